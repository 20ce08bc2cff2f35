using KitFramework.Tools;

namespace Ruins.Game.Data;

/// <summary>
/// The stored form of the skill levels. Skill k keeps level + 1 in digit k, as profiles always have.
/// Levels 9 and 10 make that a two-digit number: its tens go to digit k + 4, which older profiles
/// leave at 0, so levels 0 to 8 are stored exactly as before and old profiles read unchanged.
/// </summary>
public static class SkillPacking
{
    public const int Skills = 4;

    /// <summary>Where the tens of skill k's stored number live.</summary>
    private const int TensOffset = 4;

    public static int Pack(IReadOnlyList<int> levels)
    {
        var packed = 0;
        for (var k = 0; k < Skills; k++)
        {
            var stored = levels[k] + 1;
            packed += stored % 10 * Pow10(k) + stored / 10 * Pow10(k + TensOffset);
        }
        return packed;
    }

    public static int Level(int packed, int k) => packed.GetDigit(k + TensOffset) * 10 + packed.GetDigit(k) - 1;

    public static int Pow10(int k)
    {
        var p = 1;
        for (var i = 0; i < k; i++)
            p *= 10;
        return p;
    }
}
