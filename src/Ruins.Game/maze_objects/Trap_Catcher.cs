using Ruins.Platform;

namespace Ruins.Game;

/// <summary>Jaws that hold the player who steps in; they go two seconds after springing.</summary>
public sealed class Trap_Catcher : Component, ITrap
{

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
