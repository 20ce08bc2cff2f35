using System.Numerics;
using Raylib_cs;
using Ruins.Desktop.Shaders;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>The lights of the frame, packed into the lit shader's arrays once per camera.</summary>
internal sealed class SceneLights
{
    private readonly int[] types = new int[LitShader.MaxLights];
    private readonly Vector3[] positions = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] directions = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] colors = new Vector3[LitShader.MaxLights];
    private readonly Vector3[] parameters = new Vector3[LitShader.MaxLights];
    private readonly List<Light> chosen = new();
    private readonly int countLoc, typeLoc, posLoc, dirLoc, colorLoc, paramLoc;
    private readonly Shader shader;

    public SceneLights(Shader shader)
    {
        this.shader = shader;
        countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        typeLoc = Raylib.GetShaderLocation(shader, "lightType");
        posLoc = Raylib.GetShaderLocation(shader, "lightPos");
        dirLoc = Raylib.GetShaderLocation(shader, "lightDir");
        colorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        paramLoc = Raylib.GetShaderLocation(shader, "lightParams");
    }

    /// <summary>
    /// Directional lights first, then the ones nearest the viewer, up to the shader's limit. A
    /// light whose range ends before anything the viewer can see is left out: every light costs
    /// every pixel.
    /// </summary>
    public void Apply(List<Light> lights, Vector3 viewer, float reach = float.PositiveInfinity)
    {
        chosen.Clear();
        foreach (var l in lights)
            if (l.Type == LightType.Directional || Vector3.Distance(l.Transform.Position, viewer) - l.Range <= reach)
                chosen.Add(l);
        chosen.Sort((a, b) => Rank(a, viewer).CompareTo(Rank(b, viewer)));
        var n = Math.Min(chosen.Count, LitShader.MaxLights);
        for (var i = 0; i < n; i++)
        {
            var l = chosen[i];
            var half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad;
            types[i] = (int)l.Type;
            positions[i] = l.Transform.Position;
            directions[i] = Vector3.Normalize(l.Transform.Forward);
            colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // The soft edge: full strength inside 80 % of the cone, none outside it.
            parameters[i] = new Vector3(Math.Max(0.01f, l.Range), MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
        Raylib.SetShaderValue(shader, countLoc, n, ShaderUniformDataType.Int);
        if (n == 0)
            return;
        Raylib.SetShaderValue(shader, typeLoc, types.AsSpan(0, n), ShaderUniformDataType.Int);
        Raylib.SetShaderValue(shader, posLoc, positions.AsSpan(0, n), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, dirLoc, directions.AsSpan(0, n), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, colorLoc, colors.AsSpan(0, n), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, paramLoc, parameters.AsSpan(0, n), ShaderUniformDataType.Vec3);
    }

    private static float Rank(Light l, Vector3 viewer) =>
        l.Type == LightType.Directional ? -1f : Vector3.DistanceSquared(l.Transform.Position, viewer) / MathF.Max(1f, l.Range * l.Range);
}
