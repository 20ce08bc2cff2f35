using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A lava piece that spreads once to the free cells around it after a pause.</summary>
public sealed class MoveLava : Component, ITrap
{
    /// <summary>The order in which a piece looks around.</summary>
    public static readonly Direction[] SpreadOrder = { Direction.Forward, Direction.Back, Direction.Left, Direction.Right };

    public bool isMoving;
    public float moveInterval = 3f;
    public float moveTimer;
    public DectectorTask? dectectorTask;

    /// <summary>What a new piece is built from (the template of this one).</summary>
    public Func<SceneObject>? template;

    private bool sunk;

    public bool IsSunk => sunk;

    // No trigger sets this kind off: it keeps no number.
    public void Init()
    {
        dectectorTask = new DectectorTask(SceneObject);
        // Lava runs on ground: over water, quicksand or a lava floor it is swallowed, and past the
        // edge of the maze (no floor at all) it does not pour on into the void.
        var floor = MazeProbe.FloorUnder(Engine, SceneObject, Transform.Position + GameConfig.SmallUp, 1f);
        if (floor is null or { Tag: Tags.FloorWater or Tags.FloorMoveSand or Tags.FloorHot })
        {
            isMoving = false;
            sunk = true;
            Destroy(SceneObject);
        }
    }

    public void Active()
    {
        if (sunk)
            return;
        isMoving = true;
        moveTimer = 0;
    }

    public void DeActive() => isMoving = false;

    protected override void FixedUpdate()
    {
        if (!isMoving)
            return;
        moveTimer += Time.FixedDeltaTime;
        if (moveTimer >= moveInterval)
            Spread();
    }

    private void Spread()
    {
        isMoving = false;
        if (template == null)
        {
            Log.Warning($"Lava '{SceneObject.Name}' has no template to spread with.");
            return;
        }
        foreach (var way in SpreadOrder)
        {
            // One unit along the piece's own axis, snapped to the grid: where it looks is where it flows.
            var step = Transform.TransformDirection(way.ToVector());
            var target = Transform.Position + new Vector3(MathF.Round(step.X), 0, MathF.Round(step.Z));
            if (!MayFlow(target))
                continue;
            var copy = Engine.Instantiate(template, SceneObject.Parent, target, Transform.Rotation);
            if (copy.GetComponent<MoveLava>() is { } lava)
            {
                lava.Init();
                lava.Active();
            }
        }
    }

    // The whole neighbouring cell is looked at, from the floor's top to above the object layer:
    // lava runs along the ground, and a beetle, a raised arrow or a rolling rock each stand at
    // their own height in the cell.
    private bool MayFlow(Vector3 target)
    {
        var box = new Bounds(target + new Vector3(-0.45f, -0.4f, -0.45f), target + new Vector3(0.45f, 0.95f, 0.45f));
        var found = Engine.Physics.Overlap(box);
        foreach (var v in found)
        {
            var head = MazeProbe.Head(v.SceneObject.Tag);
            if (head == "wall" || v.SceneObject.Tag == Tags.MoveLava)
                return false;
        }
        foreach (var v in found)
        {
            var o = v.SceneObject;
            var head = MazeProbe.Head(o.Tag);
            if (head.Equals("Fire", StringComparison.OrdinalIgnoreCase) && o.Tag.Length == head.Length || head is Tags.FlyArrow or Tags.Scarab or Tags.RollRock || o.Tag == Tags.Catcher)
                Destroy(o);
        }
        return true;
    }
}
