/*
 * Runs a repeating cycle of timed calls: Active waits shotInterval, Erupt switches the volume on,
 * and Calm switches it off BurstTime later and schedules the next Erupt. With the defaults an
 * eruption starts every 5.5 seconds, 5 of waiting plus 0.5 of burst.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A lava vent that erupts for half a second every few seconds.</summary>
public sealed class ReadyShotLava : Component, ITrap
{
    public const float BurstTime = 0.5f;
    public static readonly Vector3 BurstSize = new(2.5f, 1f, 2.5f);

    public ParticleEmitter? boonPart;
    public BoxVolume? collider;
    public float shotInterval = 5f;
    public AudioSource? burstSound;

    // No trigger sets this kind off: it keeps no number.
    public void Active()
    {
        if (collider != null)
        {
            collider.Size = BurstSize;
            collider.Enabled = false;
        }
        // Drops an eruption still pending, so calling Active again during the wait restarts it.
        CancelInvoke(nameof(Erupt));
        Invoke(nameof(Erupt), shotInterval);
    }

    public void Erupt()
    {
        if (collider != null)
            collider.Enabled = true;
        if (boonPart != null)
        {
            boonPart.SceneObject.SetActive(true);
            boonPart.Burst(40);
        }
        TrapSound.Play(burstSound);
        Invoke(nameof(Calm), BurstTime);
    }

    public void Calm()
    {
        if (collider != null)
            collider.Enabled = false;
        Invoke(nameof(Erupt), shotInterval);
    }
}
