using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>
/// A block that moves one cell along dir and back: set off by its trigger, or shuttling by itself
/// with KeepMove. A block whose dir is not one of the four grid ways has nowhere to go: it is
/// placed, says so in the log, and stays where it stands.
/// </summary>
public sealed class KeepMoveCube : Component, ITrap
{
    public Direction dir = Direction.Forward;
    public bool KeepMove;
    public float MoveSpeed = 1f;
    public float DelayTime = 1f;
    public bool isMoving;
    public short dirIndex = 1;
    public float moveTimer;
    public bool check;
    public Vector3 startPos;
    public Vector3 endPos;
    public int tNumber = -1;

    private bool stuck;

    public int GetNumber() => tNumber;

    public void SetNumber(int number) => tNumber = number;

    public void Init()
    {
        check = true;
        moveTimer = 0;
        dirIndex = 1;
        stuck = !MazeProbe.IsHorizontal(dir);
        if (stuck)
            Log.Warning($"Moving block '{SceneObject.Name}' has no grid direction ({dir}); it stays in place.");
        if (MoveSpeed <= 0f)
        {
            Log.Warning($"Moving block '{SceneObject.Name}' has a speed of {MoveSpeed}; it moves one cell a second.");
            MoveSpeed = 1f;
        }
        isMoving = KeepMove && !stuck;
    }

    public void Active()
    {
        if (!stuck)
            isMoving = true;
    }

    public void DeActive()
    {
    }

    protected override void FixedUpdate()
    {
        if (!isMoving)
            return;
        if (check)
        {
            check = false;
            startPos = Transform.Position;
            endPos = startPos + dirIndex * dir.ToVector();
        }
        moveTimer += Time.FixedDeltaTime * MoveSpeed;
        Transform.Position = startPos + (endPos - startPos) * Math.Clamp(moveTimer, 0f, 1f);
        if (moveTimer < 1f)
            return;
        check = true;
        isMoving = false;
        moveTimer = 0;
        dirIndex = (short)-dirIndex;
        if (KeepMove)
            Invoke(nameof(Resume), DelayTime);
    }

    public void Resume() => Active();
}
