using Ruins.Platform;

namespace Ruins.Game;

/// <summary>A beetle that walks the corridors cell by cell once its trap trigger sets it off.</summary>
public sealed class Scarab : Component, ITrap
{
    public int trapNumber = -1;
    public Animator? animator;
    public string easeType = "linear";
    public bool isActive;
    public float timer;
    public int startX;
    public int startZ;
    public int nextX;
    public int nextZ;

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
