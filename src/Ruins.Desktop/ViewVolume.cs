using System.Numerics;
using Ruins.Platform;
using PCamera = Ruins.Platform.Camera;

namespace Ruins.Desktop;

/// <summary>
/// A cheap test of what a camera can see: a cone around its view (wide enough for the screen's
/// corners) cut off at its far plane, or where the fog has swallowed everything.
/// </summary>
public readonly struct ViewVolume
{
    private readonly Vector3 eye;
    private readonly Vector3 forward;
    private readonly float reach;
    private readonly float tanHalf;
    private readonly float secHalf;

    private ViewVolume(Vector3 eye, Vector3 forward, float reach, float tanHalf)
    {
        this.eye = eye;
        this.forward = forward;
        this.reach = reach;
        this.tanHalf = tanHalf;
        secHalf = MathF.Sqrt(1 + tanHalf * tanHalf);
    }

    public Vector3 Eye => eye;

    /// <summary>How far the camera sees, in world units.</summary>
    public float Reach => reach;

    public static ViewVolume Of(PCamera cam, RenderSettings render, float aspect)
    {
        var reach = cam.Far;
        // Past the fog's end a surface is the fog's own colour: where that is the colour the
        // camera clears to, there is nothing to draw.
        if (render.Fog && SameColour(render.FogColor, cam.ClearColor))
            reach = Math.Min(reach, render.FogEnd + 1f);
        var tanV = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad / 2f);
        var tanDiagonal = tanV * MathF.Sqrt(1 + aspect * aspect);
        return new ViewVolume(cam.Transform.Position, cam.Transform.Forward, reach, tanDiagonal);
    }

    /// <summary>Whether something placed by <paramref name="world"/> (a unit shape scaled by it) may show.</summary>
    public bool Sees(in Matrix4x4 world)
    {
        var centre = world.Translation;
        // Bounding sphere of a unit cube under this matrix: half the longest scaled diagonal.
        var sx = new Vector3(world.M11, world.M12, world.M13).Length();
        var sy = new Vector3(world.M21, world.M22, world.M23).Length();
        var sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var radius = 0.5f * MathF.Sqrt(sx * sx + sy * sy + sz * sz);
        var d = centre - eye;
        var distanceSq = d.LengthSquared();
        if (distanceSq > (reach + radius) * (reach + radius))
            return false;
        var along = Vector3.Dot(d, forward);
        if (along < -radius)
            return false;
        var sideSq = Math.Max(0f, distanceSq - along * along);
        var limit = Math.Max(0f, along) * tanHalf + radius * secHalf;
        return sideSq <= limit * limit;
    }

    // As the window stores them: 8 bits a channel (the clear colour's alpha is the window's own).
    private static bool SameColour(Rgba a, Rgba b)
    {
        var (x, y) = (a.ToColor(), b.ToColor());
        return x.R == y.R && x.G == y.G && x.B == y.B;
    }
}
