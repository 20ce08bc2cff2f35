using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A flying arrow, set off by its trap trigger; it flies along its own forward axis.</summary>
public sealed class FlyArrow : Component, ITrap
{
    public int trapNumber = -1;
    public bool isActive;
    public float rollSpeed = 0.25f;

    public int GetNumber() => trapNumber;

    public void SetNumber(int number) => trapNumber = number;

    // Behaviour comes with the traps.
    public void Init()
    {
    }

    // Behaviour comes with the traps.
    public void Active()
    {
    }

    public void DeActive()
    {
    }
}
