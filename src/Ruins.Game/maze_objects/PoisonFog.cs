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

    public void Init() => Active();

    public void Active()
    {
        particle?.SetActive(true);
        if (collider != null)
            collider.Enabled = true;
    }

    public void DeActive()
    {
        particle?.SetActive(false);
        if (collider != null)
            collider.Enabled = false;
    }
}
