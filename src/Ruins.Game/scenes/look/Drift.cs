/*
 * Adds a turn about Y to the object's rotation each frame, while its position is rebuilt from the
 * home that Start records.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Slowly turns and sways an object: fog layers that never stand still.</summary>
[PictureOnly]
public sealed class Drift : Component
{
    public float turnSpeed = 12f;
    public float sway = 0.06f;
    public float swaySpeed = 0.7f;
    public float phase;

    private Vector3 home;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        phase += Time.DeltaTime * swaySpeed;
        Transform.Rotate(new Vector3(0, turnSpeed * Time.DeltaTime, 0));
        // Offsetting from home, not from the current position, keeps the sway from piling up.
        Transform.LocalPosition = home + new Vector3(MathF.Sin(phase) * sway, MathF.Sin(phase * 1.7f) * sway * 0.5f, MathF.Cos(phase) * sway);
    }
}
