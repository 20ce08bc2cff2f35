using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A cell of poison fog, on from its start.</summary>
public sealed class PoisonFog : Component, ITrap
{
    public SceneObject? particle;
    public BoxVolume? collider;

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
