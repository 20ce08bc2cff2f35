using KitFramework.Tools;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// The player's profile. Every change is written to the preferences store before the operation
/// returns: there is no save step, and a crash loses nothing already shown to the player.
/// </summary>
public static partial class UserData
{
    /// <summary>The playable areas, the ones with progress and fragments.</summary>
    public static readonly Area[] PlayableAreas =
    {
        Area.FirstRuin, Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom,
        Area.SkyCity, Area.NightmareTreeSea, Area.FirstSprialCity,
    };

    public const int NewProfileCoins = 0x50000000;

    /// <summary>Raised after every change the top bar shows (coins, action power, name).</summary>
    public static event Action? Changed;

    public static string NickName { get; private set; } = "";

    /// <summary>The optional slot (1 or 2) the preparation window is filling. Not stored.</summary>
    public static int SettingOptionalEquipment { get; set; } = 1;

    public static float volume { get; private set; }

    public static bool FirstAreaBreak { get; private set; }

    public static bool FirstSprialCityBreak { get; private set; }

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    static UserData() => GameContext.RegisterReset(Reset);

    public static void Init(Action? callback)
    {
        if (Prefs.GetString(UserDataDefine.PlayerLog).Length == 0)
        {
            Log.Info("無任何資料，建立新使用者資料");
            CreateNewProfile();
        }
        else
            Log.Info("偵測到使用者資料，讀取使用者資料");
        Load();
        callback?.Invoke();
    }

    public static string GetUserName() => NickName;

    public static void SetUserName(string name, Action? callback)
    {
        Log.Info("User Data Set User Name");
        Prefs.SetString(UserDataDefine.NickName, name);
        NickName = name;
        callback?.Invoke();
        RefreshTopBar();
    }

    public static bool IsGetFirsetEquipment() => Prefs.GetInt(UserDataDefine.GetFirstEquipment) == 1;

    public static void SetGetFirsetEquipment() => Prefs.SetInt(UserDataDefine.GetFirstEquipment, 1);

    public static int MainSceneGuideIndex() => Prefs.GetInt(UserDataDefine.MainSceneGuideIndex, -1);

    public static int GameSceneGuideIndex() => Prefs.GetInt(UserDataDefine.GameSceneGuideIndex, -1);

    public static void SetMainSceneGuideIndex(int index) => Prefs.SetInt(UserDataDefine.MainSceneGuideIndex, index);

    public static void SetGameSceneGuideIndex(int index) => Prefs.SetInt(UserDataDefine.GameSceneGuideIndex, index);

    public static void StopAllUserGuide(Action? callback)
    {
        SetMainSceneGuideIndex(-1);
        SetGameSceneGuideIndex(-1);
        callback?.Invoke();
    }

    public static float GetVolume() => volume;

    public static void SetVolume(float value) => Prefs.SetFloat(UserDataDefine.Volume, value);

    private static void RefreshTopBar() => Changed?.Invoke();

    private static void CreateNewProfile()
    {
        Prefs.SetString(UserDataDefine.PlayerLog, UserDataDefine.PlayerLog);
        Prefs.SetString(UserDataDefine.NickName, "");
        Prefs.SetInt(UserDataDefine.GetFirstEquipment, 0);
        Prefs.SetInt(UserDataDefine.PlayerStoryIndex, 0);
        Prefs.SetInt(UserDataDefine.Coins, NewProfileCoins);
        Prefs.SetInt(UserDataDefine.FixedEquipmentLevel, 11111);
        Prefs.SetString(UserDataDefine.Items, "123");
        Prefs.SetInt(UserDataDefine.OptionalEquipmentId_1, -1);
        Prefs.SetInt(UserDataDefine.OptionalEquipmentId_2, -1);
        Prefs.SetInt(UserDataDefine.SkillLevel, 1111);
        Prefs.SetInt(UserDataDefine.ActionPower, GameConfig.MaxActionPower);
        Prefs.SetInt(UserDataDefine.ActionPowerRecoverHour, GameContext.Services.Device.Now.Hour);
        Prefs.SetInt(UserDataDefine.MainSceneGuideIndex, 0);
        Prefs.SetInt(UserDataDefine.GameSceneGuideIndex, 0);
        foreach (var area in PlayableAreas)
            Prefs.SetInt(UserDataDefine.ProgressKey(area), 0);
        foreach (var area in PlayableAreas)
            Prefs.SetInt(UserDataDefine.FragmentsKey(area), area == Area.FirstRuin ? 111 : 11111);
        Prefs.SetInt(UserDataDefine.FirstAreaBreak, 0);
        Prefs.SetInt(UserDataDefine.FirstSprialCityBreak, 0);
        SetVolume(1.0f);
    }

    private static void Load()
    {
        NickName = Prefs.GetString(UserDataDefine.NickName);
        Coins = Prefs.GetInt(UserDataDefine.Coins);

        var fixedLevels = Prefs.GetInt(UserDataDefine.FixedEquipmentLevel);
        foreach (var type in Enum.GetValues<FixedEquipmentType>())
            FixedLevels[(int)type] = fixedLevels.GetDigit((int)type);

        OptionalEquipment_1 = Prefs.GetInt(UserDataDefine.OptionalEquipmentId_1);
        OptionalEquipment_2 = Prefs.GetInt(UserDataDefine.OptionalEquipmentId_2);

        var skills = Prefs.GetInt(UserDataDefine.SkillLevel);
        for (var k = 0; k < SkillPacking.Skills; k++)
            SkillLevels[k] = SkillPacking.Level(skills, k);

        ActionPower = Prefs.GetInt(UserDataDefine.ActionPower);

        foreach (var area in PlayableAreas)
            AreaProgressMap[area] = Prefs.GetInt(UserDataDefine.ProgressKey(area));
        foreach (var area in PlayableAreas)
        {
            var packed = Prefs.GetInt(UserDataDefine.FragmentsKey(area));
            KeepMuralsMap[area] = Enumerable.Range(0, FragmentSlots).Select(k => packed.GetDigit(k)).ToList();
        }

        volume = Prefs.GetFloat(UserDataDefine.Volume);
        LoadItems(Prefs.GetString(UserDataDefine.Items));
        FirstAreaBreak = Prefs.GetInt(UserDataDefine.FirstAreaBreak) == 1;
        FirstSprialCityBreak = Prefs.GetInt(UserDataDefine.FirstSprialCityBreak) == 1;
    }

    private static void Reset()
    {
        Changed = null;
        NickName = "";
        Coins = 0;
        Array.Clear(FixedLevels);
        Array.Clear(SkillLevels);
        OptionalEquipment_1 = OptionalEquipment_2 = 0;
        SettingOptionalEquipment = 1;
        ActionPower = 0;
        AreaProgressMap.Clear();
        KeepMuralsMap.Clear();
        KeepItemsMap.Clear();
        KeepItemsString = "";
        volume = 0f;
        FirstAreaBreak = FirstSprialCityBreak = false;
    }
}
