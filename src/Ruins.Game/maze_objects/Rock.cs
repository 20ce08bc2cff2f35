using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A rolling rock, set off by its trap trigger; it rolls along its own forward axis.</summary>
public sealed class Rock : Component, ITrap
{
    public int trapNumber = -1;
    public bool isRolling;
    public float rollSpeed = 0.25f;

    /// <summary>The rock model, spun while it rolls.</summary>
    public SceneObject? model;

    /// <summary>The last object marked for destruction.</summary>
    public SceneObject? obj;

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
