/*
 * Names the entries UserData reads and writes in the preferences store. Single values go by
 * constant, while per-area values go through ProgressKey and FragmentsKey, which build the key
 * from the Area member's name. Renaming an identifier that supplies a profile key therefore
 * changes the key, so UserData.Init finds it missing and stores a first value, leaving the old
 * entry unread.
 */
namespace Ruins.Game.Data;

/// <summary>The keys of the stored profile; each equals its own name.</summary>
public static class UserDataDefine
{
    /// <summary>
    /// Stored with its own name as value; Restore rewrites it when the text differs.
    /// </summary>
    public const string PlayerLog = nameof(PlayerLog);
    public const string NickName = nameof(NickName);
    public const string WorldIntroduce = nameof(WorldIntroduce);
    public const string GetFirstEquipment = nameof(GetFirstEquipment);
    public const string PlayerStoryIndex = nameof(PlayerStoryIndex);
    public const string Coins = nameof(Coins);
    /// <summary>
    /// Packs five levels as decimal digits: 11111 is level 1 throughout. Load clamps each digit to
    /// 1..5 in memory only.
    /// </summary>
    public const string FixedEquipmentLevel = nameof(FixedEquipmentLevel);
    public const string OptionalEquipmentId_1 = nameof(OptionalEquipmentId_1);
    public const string OptionalEquipmentId_2 = nameof(OptionalEquipmentId_2);
    public const string SkillLevel = nameof(SkillLevel);
    public const string ActionPower = nameof(ActionPower);
    public const string ActionPowerRecoverHour = nameof(ActionPowerRecoverHour);
    /// <summary>
    /// Read as -1 to 3, where -1 means no tutorial; StopAllUserGuide writes -1.
    /// </summary>
    public const string MainSceneGuideIndex = nameof(MainSceneGuideIndex);
    public const string GameSceneGuideIndex = nameof(GameSceneGuideIndex);
    /// <summary>
    /// Must match ProgressKey(Area.FirstRuin). Load limits progress to -1..MaxProgress.
    /// </summary>
    public const string FirstRuinProgress = nameof(FirstRuinProgress);
    public const string SeaTempleProgress = nameof(SeaTempleProgress);
    public const string DoomsdayVolcanoProgress = nameof(DoomsdayVolcanoProgress);
    public const string AncientkingdomProgress = nameof(AncientkingdomProgress);
    public const string SkyCityProgress = nameof(SkyCityProgress);
    public const string NightmareTreeSeaProgress = nameof(NightmareTreeSeaProgress);
    public const string FirstSprialCityProgress = nameof(FirstSprialCityProgress);
    /// <summary>
    /// One decimal digit per fragment slot; a new profile gets 111 here, 11111 in other areas.
    /// </summary>
    public const string FirstRuin_TreasureFragments = nameof(FirstRuin_TreasureFragments);
    public const string SeaTemple_TreasureFragments = nameof(SeaTemple_TreasureFragments);
    public const string DoomsdayVolcano_TreasureFragments = nameof(DoomsdayVolcano_TreasureFragments);
    public const string Ancientkingdom_TreasureFragments = nameof(Ancientkingdom_TreasureFragments);
    public const string SkyCity_TreasureFragments = nameof(SkyCity_TreasureFragments);
    public const string NightmareTreeSea_TreasureFragments = nameof(NightmareTreeSea_TreasureFragments);
    public const string FirstSprialCity_TreasureFragments = nameof(FirstSprialCity_TreasureFragments);
    public const string Volume = nameof(Volume);
    public const string Items = nameof(Items);
    /// <summary>
    /// Only a stored 1 loads as true.
    /// </summary>
    public const string FirstAreaBreak = nameof(FirstAreaBreak);
    public const string FirstSprialCityBreak = nameof(FirstSprialCityBreak);

    /// <summary>Owned by the language settings, kept in the same store.</summary>
    public const string UserLanguage = nameof(UserLanguage);

    /// <summary>The progress key of an area: its name followed by "Progress".</summary>
    public static string ProgressKey(Area area) => area + "Progress";

    /// <summary>The fragment key of an area: its name followed by "_TreasureFragments".</summary>
    public static string FragmentsKey(Area area) => area + "_TreasureFragments";
}
