using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A lava vent that erupts for half a second every few seconds.</summary>
public sealed class ReadyShotLava : Component, ITrap
{
    public ParticleEmitter? boonPart;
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
