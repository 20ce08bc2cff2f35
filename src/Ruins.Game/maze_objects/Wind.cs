using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A cell of wind that pushes the player one cell along forceDirection.</summary>
public sealed class Wind : Component, ITrap
{
    public SceneObject? particle;
    public BoxVolume? collider;
    public Direction forceDirection = Direction.Forward;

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
