using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Carries the character from one placement to the next over a set time, one fixed step at a
/// time, and says where a step or a turn leads on the grid.
/// </summary>
public sealed class MoveTask
{
    public readonly SceneObject go;
    public Vector3 sPos;
    public Vector3 ePos;
    public Quaternion sQuaternion = Quaternion.Identity;
    public Quaternion eQuaternion = Quaternion.Identity;
    public float cTime;
    public float timer;
    public Action? fAction;
    public bool isUrgentMove;

    /// <summary>Reduced motion: the move jumps at its half-way point instead of gliding, keeping its time.</summary>
    public bool jump;

    public MoveTask(SceneObject moved) => go = moved;

    private float FixedStep => go.Engine?.Time.FixedDeltaTime ?? GameTime.DefaultFixedStep;

    public void TurnToUrgentMove() => isUrgentMove = true;

    public bool IsUrgentMove() => isUrgentMove;

    public void StartMove(Vector3 endPos, float costTime, Action? action)
    {
        sPos = go.Transform.Position;
        ePos = endPos;
        cTime = costTime;
        fAction = action;
        timer = 0f;
        jump = CalmEffects.ReduceMotion;
    }

    public void Moving()
    {
        timer += FixedStep;
        if (timer >= cTime)
        {
            go.Transform.Position = ePos;
            Complete();
            return;
        }
        go.Transform.Position = sPos + (ePos - sPos) * Progress();
    }

    public void StartRotate(Quaternion endQuaternion, float costTime, Action? action)
    {
        sQuaternion = go.Transform.Rotation;
        eQuaternion = endQuaternion;
        cTime = costTime;
        fAction = action;
        timer = 0f;
        jump = CalmEffects.ReduceMotion;
    }

    public void Rotating()
    {
        timer += FixedStep;
        if (timer >= cTime)
        {
            go.Transform.Rotation = eQuaternion;
            Complete();
            return;
        }
        go.Transform.Rotation = Quaternion.Lerp(sQuaternion, eQuaternion, Progress());
    }

    // A jump lands at half time, when a glide would cross into the next cell, so what the move
    // sets off on the way happens at the same moment either way.
    private float Progress()
    {
        var t = Math.Min(1f, timer / cTime);
        return jump ? (t >= 0.5f ? 1f : 0f) : t;
    }

    // The completion may start the next move at once (the descent after the last hovering
    // step), so it is taken off before it runs.
    private void Complete()
    {
        var action = fAction;
        fAction = null;
        action?.Invoke();
    }

    /// <summary>One cell along the facing (two for an allowed urgent step); up, down and none stay put.</summary>
    public Vector3 GetNextPosition(Direction faceDirection, bool isForward, bool refUrgent)
    {
        var position = go.Transform.Position;
        if (faceDirection > Direction.Left)
            return position;
        var distance = (isForward ? 1f : -1f) * (refUrgent && isUrgentMove ? 2f : 1f);
        return position + faceDirection.ToVector() * distance;
    }

    public Direction GetNextDirection(Direction faceDirection, bool isRight)
    {
        if (faceDirection > Direction.Left)
            return Direction.None;
        var turn = isRight ? 1 : 3;
        return (Direction)(((int)faceDirection + turn) % 4);
    }
}
