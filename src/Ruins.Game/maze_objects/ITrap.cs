namespace Ruins.Game.MazeObjects;

/// <summary>
/// A trap. The number links it to the trap trigger that sets it off; kinds that no trigger sets off
/// keep the defaults (no number, nothing to set up, nothing to stop).
/// </summary>
public interface ITrap
{
    void Init()
    {
    }

    void Active();

    void DeActive()
    {
    }

    int GetNumber() => -1;

    void SetNumber(int number)
    {
    }
}
