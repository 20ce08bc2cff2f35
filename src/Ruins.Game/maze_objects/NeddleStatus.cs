namespace Ruins.Game;

public enum NeddleStatus
{
    RaiseUp = 0,
    RaiseDown = 1,
    Wait = 2,
}
