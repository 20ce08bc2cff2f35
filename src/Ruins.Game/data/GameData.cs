using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// The tables the game ships with: areas, mazes and items, loaded once at start-up and read-only
/// afterwards. Lookups hand out copies, so no caller can change the tables.
/// </summary>
public static partial class GameData
{
    public const string GuideMazeId = "GuideMaze";

    /// <summary>How often the draw may reject before it stops trusting luck.</summary>
    private const int MaxDrawTries = 1000;

    public static Dictionary<Area, ChapterInfo> AreaInfo { get => S.AreaInfo; private set => S.AreaInfo = value; }

    public static Dictionary<string, MapInfo> MapInfos => S.MapInfos;

    /// <summary>Items by id, in the order of the item file (the draw lists follow it).</summary>
    public static Dictionary<int, ItemInfo> ItemDatas { get => S.ItemDatas; private set => S.ItemDatas = value; }

    // Loaded by this run's start-up; a new run starts with empty tables.
    private static Tables S => GameSession.State<Tables>();

    public static void Init()
    {
        var areas = DataFile.Read<Dictionary<Area, ChapterInfo>>("GameData", "GameData檔案不存在", DataCheck.Areas, shippedFallback: true);
        if (areas != null)
            AreaInfo = areas;

        foreach (var area in Enum.GetValues<Area>())
        {
            if (!AreaInfo.TryGetValue(area, out var chapters))
            {
                Log.Info("Area Info error");
                continue;
            }
            for (var n = 1; n <= chapters.Length; n++)
            {
                var mapId = MapId(area, n);
                var map = DataFile.Read<MapInfo>($"MapData/{area}/{mapId}", mapId + "地圖檔案不存在", DataCheck.Map, refusedNotice: NoticeKeys.MapRefused);
                if (map != null)
                    MapInfos[mapId] = map;
            }
        }

        var guide = DataFile.Read<MapInfo>(GuideMazeId, "GuideMaze檔案不存在", DataCheck.Map, shippedFallback: true);
        if (guide != null)
            MapInfos[GuideMazeId] = guide;

        var items = DataFile.Read<Dictionary<int, ItemInfo>>("ItemData", "ItemData檔案不存在", DataCheck.Items, shippedFallback: true);
        if (items != null)
            ItemDatas = Checked(items);
    }

    /// <summary>The id of chapter <paramref name="chapter"/> (from 1) of an area: FirstRuin_1.</summary>
    public static string MapId(Area area, int chapter) => $"{area}_{chapter}";

    public static int GetChapterLenght(Area area) => AreaInfo.TryGetValue(area, out var info) ? info.Length : -1;

    public static int GetChapterTreasureId(Area area) => AreaInfo.TryGetValue(area, out var info) ? info.SecretTreasure : -1;

    public static MapInfo GetMapInfo(string mapId)
    {
        if (MapInfos.TryGetValue(mapId, out var map) || TryExtraMap(mapId, out map))
            return map.Copy();
        Log.Warning("Error map Id : " + mapId);
        return new MapInfo();
    }

    public static ItemInfo GetItem(int id)
    {
        if (ItemDatas.TryGetValue(id, out var item))
            return item.Copy();
        Log.Warning("沒有這號物品 : " + id);
        return ItemInfo.Empty();
    }

    public static List<int> GetAreaItem(Area area) =>
        ItemDatas.Where(kv => kv.Value.Area.Contains((int)area)).Select(kv => kv.Key).ToList();

    /// <summary>
    /// The treasure of a maze or the bonus draw: a uniform pick among the area's items whose rate is
    /// at least <paramref name="x"/> (the caller draws x from 1 to 99).
    /// </summary>
    public static ItemInfo GetRandomItem(Area area, int x)
    {
        var list = GetAreaItem(area);
        if (list.Count == 0)
        {
            Log.Warning($"{area} 沒有可抽的物品 (no item to draw)");
            return ItemInfo.Empty();
        }

        var random = GameContext.Services.Random;
        if (list.Any(id => ItemDatas[id].Rate >= x))
        {
            for (var tries = 0; tries < MaxDrawTries; tries++)
            {
                var item = ItemDatas[list[random.Range(0, list.Count)]];
                if (item.Rate >= x)
                    return item.Copy();
            }
            // Only a freak run of rejections lands here; the passing items are still there to pick from.
            var passing = list.Where(id => ItemDatas[id].Rate >= x).ToList();
            return ItemDatas[passing[random.Range(0, passing.Count)]].Copy();
        }

        // The data breaks the rule that every threshold finds an item: give the rarest find rather than loop forever.
        var best = list.Select(id => ItemDatas[id]).MaxBy(i => i.Rate)!;
        Log.Warning($"{area} 沒有機率 >= {x} 的物品 (no item passes the threshold), 給予 {best.Id}");
        return best.Copy();
    }

    /// <summary>Fills the holes a sloppy entry can leave (null name or area list, an id that is not its key).</summary>
    private static Dictionary<int, ItemInfo> Checked(Dictionary<int, ItemInfo> items)
    {
        foreach (var (key, item) in items)
        {
            item.Name ??= "";
            item.Area ??= new List<int>();
            if (item.Id != key)
            {
                Log.Warning($"ItemData {key} 的 Id 是 {item.Id}, 以 {key} 為準 (the key wins)");
                item.Id = key;
            }
        }
        return items;
    }

    private sealed class Tables
    {
        public Dictionary<Area, ChapterInfo> AreaInfo = new();
        public readonly Dictionary<string, MapInfo> MapInfos = new();
        public Dictionary<int, ItemInfo> ItemDatas = new();
        public Func<string?> ExtraMapsFolder = () => Environment.GetEnvironmentVariable(ExtraMapsVariable);
    }
}
