using System.Numerics;
using Ruins.Desktop.Shaders;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The lights of one camera's view, chosen once per camera, and for each piece the ones of them
/// that can reach it. Every light the shader loops over costs every pixel of a draw, and most
/// pieces of a maze lie beyond the reach of all but one or two lights, so a draw carries only those.
/// </summary>
public sealed class SceneLights
{
    private readonly List<Light> chosen = new();

    public int[] Types { get; } = new int[LitShader.MaxLights];
    public Vector3[] Positions { get; } = new Vector3[LitShader.MaxLights];
    public Vector3[] Directions { get; } = new Vector3[LitShader.MaxLights];
    public Vector3[] Colors { get; } = new Vector3[LitShader.MaxLights];

    /// <summary>Per light: its range, the cosine of the cone's half angle and of 80 % of it.</summary>
    public Vector3[] Parameters { get; } = new Vector3[LitShader.MaxLights];

    /// <summary>How many lights were chosen.</summary>
    public int Count { get; private set; }

    /// <summary>
    /// The chosen lights that shine: the first alone. The mazes' look, their dark and the head
    /// light's cone, was made and reviewed with the first light alone (while the shader took the
    /// lights as arrays, the others never reached it); all four light the walls near the player
    /// to a glare. Whether the others shine is the look's call; meanwhile they cost no pixel.
    /// </summary>
    public int Shining => Count > 0 ? 1 : 0;

    /// <summary>Changes with every choice, so a shader knows its uploaded lights are stale.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Directional lights first, then the ones nearest the viewer, up to the shader's limit. A
    /// light whose range ends before anything the viewer can see is left out.
    /// </summary>
    public void Choose(List<Light> lights, Vector3 viewer, float reach = float.PositiveInfinity)
    {
        Version++;
        chosen.Clear();
        foreach (var l in lights)
            if (l.Type == LightType.Directional || Vector3.Distance(l.Transform.Position, viewer) - l.Range <= reach)
                chosen.Add(l);
        chosen.Sort((a, b) => Rank(a, viewer).CompareTo(Rank(b, viewer)));
        Count = Math.Min(chosen.Count, LitShader.MaxLights);
        for (var i = 0; i < Count; i++)
        {
            var l = chosen[i];
            var half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathUtil.Deg2Rad;
            Types[i] = (int)l.Type;
            Positions[i] = l.Transform.Position;
            Directions[i] = Vector3.Normalize(l.Transform.Forward);
            Colors[i] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            // The soft edge: full strength inside 80 % of the cone, none outside it.
            Parameters[i] = new Vector3(Math.Max(0.01f, l.Range), MathF.Cos(half), MathF.Cos(half * 0.8f));
        }
    }

    /// <summary>
    /// The chosen lights (bit i for light i) that may light some point of a ball around
    /// <paramref name="centre"/>: a directional light always; a point or spot light only where the
    /// ball comes nearer than its range, a spot only where the ball reaches into its cone. Any
    /// other light adds exactly nothing to the ball's pixels, so leaving it out keeps the picture.
    /// </summary>
    public int Reaching(Vector3 centre, float radius)
    {
        var mask = 0;
        for (var i = 0; i < Count; i++)
            if ((Shining & (1 << i)) != 0 && Reaches(i, centre, radius))
                mask |= 1 << i;
        return mask;
    }

    private bool Reaches(int i, Vector3 centre, float radius)
    {
        if (Types[i] == (int)LightType.Directional)
            return true;
        var v = centre - Positions[i];
        var distance = v.Length();
        // A little margin, so rounding in the shader never lights what was left out.
        radius = radius * 1.01f + 0.01f;
        if (distance - radius >= Parameters[i].X)
            return false;
        if (Types[i] != (int)LightType.Spot || distance <= radius)
            return true;
        var fromAxis = MathF.Acos(Math.Clamp(Vector3.Dot(v, Directions[i]) / distance, -1f, 1f));
        var halfAngle = MathF.Acos(Math.Clamp(Parameters[i].Y, -1f, 1f));
        return fromAxis - MathF.Asin(Math.Min(1f, radius / distance)) < halfAngle + 0.01f;
    }

    private static float Rank(Light l, Vector3 viewer) =>
        l.Type == LightType.Directional ? -1f : Vector3.DistanceSquared(l.Transform.Position, viewer) / MathF.Max(1f, l.Range * l.Range);
}
