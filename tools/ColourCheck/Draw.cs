using System.Numerics;
using Ruins.Platform;

namespace Ruins.ColourCheck;

/// <summary>Which way a piece is looked at: from above (floors, plates) or from the front (doors, walls).</summary>
public enum View
{
    Top,
    Front,
}

/// <summary>
/// A piece drawn into a patch on the processor: each of its shapes' outlines seen from one side,
/// the nearest on top, filled with its material as the maze's renderer colours it under full
/// light (texture × colour + emission; transparent ones blended by alpha). Particles, lights and
/// the fog of distance are left out.
/// </summary>
public static class Draw
{
    /// <summary>The piece drawn over <paramref name="below"/>; <paramref name="window"/> is the side of the square the patch shows, centred on <paramref name="centre"/> (a whole cell by default).</summary>
    public static Patch Piece(SceneObject piece, View view, Patch? below = null, float window = 1f, Vector2 centre = default)
    {
        var patch = below?.Shifted(0, 0) ?? new Patch(new Rgba(0.02f, 0.02f, 0.02f));
        var shapes = new List<(float Depth, MeshRenderer Renderer, Vector3 Min, Vector3 Max)>();
        foreach (var node in piece.SelfAndDescendants())
        {
            if (!node.ActiveInHierarchy || node.GetComponent<MeshRenderer>() is not { } renderer)
                continue;
            var (min, max) = Bounds(node.Transform.WorldMatrix);
            // From above the highest top covers the rest; from the front (looking along +Z) the nearest face does.
            shapes.Add((view == View.Top ? max.Y : -min.Z, renderer, min, max));
        }
        foreach (var (_, renderer, min, max) in shapes.OrderBy(s => s.Depth))
            Fill(patch, renderer, view, min, max, window, centre);
        return patch;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(Matrix4x4 world)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static void Fill(Patch patch, MeshRenderer renderer, View view, Vector3 min, Vector3 max, float window, Vector2 centre)
    {
        // Picture axes: a runs right (+X), b runs up the picture (+Z from above, +Y from the front).
        float a0 = min.X, a1 = max.X;
        float b0 = view == View.Top ? min.Z : min.Y, b1 = view == View.Top ? max.Z : max.Y;
        if (a1 - a0 < 1e-3f || b1 - b0 < 1e-3f)
            return;
        var m = renderer.Material;
        for (var py = 0; py < Patch.Size; py++)
            for (var px = 0; px < Patch.Size; px++)
            {
                var a = centre.X + window * (-0.5f + (px + 0.5f) / Patch.Size);
                var b = centre.Y + window * (0.5f - (py + 0.5f) / Patch.Size);
                if (a < a0 || a > a1 || b < b0 || b > b1)
                    continue;
                float u = (a - a0) / (a1 - a0), v = (b1 - b) / (b1 - b0);
                if (!Inside(renderer.Shape, view, u, v))
                    continue;
                // A round shape seen from the front shows the front half of the skin wrapped round it.
                var tu = view == View.Front && renderer.Shape is Shape.Sphere or Shape.Cylinder ? 0.25f + u * 0.5f : u;
                var texel = m.Texture is { } t ? t.GetPixel(Wrap(tu * m.TextureScale.X, t.Width), Wrap(v * m.TextureScale.Y, t.Height)) : Rgba.White;
                var lit = new Rgba(texel.R * m.Color.R + m.Emission.R, texel.G * m.Color.G + m.Emission.G, texel.B * m.Color.B + m.Emission.B);
                var alpha = m.Transparent ? m.Color.A * texel.A : 1f;
                var under = patch[px, py];
                patch[px, py] = new Rgba(
                    Math.Clamp(under.R + (lit.R - under.R) * alpha, 0, 1),
                    Math.Clamp(under.G + (lit.G - under.G) * alpha, 0, 1),
                    Math.Clamp(under.B + (lit.B - under.B) * alpha, 0, 1));
            }
    }

    private static int Wrap(float u, int size) => ((int)MathF.Floor(u * size) % size + size) % size;

    private static bool Inside(Shape shape, View view, float u, float v)
    {
        float du = u - 0.5f, dv = v - 0.5f;
        var round = du * du + dv * dv <= 0.25f;
        return shape switch
        {
            Shape.Sphere => round,
            Shape.Cylinder => view == View.Front || round,
            // A cone stands point up: from the front a triangle, from above its round foot.
            Shape.Cone => view == View.Top ? round : MathF.Abs(du) <= (v * 0.5f),
            _ => true,
        };
    }
}
