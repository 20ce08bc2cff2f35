/*
 * Moves in steps of one cell, each eased from the start cell to the next over one second of fixed
 * updates. Active picks a facing and a target cell, then lets FixedUpdate run. At the end of each
 * step FixedUpdate tests the floor, turns if something blocks the way, and asks GetNextPos for a
 * new target. The facing is the shared state: CheckDirection turns the transform and GetNextPos
 * reads its forward axis, so the turn has to come first.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A beetle that walks the corridors cell by cell once its trap trigger sets it off.</summary>
public sealed class Scarab : Component, ITrap
{
    /// <summary>A scarab facing water on every side it can turn to gives up after this many turns and waits a step where it is.</summary>
    public const int MaxWaterTurns = 4;

    public int trapNumber = -1;
    public Animator? animator;
    public string easeType = "linear";
    public bool isActive;
    /// <summary>
    /// Progress through the current step, from 0 at the start cell to 1 at the next.
    /// </summary>
    public float timer;
    public int startX;
    public int startZ;
    public int nextX;
    public int nextZ;

    public int GetNumber() => trapNumber;

    public void SetNumber(int number) => trapNumber = number;

    public void Active()
    {
        CheckDirection(true);
        GetNextPos();
        isActive = true;
        animator?.SetTrigger("Run");
    }

    public void DeActive()
    {
        isActive = false;
        if (SceneObject.IsLive)
            Destroy(SceneObject);
    }

    protected override void FixedUpdate()
    {
        if (!isActive)
            return;
        timer = MathF.Min(timer + Time.FixedDeltaTime, 1f);
        var ease = Easing.Parse(easeType);
        var p = Transform.Position;
        // Only X and Z are eased between the two cells; the height stays as it is.
        Transform.Position = new Vector3(Easing.Evaluate(ease, startX, nextX, timer), p.Y, Easing.Evaluate(ease, startZ, nextZ, timer));
        if (timer < 1f)
            return;

        // Reached only once a step is complete, so water passed over in mid-step does not count.
        if (MazeProbe.FloorUnder(Engine, SceneObject, Transform.Position + GameConfig.SmallUp, 1f) is { Tag: Tags.FloorWater })
        {
            Log.Info("Die Pos : " + Transform.Position);
            animator?.SetTrigger("Die");
            DeActive();
            return;
        }
        timer = 0;
        // A player ahead does not count as an obstacle: the scarab keeps its heading and walks on
        // at them.
        if (Look(Transform.Forward) is { } ahead && ahead.Tag != Tags.Player)
        {
            Log.Info("前方有東西，該轉彎了");
            CheckDirection(false);
        }
        GetNextPos();
    }

    /// <summary>Turns towards a free side; true when one was found.</summary>
    public bool CheckDirection(bool checkFB)
    {
        Log.Info("檢查方向 : " + checkFB);
        // Holds the winner so far; each further free side challenges it in Choose. If both flips
        // are equally likely and all four sides are free, forward and back each end with 1/8,
        // right with 1/4 and left with 1/2.
        var chosen = Direction.None;
        if (checkFB)
        {
            if (Look(Transform.Forward) == null)
            {
                Log.Info("前面沒東西");
                chosen = Direction.Forward;
            }
            if (Look(-Transform.Forward) == null)
            {
                Log.Info("後面沒東西");
                chosen = Choose(chosen, Direction.Back);
            }
        }
        if (Look(Transform.Right) == null)
        {
            Log.Info("右邊沒東西");
            chosen = Choose(chosen, Direction.Right);
        }
        var leftFree = Look(-Transform.Right) == null;
        if (leftFree && chosen == Direction.None)
        {
            Log.Info("左邊沒東西");
            Log.Info("走左邊");
            Turn(-90);
            return true;
        }
        if (leftFree)
        {
            Log.Info("左邊沒東西");
            chosen = Choose(chosen, Direction.Left);
        }
        else if (chosen == Direction.None && !checkFB)
        {
            Log.Info("走後面");
            // Dead end to the front, right and left: it turns round and looks again with all four
            // sides allowed. The inner call passes true and so cannot enter this branch, which
            // ends the recursion after one level.
            Turn(180);
            CheckDirection(true);
            return false;
        }
        switch (chosen)
        {
            case Direction.Forward:
                Log.Info("走前面");
                return true;
            case Direction.Right:
                Log.Info("走右邊");
                Turn(90);
                return true;
            case Direction.Back:
                Log.Info("走後面");
                Turn(180);
                return true;
            case Direction.Left:
                Log.Info("走左邊");
                Turn(-90);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets the cell the next step walks to; the scarab never walks onto water by choice.</summary>
    public void GetNextPos()
    {
        for (var turns = 0; ; turns++)
        {
            // Rounded, not truncated: a step ends a hair short of a whole number, and cells below zero exist.
            var (x, z) = MazeProbe.Cell(Transform.Position);
            startX = x;
            startZ = z;
            var ahead = Transform.Position + Transform.Forward;
            if (MazeProbe.FloorUnder(Engine, SceneObject, ahead + GameConfig.SmallUp, 1f) is not { Tag: Tags.FloorWater })
            {
                (nextX, nextZ) = MazeProbe.Cell(ahead);
                return;
            }
            Log.Info("is water change dir");
            // Water on the first look and again after each of four turns makes the current cell
            // the target. That step still takes its full second, and FixedUpdate then tries again.
            if (turns >= MaxWaterTurns)
            {
                nextX = startX;
                nextZ = startZ;
                return;
            }
            CheckDirection(false);
        }
    }

    private Direction Choose(Direction chosen, Direction side)
    {
        if (chosen == Direction.None)
            return side;
        // Flipped only when there is already a choice to defend; the first free side is taken
        // outright.
        var flip = Engine.Services.Random.Range(0, 2);
        Log.Info("random : " + flip);
        return flip == 1 ? side : chosen;
    }

    /// <summary>
    /// Null means the neighbouring cell in that direction is free; the ray starts slightly above
    /// the scarab's position.
    /// </summary>
    private RaycastHit? Look(Vector3 along) => MazeProbe.Ahead(Engine, SceneObject, Transform.Position + GameConfig.SmallUp, along, 1f);

    private void Turn(float degrees) => Transform.Rotate(new Vector3(0, degrees, 0));
}
