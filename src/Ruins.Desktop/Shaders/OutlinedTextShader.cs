namespace Ruins.Desktop.Shaders;

/// <summary>
/// A glyph and its dark rim in one quad: the rim is the glyph sampled at eight points around the
/// pixel, each laid under the last as eight shifted dark copies would be, and the glyph on top.
/// The quad is the glyph's padded cell grown by the rim's width. The cell's corner in atlas texels
/// rides in the vertex normal's direction (x / z, y / z: the batch keeps normals at unit length)
/// and its size in the vertex's unused depth (width + 4096 × height), so a sample that a shifted
/// copy would not cover counts as clear.
/// </summary>
public static class OutlinedTextShader
{
    /// <summary>The rim's width in canvas pixels per pixel of text size, and never under one pixel.</summary>
    public const float WidthPerSize = 1f / 18f;

    /// <summary>The rim's opacity against the text's, as a byte is cut down.</summary>
    public const float Darkness = 0.85f;

    /// <summary>Set to 1, outlined text is drawn as shifted copies, as on a GL without this shader (to compare the two).</summary>
    public const string CopiesSwitch = "RUINS_OUTLINE_COPIES";

    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        flat out vec2 fragCorner;
        flat out vec2 fragCell;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragCorner = vertexNormal.xy / vertexNormal.z;
            float h = floor((vertexPosition.z + 0.5) / 4096.0);
            fragCell = vec2(vertexPosition.z - h * 4096.0, h);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        flat in vec2 fragCorner;
        flat in vec2 fragCell;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float rim;
        out vec4 finalColor;
        float inside(vec2 p)
        {
            return (p.x >= 0.0 && p.y >= 0.0 && p.x <= fragCell.x && p.y <= fragCell.y) ? 1.0 : 0.0;
        }
        void main()
        {
            // Texels per window pixel: a rim of one pixel at least, else a share of the text size.
            vec2 size = vec2(textureSize(texture0, 0));
            vec2 texel = 1.0 / size;
            vec2 local = fragTexCoord * size - fragCorner;
            float perPixel = abs(dFdx(local.x));
            float width = max(perPixel, rim);
            float fill = fragColor.a * texture(texture0, fragTexCoord).a * inside(local);
            float dark = floor(fragColor.a * 255.0 * 0.85 + 0.0001) / 255.0;
            float clear = 1.0;
            for (int k = 0; k < 8; k++)
            {
                float a = float(k) * 0.78539816339;
                vec2 shift = vec2(cos(a), sin(a)) * width;
                float c = texture(texture0, fragTexCoord - shift * texel).a * inside(local - shift);
                clear *= 1.0 - dark * c;
            }
            float total = 1.0 - (1.0 - fill) * clear;
            if (total <= 0.0)
                discard;
            finalColor = vec4(fragColor.rgb * (fill / total), total);
        }
        """;
}
