using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Grows an object from nothing to its size: lava that creeps into a cell rather than appearing.</summary>
public sealed class GrowIn : Component
{
    public float seconds = 0.8f;

    private Vector3 full;
    private float elapsed;

    protected override void Start()
    {
        full = Transform.LocalScale;
        Transform.LocalScale = full * 0.05f;
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        var t = Easing.Evaluate(EaseType.EaseOutQuad, 0.05f, 1f, elapsed / seconds);
        Transform.LocalScale = new Vector3(full.X * t, full.Y, full.Z * t);
        // Grown: a spreading maze holds hundreds of these, so it stops asking for frames.
        if (elapsed >= seconds)
            Enabled = false;
    }
}
