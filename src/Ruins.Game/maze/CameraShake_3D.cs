using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Shakes the camera while the ruin collapses: a jolt every <see cref="shakeDelay"/> seconds
/// until the jolts' frame times add up to the duration. A jolt is a first-person one: mostly a
/// small tilt of the head and a bob of a couple of hundredths of a unit, so the eye never leaves
/// the free space of its cell and the maze stays readable while the ruin rumbles.
/// </summary>
public sealed class CameraShake_3D : Component
{
    /// <summary>The largest tilt up/down and left/right, in degrees.</summary>
    public const float MaxPitchYaw = 1.5f;

    /// <summary>The largest roll, in degrees.</summary>
    public const float MaxRoll = 1f;

    public Transform? camTransform;
    public float shakeDuration;

    /// <summary>The bob of the eye, in units.</summary>
    public float shakeAmount = 0.02f;
    public float decreaseFactor = 1f;
    public float shakeDelay = 0.05f;
    public float shakeTimer;
    public Vector3 originalPos;
    public Quaternion originalRot = Quaternion.Identity;

    // Re-reading the rest pose here lets the camera be raised by disabling and enabling.
    protected override void OnEnable()
    {
        camTransform ??= Transform;
        originalPos = camTransform.LocalPosition;
        originalRot = camTransform.LocalRotation;
    }

    /// <summary>Starts a one-second shake; a shake already running is not extended.</summary>
    public void StartShake()
    {
        if (shakeDuration > 0f)
            return;
        shakeDuration = 1f;
    }

    protected override void Update()
    {
        var cam = camTransform ??= Transform;
        if (shakeDuration > 0f)
        {
            if (shakeTimer < shakeDelay)
            {
                shakeTimer += Time.DeltaTime;
                return;
            }
            Jolt(cam, Engine.Services.Random);
            shakeTimer = 0f;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
            return;
        }
        shakeDuration = 0f;
        cam.LocalPosition = originalPos;
        cam.LocalRotation = originalRot;
    }

    private void Jolt(Transform cam, IRandom random)
    {
        var bob = random.InsideUnitSphere() * Math.Clamp(shakeAmount, 0f, 0.03f);
        var tilt = new Vector3(random.Range(-1f, 1f) * MaxPitchYaw, random.Range(-1f, 1f) * MaxPitchYaw, random.Range(-1f, 1f) * MaxRoll);
        cam.LocalPosition = originalPos + bob;
        cam.LocalRotation = originalRot * MathUtil.FromEuler(tilt);
    }
}
