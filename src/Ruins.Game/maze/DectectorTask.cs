using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The character's eyes: one ray along a world direction that never sees the character itself.
/// </summary>
/// <remarks>
/// Rays start at the character's own height, the middle of the object layer. From the top edge
/// of the layer a ray would pass over any volume a little smaller than a cell, and over
/// everything while the character hovers; from the middle it meets every object centred on its
/// cell, and the down ray meets the floor whatever its height.
/// </remarks>
public sealed class DectectorTask
{
    public readonly SceneObject mt;

    public DectectorTask(SceneObject own) => mt = own;

    /// <summary>The first volume along the ray within <paramref name="lenght"/>, or null. The colour tints a debugging line.</summary>
    public RaycastHit? Dectector(Vector3 start, Direction direction, float lenght, Rgba color)
    {
        var engine = mt.Engine;
        var dir = direction.ToVector();
        if (engine == null || dir == Vector3.Zero || lenght < 0f)
            return null;
        return engine.Physics.Raycast(start, dir, lenght, out var hit, v => !IsOwn(v.SceneObject)) ? hit : null;
    }

    private bool IsOwn(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == mt)
                return true;
        return false;
    }
}
