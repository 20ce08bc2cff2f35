using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// A small raster for pictures drawn in code: shapes are distance functions over coordinates u
/// (0 left to 1 right) and v (0 bottom to 1 top, stretched with the picture), painted in order
/// with soft edges.
/// </summary>
internal sealed class ArtCanvas
{
    private readonly Vector4[] pixels;

    public ArtCanvas(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width over height: a shape that must stay round scales u by this.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>Sets every pixel from a colour function of (u, v).</summary>
    public void Fill(Func<float, float, Rgba> colour)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (u, v) = Uv(x, y);
                var c = colour(u, v);
                pixels[y * Width + x] = new Vector4(c.R, c.G, c.B, c.A);
            }
    }

    /// <summary>
    /// Paints where the distance function is negative, with an edge a pixel wide; the colour may
    /// vary over the shape. Only the bounding box (u0..u1, v0..v1) is visited.
    /// </summary>
    public void Shape(Func<float, float, float> distance, Func<float, float, Rgba> colour, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1)
    {
        var px = 1f / Height;
        int x0 = Math.Max(0, (int)(u0 * Width) - 1), x1 = Math.Min(Width - 1, (int)(u1 * Width) + 1);
        int y0 = Math.Max(0, (int)((1 - v1) * Height) - 1), y1 = Math.Min(Height - 1, (int)((1 - v0) * Height) + 1);
        for (var y = y0; y <= y1; y++)
            for (var x = x0; x <= x1; x++)
            {
                var (u, v) = Uv(x, y);
                var d = distance(u, v);
                if (d > px)
                    continue;
                var cover = Math.Clamp(0.5f - d / px, 0f, 1f);
                var c = colour(u, v);
                Blend(x, y, c, c.A * cover);
            }
    }

    public void Shape(Func<float, float, float> distance, Rgba colour, float u0 = 0, float v0 = 0, float u1 = 1, float v1 = 1) =>
        Shape(distance, (_, _) => colour, u0, v0, u1, v1);

    /// <summary>Multiplies the colour of every pixel by a factor from (u, v): shading, vignettes, wear.</summary>
    public void Shade(Func<float, float, float> factor)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (u, v) = Uv(x, y);
                var k = factor(u, v);
                var p = pixels[y * Width + x];
                pixels[y * Width + x] = new Vector4(Math.Clamp(p.X * k, 0, 1), Math.Clamp(p.Y * k, 0, 1), Math.Clamp(p.Z * k, 0, 1), p.W);
            }
    }

    public Texture ToTexture()
    {
        var tex = new Texture(Name, Width, Height) { Repeat = false };
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            tex.SetPixel(i % Width, i / Width, new Rgba(p.X, p.Y, p.Z, p.W));
        }
        tex.MarkChanged();
        return tex;
    }

    public Sprite ToSprite() => Sprite.FromTexture(ToTexture());

    private (float U, float V) Uv(int x, int y) => ((x + 0.5f) / Width, 1f - (y + 0.5f) / Height);

    private void Blend(int x, int y, Rgba c, float a)
    {
        if (a <= 0f)
            return;
        var i = y * Width + x;
        var p = pixels[i];
        var outA = a + p.W * (1 - a);
        if (outA <= 0f)
            return;
        var rgb = (new Vector3(c.R, c.G, c.B) * a + new Vector3(p.X, p.Y, p.Z) * p.W * (1 - a)) / outA;
        pixels[i] = new Vector4(rgb, outA);
    }
}

/// <summary>Signed distances of plain shapes (negative inside), in the canvas's (u, v) units.</summary>
internal static class Sdf
{
    public static float Circle(float u, float v, float cu, float cv, float r, float aspect = 1f)
    {
        var du = (u - cu) * aspect;
        var dv = v - cv;
        return MathF.Sqrt(du * du + dv * dv) - r;
    }

    /// <summary>An axis-aligned box from (u0, v0) to (u1, v1), its corners rounded by <paramref name="round"/> (in v units).</summary>
    public static float Box(float u, float v, float u0, float v0, float u1, float v1, float aspect = 1f, float round = 0f)
    {
        var cu = (u0 + u1) / 2;
        var cv = (v0 + v1) / 2;
        var hu = (u1 - u0) / 2 * aspect - round;
        var hv = (v1 - v0) / 2 - round;
        var qu = MathF.Abs((u - cu) * aspect) - hu;
        var qv = MathF.Abs(v - cv) - hv;
        var outside = MathF.Sqrt(MathF.Max(qu, 0) * MathF.Max(qu, 0) + MathF.Max(qv, 0) * MathF.Max(qv, 0));
        return outside + MathF.Min(MathF.Max(qu, qv), 0) - round;
    }

    /// <summary>A line from (au, av) to (bu, bv) with half-width <paramref name="r"/>.</summary>
    public static float Segment(float u, float v, float au, float av, float bu, float bv, float r, float aspect = 1f)
    {
        var p = new Vector2((u - au) * aspect, v - av);
        var b = new Vector2((bu - au) * aspect, bv - av);
        var t = Math.Clamp(Vector2.Dot(p, b) / MathF.Max(Vector2.Dot(b, b), 1e-9f), 0f, 1f);
        return (p - b * t).Length() - r;
    }

    /// <summary>A convex or concave polygon (points in u, v), by the even-odd rule; the distance is to its nearest edge.</summary>
    public static float Polygon(float u, float v, float aspect, params Vector2[] points)
    {
        var inside = false;
        var best = float.MaxValue;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
            best = MathF.Min(best, Segment(u, v, a.X, a.Y, b.X, b.Y, 0f, aspect));
        }
        return inside ? -best : best;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Cut(float a, float b) => MathF.Max(a, -b);
}
