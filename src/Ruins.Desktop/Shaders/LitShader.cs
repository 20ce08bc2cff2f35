using Ruins.Platform;

namespace Ruins.Desktop.Shaders;

/// <summary>
/// The one shader of every lit surface: ambient, a point, spot or directional light, material
/// colour times texture, emission and distance fog. Unlit surfaces take the same shader with the
/// lighting switched off; surfaces that can never be cut out take the same one without its
/// cut-out test. The scene chooses up to <see cref="MaxLights"/> lights per camera.
/// </summary>
public static class LitShader
{
    public const int MaxLights = 4;

    public const string Vertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The same surface for many copies of one mesh in one draw (walls and floors of a maze).</summary>
    public const string InstancedVertex =
        """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 uvTransform;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * uvTransform.zw + uvTransform.xy;
            fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    /// <summary>
    /// The fragment shader for one light of <paramref name="light"/>'s kind, or for ambient light
    /// alone (null). Each kind is its own program, not a branch on a uniform: a software
    /// rasteriser runs both sides of such a branch, and every light slot of a loop, for every pixel.
    /// Without <paramref name="cutOut"/> (surfaces whose picture has no clear pixels) there is no
    /// discard, so a software rasteriser tests depth before shading and a surface hidden behind a
    /// nearer wall costs almost nothing (the batches are drawn near first).
    /// </summary>
    public static string FragmentFor(LightType? light, bool cutOut)
    {
        var defines = $"#define LIGHT {(light is LightType t ? (int)t : -1)}\n#define CUT_OUT {(cutOut ? 1 : 0)}\n";
        return Fragment.Replace("#version 330\n", "#version 330\n" + defines, StringComparison.Ordinal);
    }

    private const string Fragment =
        """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform vec3 lightPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 lightParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
        #if CUT_OUT
            if (base.a < 0.01) discard;
        #endif
            if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 light = ambient;
        #if LIGHT >= 0
            vec3 n = normalize(fragNormal);
            vec3 l;
            float atten = 1.0;
        #if LIGHT == 2
            l = -lightDir;
        #else
            vec3 d = lightPos - fragPosition;
            float dist = length(d);
            l = d / max(dist, 0.0001);
            float k = clamp(1.0 - dist / lightParams.x, 0.0, 1.0);
            atten = k * k;
        #if LIGHT == 1
            atten *= smoothstep(lightParams.y, lightParams.z, dot(-l, lightDir));
        #endif
        #endif
            light += lightColor * max(dot(n, l), 0.0) * atten;
        #endif
            vec3 col = base.rgb * light + emission;
            if (fogOn == 1)
            {
                float f = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
                col = mix(col, fogColor, f);
            }
            finalColor = vec4(col, base.a);
        }
        """;
}
