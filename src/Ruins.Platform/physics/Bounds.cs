using System.Numerics;

namespace Ruins.Platform;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Min, Vector3 Max)
{
    private const float Epsilon = 1e-4f;

    public Vector3 Center => (Min + Max) * 0.5f;

    public Vector3 Size => Max - Min;

    /// <summary>Overlap with some depth: boxes that only touch do not overlap.</summary>
    public bool Overlaps(Bounds o) =>
        Min.X < o.Max.X - Epsilon && o.Min.X < Max.X - Epsilon &&
        Min.Y < o.Max.Y - Epsilon && o.Min.Y < Max.Y - Epsilon &&
        Min.Z < o.Max.Z - Epsilon && o.Min.Z < Max.Z - Epsilon;

    public bool Contains(Vector3 p) =>
        p.X > Min.X && p.X < Max.X && p.Y > Min.Y && p.Y < Max.Y && p.Z > Min.Z && p.Z < Max.Z;

    /// <summary>Distance along a ray (unit direction) to where it enters the box, or null.</summary>
    public float? Intersect(Vector3 origin, Vector3 direction)
    {
        float tMin = 0f, tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = Min[axis];
            var hi = Max[axis];
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < lo || o > hi)
                    return null;
                continue;
            }
            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return null;
        }
        return tMin;
    }
}
