using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>How the moving traps look at the cells around them.</summary>
public static class MazeProbe
{

    /// <summary>The floor below <paramref name="from"/> within <paramref name="length"/>. Things standing in the cell (a trigger, a needle) are looked through: what sinks a rock is the floor.</summary>
    public static RaycastHit? FloorUnder(Engine engine, SceneObject self, Vector3 from, float length)
    {
        foreach (var hit in engine.Physics.RaycastAll(from, -Vector3.UnitY, length))
            if (!IsPartOf(hit.SceneObject, self) && hit.Tag.StartsWith(Tags.FloorPrefix, StringComparison.Ordinal))
                return hit;
        return null;
    }

    /// <summary>The first volume along a ray that is not part of <paramref name="self"/>.</summary>
    public static RaycastHit? Ahead(Engine engine, SceneObject self, Vector3 from, Vector3 direction, float length) =>
        engine.Physics.Raycast(from, direction, length, out var hit, v => !IsPartOf(v.SceneObject, self)) ? hit : null;

    public static bool IsWallOrRock(string tag) => tag == Tags.RollRock || Tags.IsWall(tag);

    /// <summary>The part of a tag before its first "_", or the whole tag.</summary>
    public static string Head(string tag)
    {
        var cut = tag.IndexOf('_');
        return cut < 0 ? tag : tag[..cut];
    }

    public static (int X, int Z) Cell(Vector3 position) => ((int)MathF.Round(position.X), (int)MathF.Round(position.Z));

    /// <summary>The grid way nearest to a horizontal vector.</summary>
    public static Direction Way(Vector3 v)
    {
        if (MathF.Abs(v.X) < 1e-3f && MathF.Abs(v.Z) < 1e-3f)
            return Direction.None;
        if (MathF.Abs(v.Z) >= MathF.Abs(v.X))
            return v.Z > 0 ? Direction.Forward : Direction.Back;
        return v.X > 0 ? Direction.Right : Direction.Left;
    }

    public static bool IsHorizontal(Direction d) => d is Direction.Forward or Direction.Right or Direction.Back or Direction.Left;

    public static bool IsPartOf(SceneObject o, SceneObject root)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == root)
                return true;
        return false;
    }
}
