/*
 * Start records each leg's resting angles and Update writes rest plus a sine offset about Y, so
 * both lists must keep the same order.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Swings a beetle's legs while its animator runs, alternate legs out of step.</summary>
[PictureOnly]
public sealed class LegWiggle : Component
{
    public Animator? animator;
    public readonly List<SceneObject> legs = new();
    public float swing = 25f;
    public float pace = 12f;

    private readonly List<Vector3> rest = new();
    private float phase;

    protected override void Start()
    {
        foreach (var leg in legs)
            rest.Add(leg.Transform.LocalEulerAngles);
    }

    protected override void Update()
    {
        var running = animator == null || animator.State == "Run";
        if (running)
            phase += Time.DeltaTime * pace;
        // A leg added after Start has no rest entry and is left alone.
        for (var i = 0; i < legs.Count && i < rest.Count; i++)
        {
            // Odd legs run half a cycle apart: with swing 25, even legs at +25 meet odd ones at
            // -25.
            var offset = running ? MathF.Sin(phase + (i % 2 == 0 ? 0 : MathF.PI)) * swing : 0f;
            legs[i].Transform.LocalEulerAngles = rest[i] + new Vector3(0, offset, 0);
        }
    }
}
