/*
 * Holds the coins, the equipment and skill levels and the two optional slots in session state, and
 * writes each change to preferences as well. An upgrade checks level and price, stores the packed
 * new levels, pays through ChangeKeepCoin, and only then raises the level in memory and calls back
 * with it. Equipment levels are packed here as one decimal digit per type, while skill levels go
 * through SkillPacking.
 */
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>Coins, the equipment and skill levels they buy, and the two optional slots.</summary>
public static partial class UserData
{
    public const int SkillMaxLevel = 10;

    /// <summary>
    /// The enum's number is both the index here and the digit's place in the stored number, for
    /// equipment and skills alike, so renumbering either enum would make saved profiles read as
    /// other levels.
    /// </summary>
    private static int[] FixedLevels => S.FixedLevels;
    private static int[] SkillLevels => S.SkillLevels;

    public static int Coins { get => S.Coins; private set => S.Coins = value; }

    public static int FixedEquipment_CableLevel => FixedLevels[(int)FixedEquipmentType.Cable];

    public static int FixedEquipment_DrillLevel => FixedLevels[(int)FixedEquipmentType.Drill];

    public static int FixedEquipment_HeadLightLevel => FixedLevels[(int)FixedEquipmentType.HeadLight];

    public static int FixedEquipment_NanoSuitLevel => FixedLevels[(int)FixedEquipmentType.NanoSuit];

    public static int FixedEquipment_ShoesLevel => FixedLevels[(int)FixedEquipmentType.Shoes];

    public static int AnciendLanguageLevel => SkillLevels[(int)SkillType.AnciendLanguage];

    public static int SpeedLevel => SkillLevels[(int)SkillType.Speed];

    public static int VitalCapacityLevel => SkillLevels[(int)SkillType.VitalCapacity];

    public static int VitalityLevel => SkillLevels[(int)SkillType.Vitality];

    public static int OptionalEquipment_1 { get => S.OptionalEquipment_1; private set => S.OptionalEquipment_1 = value; }

    public static int OptionalEquipment_2 { get => S.OptionalEquipment_2; private set => S.OptionalEquipment_2 = value; }

    public static int GetKeepCoin() => Coins;

    /// <summary>
    /// Adds <paramref name="changeValue"/> (negative to pay). The balance is kept between 0 and
    /// int.MaxValue: a big sale on a rich profile must not wrap around into debt.
    /// </summary>
    public static void ChangeKeepCoin(int changeValue, Action? callback) => ChangeKeepCoin((long)changeValue, callback);

    /// <summary>
    /// Sums in long so the clamp sees the true total: 2,147,483,000 + 1,000 is kept as
    /// 2,147,483,647. Paying more than the balance leaves 0 and is not refused, so a purchase must
    /// check its price first.
    /// </summary>
    private static void ChangeKeepCoin(long changeValue, Action? callback)
    {
        var sum = Coins + changeValue;
        var kept = Math.Clamp(sum, 0L, int.MaxValue);
        if (kept != sum)
            Log.Warning($"金幣超出範圍 (coins out of range): {sum}, 保留 {kept}");
        Coins = (int)kept;
        Prefs.SetInt(UserDataDefine.Coins, Coins);
        RefreshTopBar();
        callback?.Invoke();
    }

    public static int GetFixedEquipmentLevel(FixedEquipmentType type) =>
        Enum.IsDefined(type) ? FixedLevels[(int)type] : -1;

    /// <summary>
    /// The price of reaching nextLevel. Entry 0 pays for level 2, so level 1 has no price; outside
    /// the table the result is −1, which means no price and must not be charged.
    /// </summary>
    public static int GetFixedEquipmentUpLevelCoin(int nextLevel)
    {
        var entry = nextLevel - 2;
        return entry >= 0 && entry < GameConfig.FixedEquipmentUpCoins.Length ? GameConfig.FixedEquipmentUpCoins[entry] : -1;
    }

    /// <summary>
    /// An undefined type has level −1 and fails the first test. The level cap is tested before the
    /// price because a missing price of −1 would pass as affordable.
    /// </summary>
    public static bool CheckFixedEquipmentCanLevelUp(FixedEquipmentType type)
    {
        var level = GetFixedEquipmentLevel(type);
        return level >= 0 && level < GameConfig.FixedEquipmentMaxLevel && Coins >= GetFixedEquipmentUpLevelCoin(level + 1);
    }

