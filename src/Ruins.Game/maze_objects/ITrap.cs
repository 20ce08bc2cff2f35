namespace Ruins.Game;

/// <summary>A trap. The number links it to the trap trigger that sets it off; kinds that no trigger sets off answer -1.</summary>
public interface ITrap
{
    void Init();

    void Active();

    void DeActive();

    int GetNumber();

    void SetNumber(int number);
}
