using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A flame jet that fires along its forward axis every few seconds, from its first frame on.</summary>
public sealed class FireGun : Component, ITrap
{
    public const float JetTime = 2f;
    public static readonly Vector3 JetSize = new(0.7f, 1f, 2.5f);

    public ParticleEmitter? fireGunPart;
    public BoxVolume? collider;
    public float shotInterval = 5f;

    // No trigger sets this kind off: it keeps no number.
    /// <summary>Starts the timetable afresh: a second start does not make a second jet.</summary>
    public void Active()
    {
        if (collider != null)
        {
            collider.Size = JetSize;
            collider.Enabled = false;
        }
        CancelInvoke(nameof(Fire));
        CancelInvoke(nameof(Rest));
        Invoke(nameof(Fire), shotInterval);
    }

    protected override void Start() => Active();

    public void Fire()
    {
        if (collider != null)
            collider.Enabled = true;
        if (fireGunPart != null)
        {
            fireGunPart.SceneObject.SetActive(true);
            fireGunPart.Emitting = true;
            fireGunPart.Rate = MathF.Max(fireGunPart.Rate, 60f);
        }
        Invoke(nameof(Rest), JetTime);
    }

    public void Rest()
    {
        if (collider != null)
            collider.Enabled = false;
        if (fireGunPart != null)
            fireGunPart.Emitting = false;
        Invoke(nameof(Fire), shotInterval);
    }
}