    /// <summary>Raises a piece one level and pays for it; refused (no callback) at the top level or when the coins fall short.</summary>
    public static void UpadteFixedEquipmentLevel(FixedEquipmentType type, Action<int>? callback)
    {
        if (!CheckFixedEquipmentCanLevelUp(type))
        {
            Log.Warning($"{type} 無法升級 (cannot level up): LV.{GetFixedEquipmentLevel(type)}, coins {Coins}");
            return;
        }
        var level = FixedLevels[(int)type];
        var price = GetFixedEquipmentUpLevelCoin(level + 1);
        var packed = 0;
        for (var k = 0; k < FixedLevels.Length; k++)
            packed += FixedLevels[k] * SkillPacking.Pow10(k);
        // Adding the power of ten raises only this type's digit: for type number 2 at level 3 it
        // adds 100, turning that digit into 4. This needs levels that fit one digit, and
        // FixedLevels must still hold the old level here, or the step would be counted twice.
        Prefs.SetInt(UserDataDefine.FixedEquipmentLevel, packed + SkillPacking.Pow10((int)type));
        ChangeKeepCoin(-price, null);
        FixedLevels[(int)type] = level + 1;
        callback?.Invoke(level + 1);
    }

    public static int GetSkillLevel(SkillType skill) => Enum.IsDefined(skill) ? SkillLevels[(int)skill] : -1;

    /// <summary>
    /// Skills start at level 0, so entry 0 pays for level 1, one place off from the equipment
    /// table. Past either end the result is −1.
    /// </summary>
    public static int GetSkillUpLevelCoin(int nextLevel)
    {
        var entry = nextLevel - 1;
        return entry >= 0 && entry < GameConfig.SkillUpCoins.Length ? GameConfig.SkillUpCoins[entry] : -1;
    }

    /// <summary>Raises a skill one level and pays for it; refused (no callback) at level 10 or when the coins fall short.</summary>
    public static void UpSkillLevel(SkillType skill, Action<int>? callback)
    {
        var level = GetSkillLevel(skill);
        var price = GetSkillUpLevelCoin(level + 1);
        // The end of the price table sets the top level here, through a price of −1. That test is
        // needed because Coins < −1 is never true, so the coin check alone would let the upgrade
        // through.
        if (level < 0 || price < 0 || Coins < price)
        {
            Log.Warning($"{skill} 無法升級 (cannot level up): LV.{level}, coins {Coins}");
            return;
        }
        // Packs a raised copy, leaving SkillLevels as it was until the new level is stored and
        // paid for. Adding a power of ten would not do here: skill 1 going from level 8 to 9
        // changes its share from 90 to 100,000, whereas 90 + 10 would carry into skill 2's digit.
        var raised = (int[])SkillLevels.Clone();
        raised[(int)skill] = level + 1;
        var packed = SkillPacking.Pack(raised);
        Log.Info(SkillPacking.Pack(SkillLevels).ToString());
        Log.Info(SkillPacking.Pow10((int)skill).ToString());
        Log.Info("Set Skill Level : " + packed);
        Prefs.SetInt(UserDataDefine.SkillLevel, packed);
        ChangeKeepCoin(-price, null);
        SkillLevels[(int)skill] = level + 1;
        callback?.Invoke(level + 1);
    }

    /// <summary>Fills a slot by its key ("OptionalEquipmentId_1" or "_2"); −1 empties it.</summary>
    public static void SetOptionalEquipmentId(string optionalId, int itemId)
    {
        // The same string picks the slot and serves as the preferences key, so an unknown one
        // returns before anything is written.
        switch (optionalId)
        {
            case UserDataDefine.OptionalEquipmentId_1:
                OptionalEquipment_1 = itemId;
                break;
            case UserDataDefine.OptionalEquipmentId_2:
                OptionalEquipment_2 = itemId;
                break;
            default:
                return;
        }
        Prefs.SetInt(optionalId, itemId);
    }

    public static int GetOptionalEquipment_1() => OptionalEquipment_1;

    public static int GetOptionalEquipment_2() => OptionalEquipment_2;
}
