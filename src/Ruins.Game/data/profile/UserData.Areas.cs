using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>Progress through the areas, the region breaks, and the treasure-map fragments.</summary>
public static partial class UserData
{
    /// <summary>Fragment states per chapter: none in this chapter, not found yet, found.</summary>
    public const int FragmentNone = 0, FragmentHidden = 1, FragmentFound = 2;

    private const int FragmentSlots = 5;

    /// <summary>The areas whose progress opens the spiral city, in the order they are checked.</summary>
    private static readonly Area[] FirstRegion =
    {
        Area.Ancientkingdom, Area.SeaTemple, Area.SkyCity, Area.DoomsdayVolcano, Area.NightmareTreeSea,
    };

    private static Dictionary<Area, int> AreaProgressMap => S.AreaProgressMap;
    private static Dictionary<Area, List<int>> KeepMuralsMap => S.KeepMuralsMap;

    public static IReadOnlyDictionary<Area, int> AreaProgress => AreaProgressMap;

    public static IReadOnlyDictionary<Area, List<int>> KeepMurals => KeepMuralsMap;

    public static int GetAreaProgress(Area area) => AreaProgressMap.TryGetValue(area, out var p) ? p : -1;

    public static void UpdateRuinProgress(Area area, int index, Action? callback)
    {
        if (AreaProgressMap.TryGetValue(area, out var progress) && progress < index)
        {
            Prefs.SetInt(UserDataDefine.ProgressKey(area), index);
            AreaProgressMap[area] = index;
        }
        callback?.Invoke();
    }

    public static bool CheckAreaProgress(int index)
    {
        if (index != 1)
        {
            Log.Warning("Error Index");
            return false;
        }
        foreach (var area in FirstRegion)
        {
            if (GetAreaProgress(area) <= 4)
            {
                Log.Info(area + "尚未突破");
                return false;
            }
        }
        Log.Info("已突破第一區域所有關卡");
        return true;
    }

    public static void AreaBreak(int index)
    {
        if (index != 1)
        {
            Log.Warning("Error Index");
            return;
        }
        Prefs.SetInt(UserDataDefine.FirstAreaBreak, 1);
        FirstAreaBreak = true;
    }

    public static void SprialCityBreak(int index)
    {
        if (index != 1)
        {
            Log.Warning("Error Index");
            return;
        }
        Prefs.SetInt(UserDataDefine.FirstSprialCityBreak, 1);
        FirstSprialCityBreak = true;
    }

    public static bool IsAreaBreak(int index) => index == 1 && FirstAreaBreak;

    public static bool isSprialBreak(int index) => index == 1 && FirstSprialCityBreak;

    /// <summary>Marks the fragment of chapter <paramref name="index"/> + 1 found (index counts from 0).</summary>
    public static void AddMural(Area area, int index)
    {
        if (!KeepMuralsMap.TryGetValue(area, out var murals) || index < 0 || index >= FragmentSlots)
        {
            Log.Warning($"Error Index : {area} {index}");
            return;
        }
        murals[index] = FragmentFound;
        var packed = 0;
        for (var k = 0; k < FragmentSlots; k++)
            packed += murals[k] * SkillPacking.Pow10(k);
        Prefs.SetInt(UserDataDefine.FragmentsKey(area), packed);
    }

    /// <summary>The five fragment states of an area (a copy), or null for an area without fragments.</summary>
    public static List<int>? GetMurals(Area area) =>
        KeepMuralsMap.TryGetValue(area, out var murals) ? new List<int>(murals) : null;

    public static bool IsFindAllMapFrags(Area area)
    {
        if (!KeepMuralsMap.TryGetValue(area, out var murals))
            return false;
        if (murals.Contains(FragmentHidden))
        {
            Log.Info("還沒找齊所有地圖碎片");
            return false;
        }
        Log.Info("恭喜!!找齊所有地圖碎片了");
        return true;
    }

    /// <summary>Whether the fragment of chapter <paramref name="areaInedx"/> (from 1) was found.</summary>
    public static bool isFindMapFrags(Area area, int areaInedx) =>
        KeepMuralsMap.TryGetValue(area, out var murals) && areaInedx >= 1 && areaInedx <= FragmentSlots
        && murals[areaInedx - 1] == FragmentFound;
}
