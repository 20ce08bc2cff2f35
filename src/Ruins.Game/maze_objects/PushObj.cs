using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A block the player pushes one cell at a time, onto pressure plates among other places.</summary>
public sealed class PushObj : Component, IInteractive
{
    public Direction moveDir = Direction.None;
    public float moveTimer;
    public Vector3 startV3;
    public Vector3 endV3;
    public float moveSpeed = 1f;

    /// <summary>
    /// A block at rest can be pushed along the character's facing when the next cell is free or
    /// holds a pressure plate.
    /// </summary>
    public bool CanPush(IMazeCharacter character)
    {
        if (moveDir != Direction.None)
            return false;
        var along = Transform.TransformDirection(character.GetCurrentFaceDirection().ToVector());
        return !Engine.Physics.Raycast(Transform.Position + GameConfig.SmallUp, along, 1f, out var hit) || hit.Tag == "organtrigger";
    }

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
