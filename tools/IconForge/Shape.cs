namespace Ruins.IconForge;

/// <summary>
/// A shape as a signed distance in pixels: negative inside, positive outside. Edges are drawn from the
/// distance, so every outline comes out anti-aliased without supersampling.
/// </summary>
public delegate float Shape(float x, float y);

public static class Shapes
{
    public static Shape Circle(float cx, float cy, float r) => (x, y) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r;

    public static Shape Ring(float cx, float cy, float r, float halfWidth) =>
        (x, y) => MathF.Abs(MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r) - halfWidth;

    /// <summary>A box of half sizes hw, hh with corners rounded by radius.</summary>
    public static Shape Box(float cx, float cy, float hw, float hh, float radius = 0) => (x, y) =>
    {
        var qx = MathF.Abs(x - cx) - hw + radius;
        var qy = MathF.Abs(y - cy) - hh + radius;
        return MathF.Sqrt(Sq(MathF.Max(qx, 0)) + Sq(MathF.Max(qy, 0))) + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    };

    /// <summary>A line from a to b, r thick on each side, with round ends.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        var t = Math.Clamp((px * dx + py * dy) / (dx * dx + dy * dy), 0, 1);
        return MathF.Sqrt(Sq(px - dx * t) + Sq(py - dy * t)) - r;
    };

    /// <summary>An ellipse; the distance is an estimate, exact enough for a one-pixel edge.</summary>
    public static Shape Ellipse(float cx, float cy, float a, float b) => (x, y) =>
    {
        float u = (x - cx) / a, v = (y - cy) / b;
        var k = MathF.Sqrt(u * u + v * v);
        var g = MathF.Sqrt(Sq(u / a) + Sq(v / b));
        return g < 1e-6f ? -MathF.Min(a, b) : k * (k - 1) / g;
    };

    /// <summary>A closed polygon of x,y pairs, any winding.</summary>
    public static Shape Polygon(params float[] xy) => (x, y) =>
    {
        var n = xy.Length / 2;
        var d = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float ax = xy[2 * j], ay = xy[2 * j + 1], bx = xy[2 * i], by = xy[2 * i + 1];
            float ex = bx - ax, ey = by - ay, wx = x - ax, wy = y - ay;
            var t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
            d = MathF.Min(d, Sq(wx - ex * t) + Sq(wy - ey * t));
            if ((ay > y) != (by > y) && x < ax + (y - ay) * ex / ey)
                inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>A teardrop: a round bottom of radius r at (cx, cy) pulled up to a point at tipY.</summary>
    public static Shape Drop(float cx, float cy, float r, float tipY) =>
        Union(Circle(cx, cy, r), Polygon(cx - r * 0.94f, cy - r * 0.35f, cx, tipY, cx + r * 0.94f, cy - r * 0.35f));

    /// <summary>A star of the given number of points.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turn = 0)
    {
        var xy = new float[points * 4];
        for (var i = 0; i < points * 2; i++)
        {
            var angle = turn - MathF.PI / 2 + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            xy[2 * i] = cx + r * MathF.Cos(angle);
            xy[2 * i + 1] = cy + r * MathF.Sin(angle);
        }
        return Polygon(xy);
    }

    public static Shape Union(params Shape[] shapes) => (x, y) =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
            d = MathF.Min(d, s(x, y));
        return d;
    };

    public static Shape Minus(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    public static Shape And(this Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));

    public static Shape Grow(this Shape a, float by) => (x, y) => a(x, y) - by;

    public static Shape Move(this Shape a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    /// <summary>The shape turned by an angle in degrees (clockwise on screen) about a centre.</summary>
    public static Shape Turn(this Shape a, float degrees, float cx = 64, float cy = 64)
    {
        var rad = -degrees * MathF.PI / 180;
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return (x, y) => a(cx + (x - cx) * c - (y - cy) * s, cy + (x - cx) * s + (y - cy) * c);
    }

    /// <summary>Copies of a shape turned evenly around a centre, as for gear teeth or sun rays.</summary>
    public static Shape Around(Shape one, int count, float cx = 64, float cy = 64)
    {
        var copies = new Shape[count];
        for (var i = 0; i < count; i++)
            copies[i] = one.Turn(360f * i / count, cx, cy);
        return Union(copies);
    }

    private static float Sq(float v) => v * v;
}
