using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// Shakes the camera while the ruin collapses: a jolt every <see cref="shakeDelay"/> seconds
/// until the jolts' frame times add up to the duration.
/// </summary>
public sealed class CameraShake_3D : Component
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public float shakeDelay = 0.05f;
    public float shakeTimer;
    public Vector3 originalPos;

    // Re-reading the rest position here lets the camera be raised by disabling and enabling.
    protected override void OnEnable()
    {
        camTransform ??= Transform;
        originalPos = camTransform.LocalPosition;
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
            cam.LocalPosition = originalPos + Engine.Services.Random.InsideUnitSphere() * shakeAmount;
            shakeTimer = 0f;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
            return;
        }
        shakeDuration = 0f;
        cam.LocalPosition = originalPos;
    }
}
