using System.Globalization;

namespace Ruins.Game.Hub;

/// <summary>
/// What each level of a fixed piece does, in words, from the same tables the maze reads, so the
/// institute never promises other numbers than the maze keeps.
/// </summary>
public static class EquipmentLevelLines
{
    /// <summary>The text key of a piece's caption on the selectors and the user info page.</summary>
    public static string NameKey(FixedEquipmentType type) => type switch
    {
        FixedEquipmentType.Cable => "cable",
        FixedEquipmentType.Drill => "drill",
        FixedEquipmentType.HeadLight => "headlight",
        FixedEquipmentType.NanoSuit => "nanosuit",
        _ => "shoe",
    };

    /// <summary>"等級一" … "等級五" in the current language.</summary>
    public static string LevelName(int level) => Locale.GetCurrentValue("levelname_" + level.ToString(CultureInfo.InvariantCulture));

    /// <summary>The line body of <paramref name="level"/> (1 to 5).</summary>
    public static string Body(FixedEquipmentType type, int level)
    {
        var i = level - 1;
        return type switch
        {
            FixedEquipmentType.Cable => Format("equipline_cable", GameConfig.FixedEquipment_Cable[i]),
            FixedEquipmentType.Drill => Format("equipline_drill", level),
            FixedEquipmentType.HeadLight => Format("equipline_headlight", GameConfig.FixedEquipment_Light[i]),
            FixedEquipmentType.NanoSuit => Format("equipline_nanosuit", GameConfig.FixedEquipment_Suit_Min[i], GameConfig.FixedEquipment_Suit_Max[i]),
            _ => Format("equipline_shoes", GameConfig.FixedEquipment_Shoes[i]),
        };
    }

    // Plain decimals with a minus sign; the light's seconds in the shortest form (100, not 100.0).
    private static string Format(string key, params object[] values) =>
        Locale.Format(Locale.GetCurrentValue(key), values);
}
