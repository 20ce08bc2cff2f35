using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A rolling rock, set off by its trap trigger; it rolls along its own forward axis.</summary>
public sealed class Rock : Component, ITrap
{
    /// <summary>What a rock flattens when it rolls over it.</summary>
    public static readonly string[] CrushedTags = { Tags.Needle, Tags.Catcher, Tags.Fired, Tags.Fire, Tags.FirePlace, Tags.Scarab };

    public const float CrushDelay = 0.5f;

    public int trapNumber = -1;
    public bool isRolling;
    public float rollSpeed = 0.25f;

    /// <summary>The rock model, spun while it rolls.</summary>
    public SceneObject? model;

    /// <summary>The model's radius: it turns by the distance rolled, so it never skids.</summary>
    public float radius = 0.4f;

    /// <summary>The last object marked for destruction.</summary>
    public SceneObject? obj;

    public AudioSource? rollSound;

    private (int X, int Z) cell;

    public int GetNumber() => trapNumber;

    public void SetNumber(int number) => trapNumber = number;

    public void Init() => Transform.Position += GameConfig.SmallUp;

    public void Active()
    {
        Log.Info("滾石陷阱啟動");
        isRolling = true;
        cell = MazeProbe.Cell(Transform.Position);
        TrapSound.Play(rollSound);
        Subtitles.Cue(SubtitleCue.RockRoll);
    }

    public void DeActive()
    {
    }

    protected override void FixedUpdate()
    {
        if (!isRolling)
            return;
        var step = rollSpeed * Time.FixedDeltaTime;
        Transform.Position += Transform.Forward * step;
        model?.Transform.Rotate(new Vector3(step / MathF.Max(radius, 0.01f) * 180f / MathF.PI, 0, 0));

        if (MazeProbe.Ahead(Engine, SceneObject, Transform.Position, Transform.Forward, 0.5f) is { } ahead && MazeProbe.IsWallOrRock(ahead.Tag))
        {
            isRolling = false;
            rollSound?.Stop();
            return;
        }

        if (MazeProbe.FloorUnder(Engine, SceneObject, Transform.Position, 100f) is { } floor)
        {
            switch (floor.Tag)
            {
                case Tags.FloorWater or Tags.FloorMoveSand or Tags.FloorHot:
                    Sink();
                    return;
                case Tags.FloorBreak:
                    Destroy(floor.SceneObject);
                    Sink();
                    return;
            }
        }

        var now = MazeProbe.Cell(Transform.Position);
        if (now != cell)
        {
            cell = now;
            CrushHiddenNeedles();
        }
    }

    protected override void OnTriggerEnter(BoxVolume other)
    {
        var target = other.SceneObject;
        if (Array.IndexOf(CrushedTags, target.Tag) >= 0 || target.GetComponent<FirePlaceObj>() != null)
            Crush(target);
    }

    // Each thing rolled over goes on its own timer, so two within half a second both go; the
    // timer lives on the victim, so a rock that sinks meanwhile still flattens what it touched.
    private void Crush(SceneObject target)
    {
        obj = target;
        Engine.Destroy(target, CrushDelay);
    }

    // Spikes sunk below the floor have their volume off and would let the rock pass untouched.
    private void CrushHiddenNeedles()
    {
        foreach (var needle in Engine.FindAll<Neddle>().ToList())
            if (MazeProbe.Cell(needle.Transform.Position) == cell)
                Crush(needle.SceneObject);
    }

    private void Sink()
    {
        isRolling = false;
        Destroy(SceneObject);
    }
}
