/*
 * Names two movements and a wait as states with fixed numeric values.
 */
namespace Ruins.Game.MazeObjects;

public enum NeddleStatus
{
    RaiseUp = 0,
    RaiseDown = 1,
    Wait = 2,
}
