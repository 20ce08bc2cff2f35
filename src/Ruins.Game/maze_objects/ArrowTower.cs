using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A tower that shoots pooled arrows from its launch point at a steady interval once started.</summary>
public sealed class ArrowTower : Component, ITrap
{
    public float shotDelay = 1f;
    public float shotInterval = 3f;
    public float shotTimer;
    public bool isActive;

    /// <summary>Where the arrows leave the tower; they fly along its forward axis.</summary>
    public SceneObject? launchPoint;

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
