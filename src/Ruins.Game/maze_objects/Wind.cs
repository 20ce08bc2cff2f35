using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A cell of wind that pushes the player one cell along forceDirection.</summary>
public sealed class Wind : Component, ITrap
{
    public SceneObject? particle;
    public BoxVolume? collider;
    public Direction forceDirection = Direction.Forward;

    // No trigger sets this kind off: it keeps no number.
    /// <summary>A wind can only push along the grid; one that names no such way blows the way it faces, as its streaks show.</summary>
    public void Init()
    {
        if (!MazeProbe.IsHorizontal(forceDirection))
        {
            var facing = MazeProbe.Way(Transform.Forward);
            if (!MazeProbe.IsHorizontal(facing))
                facing = Direction.Forward;
            Log.Warning($"Wind '{SceneObject.Name}' has no grid direction ({forceDirection}); it blows {facing}, the way it faces.");
            forceDirection = facing;
        }
        Active();
    }

    public void Active() => VolumeSwitch.Set(particle, collider, on: true);

    public void DeActive() => VolumeSwitch.Set(particle, collider, on: false);
}
