using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A block the player pushes one cell at a time, onto pressure plates among other places.</summary>
public sealed class PushObj : Component, IInteractive
{
    public Direction moveDir = Direction.None;
    public float moveTimer;
    public Vector3 startV3;
    public Vector3 endV3;
    public float moveSpeed = 1f;

    /// <summary>The crate scraping over the floor while it moves.</summary>
    public AudioSource? slideSound;

    protected override void Start() => moveDir = Direction.None;

    /// <summary>
    /// A block at rest can be pushed along the character's facing when the next cell is free or
    /// holds a pressure plate.
    /// </summary>
    public bool CanPush(IMazeCharacter character)
    {
        if (moveDir != Direction.None)
            return false;
        var along = Transform.TransformDirection(character.GetCurrentFaceDirection().ToVector());
        return !Engine.Physics.Raycast(Transform.Position + GameConfig.SmallUp, along, 1f, out var hit) || hit.Tag == Tags.OrganTrigger;
    }

    /// <summary>One cell away from the player. The block asks itself first, so a push that the checks would refuse never moves it.</summary>
    public void Interactive(IMazeCharacter character)
    {
        var facing = character.GetCurrentFaceDirection();
        if (!MazeProbe.IsHorizontal(facing) || !CanPush(character))
            return;
        moveDir = facing;
        startV3 = Transform.Position;
        moveTimer = 0;
        endV3 = startV3 + facing.ToVector();
        TrapSound.Play(slideSound);
    }

    protected override void FixedUpdate()
    {
        if (moveDir == Direction.None)
            return;
        moveTimer += Time.FixedDeltaTime * moveSpeed;
        Transform.Position = startV3 + (endV3 - startV3) * Math.Clamp(moveTimer, 0f, 1f);
        if (moveTimer >= 1f)
            moveDir = Direction.None;
    }
}
