using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A flame jet that fires along its forward axis every few seconds, from its first frame on.</summary>
public sealed class FireGun : Component, ITrap
{
    public ParticleEmitter? fireGunPart;
    public BoxVolume? collider;
    public float shotInterval = 5f;

    // No trigger sets this kind off: it keeps no number.
    public int GetNumber() => -1;

    public void SetNumber(int number)
    {
    }

    // Behaviour comes with the traps.
    public void Init()
    {
    }

    // Behaviour comes with the traps.
    public void Active()
    {
    }

    // Behaviour comes with the traps.
    public void DeActive()
    {
    }
}
