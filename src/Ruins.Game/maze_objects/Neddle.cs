using Ruins.Platform;

namespace Ruins.Game;

/// <summary>Spikes that rise from the floor and sink again on a nine-second cycle.</summary>
public sealed class Neddle : Component, ITrap
{
    public BoxVolume? collider;
    public NeddleStatus neddleStatus = NeddleStatus.RaiseUp;
    public string easeType = "linear";
    public bool isActive;
    public bool isStop;
    public float dealyTime;
    public float timer;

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
