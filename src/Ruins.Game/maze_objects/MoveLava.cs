using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A lava piece that spreads once to the free cells around it after a pause.</summary>
public sealed class MoveLava : Component, ITrap
{
    public bool isMoving;
    public float moveInterval = 3f;
    public float moveTimer;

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
