using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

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

    /// <summary>
    /// Volumes that stand in a cell without filling it: a trap trigger or an open door
    /// ("Untagged"), poison fog, a portal, a wind, a flower. A look past the next cell (the urgent
    /// two-cell step, the cable) sees through them to what stands behind.
    /// </summary>
    public static readonly HashSet<string> SeeThrough = new() { Tags.Untagged, Tags.PoisonFog, Tags.Portal, Tags.Wind, Tags.Flower };

    public DectectorTask(SceneObject own) => mt = own;

    /// <summary>The first volume along the ray within <paramref name="lenght"/>, or null. The colour tints a debugging line.</summary>
    public RaycastHit? Dectector(Vector3 start, Direction direction, float lenght, Rgba color) =>
        Cast(start, direction, lenght, v => !IsOwn(v.SceneObject));

    /// <summary>As <see cref="Dectector"/>, looking through the volumes of <see cref="SeeThrough"/>.</summary>
    public RaycastHit? DectectorPast(Vector3 start, Direction direction, float lenght) =>
        Cast(start, direction, lenght, v => !IsOwn(v.SceneObject) && !SeeThrough.Contains(v.SceneObject.Tag));

    private RaycastHit? Cast(Vector3 start, Direction direction, float lenght, Func<BoxVolume, bool> filter)
    {
        var engine = mt.Engine;
        var dir = direction.ToVector();
        if (engine == null || dir == Vector3.Zero || lenght < 0f)
            return null;
        return engine.Physics.Raycast(start, dir, lenght, out var hit, filter) ? hit : null;
    }

    private bool IsOwn(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == mt)
                return true;
        return false;
    }
}
