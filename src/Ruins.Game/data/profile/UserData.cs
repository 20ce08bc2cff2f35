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
    public static event Action? Changed
    {
        add => S.Changed += value;
        remove => S.Changed -= value;
    }

    public static string NickName { get => S.NickName; private set => S.NickName = value; }

    /// <summary>The optional slot (1 or 2) the preparation window is filling. Not stored.</summary>
    public static int SettingOptionalEquipment { get => S.SettingOptionalEquipment; set => S.SettingOptionalEquipment = value; }

    public static float volume { get => S.Volume; private set => S.Volume = value; }

    public static bool FirstAreaBreak { get => S.FirstAreaBreak; private set => S.FirstAreaBreak = value; }

    public static bool FirstSprialCityBreak { get => S.FirstSprialCityBreak; private set => S.FirstSprialCityBreak = value; }

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    // The profile as this run loaded it; a new run starts from an empty one.
    private static Loaded S => GameSession.State<Loaded>();

    /// <summary>The most a chapter list holds; stored progress beyond it is read as this.</summary>
    public const int MaxProgress = 5;

    /// <summary>Set when start-up found a profile with keys missing and wrote them back.</summary>
    public static IReadOnlyList<string> RestoredKeys { get => S.RestoredKeys; private set => S.RestoredKeys = value; }

    public static void Init(Action? callback)
    {
        var profile = NewProfile();
        // A profile exists when any of its keys does: one unreadable row is no reason to start over.
        if (!profile.Keys.Any(Prefs.HasKey))
        {
            Log.Info("無任何資料，建立新使用者資料");
            // One transaction: a kill in the middle leaves no profile, never half of one.
            Prefs.Batch(() =>
            {
                foreach (var write in profile.Values)
                    write();
            });
        }
        else
        {
            Log.Info("偵測到使用者資料，讀取使用者資料");
            Restore(profile);
        }
        Load();
        callback?.Invoke();
    }

    // Writes back only the keys that are gone (and a marker that cannot be read), after keeping a
    // copy of the whole store: every other stored value stays as it was.
    private static void Restore(Dictionary<string, Action> profile)
    {
        var missing = profile.Keys.Where(k => !Prefs.HasKey(k)).ToList();
        if (Prefs.GetString(UserDataDefine.PlayerLog) != UserDataDefine.PlayerLog && !missing.Contains(UserDataDefine.PlayerLog))
            missing.Add(UserDataDefine.PlayerLog);
        if (missing.Count == 0)
            return;
        Log.Warning("Profile: restoring missing keys " + string.Join(", ", missing));
        Prefs.BackUp("restoring " + missing.Count + " missing profile keys");
        Prefs.Batch(() =>
        {
            foreach (var key in missing)
                profile[key]();
        });
        RestoredKeys = missing;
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

    // A stage the tutorials do not have means no tutorial.
    public static int MainSceneGuideIndex() => ProfileValue.IntOrFallback(Prefs, UserDataDefine.MainSceneGuideIndex, -1, -1, 3);

    public static int GameSceneGuideIndex() => ProfileValue.IntOrFallback(Prefs, UserDataDefine.GameSceneGuideIndex, -1, -1, 3);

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

    private static void RefreshTopBar() => S.Changed?.Invoke();

    // A new profile, key by key, PlayerLog first: each key's write of its first value.
    private static Dictionary<string, Action> NewProfile()
    {
        var p = Prefs;
        var writes = new Dictionary<string, Action>
        {
            [UserDataDefine.PlayerLog] = () => p.SetString(UserDataDefine.PlayerLog, UserDataDefine.PlayerLog),
            [UserDataDefine.NickName] = () => p.SetString(UserDataDefine.NickName, ""),
            [UserDataDefine.GetFirstEquipment] = () => p.SetInt(UserDataDefine.GetFirstEquipment, 0),
            [UserDataDefine.PlayerStoryIndex] = () => p.SetInt(UserDataDefine.PlayerStoryIndex, 0),
            [UserDataDefine.Coins] = () => p.SetInt(UserDataDefine.Coins, NewProfileCoins),
            [UserDataDefine.FixedEquipmentLevel] = () => p.SetInt(UserDataDefine.FixedEquipmentLevel, 11111),
            [UserDataDefine.Items] = () => p.SetString(UserDataDefine.Items, "123"),
            [UserDataDefine.OptionalEquipmentId_1] = () => p.SetInt(UserDataDefine.OptionalEquipmentId_1, -1),
            [UserDataDefine.OptionalEquipmentId_2] = () => p.SetInt(UserDataDefine.OptionalEquipmentId_2, -1),
            [UserDataDefine.SkillLevel] = () => p.SetInt(UserDataDefine.SkillLevel, 1111),
            [UserDataDefine.ActionPower] = () => p.SetInt(UserDataDefine.ActionPower, GameConfig.MaxActionPower),
            [UserDataDefine.ActionPowerRecoverHour] = () => p.SetInt(UserDataDefine.ActionPowerRecoverHour, GameContext.Services.Device.Now.Hour),
            [UserDataDefine.MainSceneGuideIndex] = () => p.SetInt(UserDataDefine.MainSceneGuideIndex, 0),
            [UserDataDefine.GameSceneGuideIndex] = () => p.SetInt(UserDataDefine.GameSceneGuideIndex, 0),
        };
        foreach (var area in PlayableAreas)
            writes[UserDataDefine.ProgressKey(area)] = () => p.SetInt(UserDataDefine.ProgressKey(area), 0);
        foreach (var area in PlayableAreas)
            writes[UserDataDefine.FragmentsKey(area)] = () => p.SetInt(UserDataDefine.FragmentsKey(area), area == Area.FirstRuin ? 111 : 11111);
        writes[UserDataDefine.FirstAreaBreak] = () => p.SetInt(UserDataDefine.FirstAreaBreak, 0);
        writes[UserDataDefine.FirstSprialCityBreak] = () => p.SetInt(UserDataDefine.FirstSprialCityBreak, 0);
        writes[UserDataDefine.Volume] = () => SetVolume(1.0f);
        return writes;
    }

    private static void Load()
    {
        NickName = Prefs.GetString(UserDataDefine.NickName);
        Coins = ProfileValue.Int(Prefs, UserDataDefine.Coins, 0, 0, int.MaxValue);

        var fixedLevels = Prefs.GetInt(UserDataDefine.FixedEquipmentLevel);
        foreach (var type in Enum.GetValues<FixedEquipmentType>())
            FixedLevels[(int)type] = fixedLevels.GetDigit((int)type);
        if (FixedLevels.Any(l => l is < 1 or > 5))
        {
            Log.WarningOnce("profile:" + UserDataDefine.FixedEquipmentLevel, $"Profile: {UserDataDefine.FixedEquipmentLevel} {fixedLevels} holds a level outside 1..5; the game uses the nearest and keeps the stored value.");
            for (var i = 0; i < FixedLevels.Length; i++)
                FixedLevels[i] = Math.Clamp(FixedLevels[i], 1, 5);
        }

        OptionalEquipment_1 = Prefs.GetInt(UserDataDefine.OptionalEquipmentId_1);
        OptionalEquipment_2 = Prefs.GetInt(UserDataDefine.OptionalEquipmentId_2);

        var skills = Prefs.GetInt(UserDataDefine.SkillLevel);
        for (var k = 0; k < SkillPacking.Skills; k++)
            SkillLevels[k] = SkillPacking.Level(skills, k);

        ActionPower = ProfileValue.Int(Prefs, UserDataDefine.ActionPower, GameConfig.MaxActionPower, 0, GameConfig.MaxActionPower);

        foreach (var area in PlayableAreas)
            AreaProgressMap[area] = ProfileValue.Int(Prefs, UserDataDefine.ProgressKey(area), 0, -1, MaxProgress);
        foreach (var area in PlayableAreas)
        {
            var packed = Prefs.GetInt(UserDataDefine.FragmentsKey(area));
            KeepMuralsMap[area] = Enumerable.Range(0, FragmentSlots).Select(k => packed.GetDigit(k)).ToList();
        }

        volume = ProfileValue.Volume(Prefs, UserDataDefine.Volume);
        LoadItems(Prefs.GetString(UserDataDefine.Items));
        FirstAreaBreak = Prefs.GetInt(UserDataDefine.FirstAreaBreak) == 1;
        FirstSprialCityBreak = Prefs.GetInt(UserDataDefine.FirstSprialCityBreak) == 1;
    }

    private sealed class Loaded
    {
        public Action? Changed;
        public string NickName = "";
        public int SettingOptionalEquipment = 1;
        public float Volume;
        public bool FirstAreaBreak, FirstSprialCityBreak;
        public IReadOnlyList<string> RestoredKeys = Array.Empty<string>();
        public int Coins, ActionPower, OptionalEquipment_1, OptionalEquipment_2;
        public readonly int[] FixedLevels = new int[5];
        public readonly int[] SkillLevels = new int[SkillPacking.Skills];
        public readonly Dictionary<Area, int> AreaProgressMap = new();
        public readonly Dictionary<Area, List<int>> KeepMuralsMap = new();
        public readonly Dictionary<int, int> KeepItemsMap = new();
        public string KeepItemsString = "";
    }
}
