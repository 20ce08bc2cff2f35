using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>The nano suit: the range of temperatures the player endures, by level.</summary>
public sealed class FixedEquipment_NanoSuit : Component
{
    public int level = 1;
    public int extraMaxTempature;
    public int extraMinTempature;

    public void Init(int value) => level = value;

    public void AddExtraMaxTempature(int t) => extraMaxTempature += t;

    public void AddExtraMinTempature(int t) => extraMinTempature += t;

    /// <summary>1 when hotter than the suit bears, -1 when colder, 0 when bearable.</summary>
    public int CheckTemperature(int temperature)
    {
        var i = Math.Clamp(level, 1, GameConfig.FixedEquipment_Suit_Max.Length) - 1;
        if (temperature > GameConfig.FixedEquipment_Suit_Max[i] + extraMaxTempature)
            return 1;
        if (temperature < GameConfig.FixedEquipment_Suit_Min[i] - extraMinTempature)
            return -1;
        return 0;
    }
}
