/*
 * Selects which of the player's values a RecoveObj restores when used.
 */
namespace Ruins.Game;

public enum RecoverType
{
    Hp = 0,
    Light = 1,
    O2 = 2,
}
