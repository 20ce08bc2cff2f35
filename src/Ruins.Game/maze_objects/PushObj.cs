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

    // Behaviour comes with the interactive objects.
    public bool CanPush(IMazeCharacter character) => false;

    // Behaviour comes with the interactive objects.
    public void Interactive(IMazeCharacter character)
    {
    }
}
