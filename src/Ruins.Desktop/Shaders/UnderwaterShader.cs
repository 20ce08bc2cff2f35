/*
 * Redraws the picture in texture0 rippled, tinted and darkened towards its corners; strength
 * scales all three, so at 0 the colours are left as they were.
 */
namespace Ruins.Desktop.Shaders;

/// <summary>The full-screen pass of a camera under water: a blue-green tint, a slow wave and a dark rim.</summary>
public static class UnderwaterShader
{
    /// <summary>
    /// At strength 1 the wave moves a sample by at most 0.006 of the picture each way, and the
    /// clamp holds it inside the border.
    /// </summary>
    public const string Fragment =
        """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float time;
        uniform float strength;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            vec2 wave = vec2(sin(uv.y * 18.0 + time * 1.7), cos(uv.x * 14.0 + time * 1.3)) * 0.006 * strength;
            vec3 c = texture(texture0, clamp(uv + wave, 0.001, 0.999)).rgb;
            vec3 tinted = c * vec3(0.35, 0.8, 0.85) + vec3(0.0, 0.07, 0.1);
            c = mix(c, tinted, 0.8 * strength);
            float vignette = smoothstep(0.85, 0.3, distance(uv, vec2(0.5)));
            c *= mix(1.0, vignette, 0.7 * strength);
            finalColor = vec4(c, 1.0);
        }
        """;
}
