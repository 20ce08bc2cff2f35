using Ruins.Game.Maze;

namespace Ruins.Game.Data;

/// <summary>
/// Each data file checked as a whole before the game uses any of it: the reason a file is
/// refused, or null when it is sound. A refused file never half-loads.
/// </summary>
public static class DataCheck
{
    /// <summary>The most chapters an area has (the stories and fragments cover five).</summary>
    public const int MaxChapters = 5;

    /// <summary>The largest maze side the builder is asked to make.</summary>
    public const int MaxMapSide = 64;

    public static string? Areas(Dictionary<Area, ChapterInfo>? areas)
    {
        if (areas == null)
            return "no area table";
        foreach (var (area, info) in areas)
        {
            if (info == null)
                return $"{area} is null";
            if (info.Length is < 0 or > MaxChapters)
                return $"{area} has {info.Length} chapters (0 to {MaxChapters})";
        }
        return null;
    }

    public static string? Map(MapInfo? map) => MapRefusal(map)?.Why;

    /// <summary>Why a map is refused, in English and as words the screens say in the player's language; null when it is sound.</summary>
    public static (string Why, ProofWords Words)? MapRefusal(MapInfo? map)
    {
        if (map == null)
            return ("no map", new("map_none"));
        var layers = new[] { ("mapData_1", map.mapData_1), ("mapData_2", map.mapData_2), ("trapData", map.trapData) };
        int? rows = null, columns = null;
        foreach (var (name, layer) in layers)
        {
            var named = new ProofWords("layer_" + name);
            if (layer == null || layer.Count == 0)
                return ($"{name} is empty", new("map_empty", ("layer", named)));
            if (layer.Count > MaxMapSide)
                return ($"{name} has {layer.Count} rows (at most {MaxMapSide})", new("map_tall", ("layer", named), ("rows", layer.Count), ("max", MaxMapSide)));
            rows ??= layer.Count;
            if (layer.Count != rows)
                return ($"{name} has {layer.Count} rows, not {rows}", new("map_uneven", ("layer", named), ("rows", layer.Count), ("first", rows.Value)));
            for (var r = 0; r < layer.Count; r++)
            {
                if (layer[r] == null)
                    return ($"{name} row {r} is null", new("map_rownull", ("layer", named), ("row", r)));
                columns ??= layer[r].Count;
                if (layer[r].Count != columns || columns == 0 || columns > MaxMapSide)
                    return ($"{name} row {r} has {layer[r].Count} cells, not {columns}", new("map_cells", ("layer", named), ("row", r), ("cells", layer[r].Count), ("columns", columns.Value)));
            }
        }
        return null;
    }

    public static string? Items(Dictionary<int, ItemInfo>? items)
    {
        if (items == null || items.Count == 0)
            return "no items";
        foreach (var (id, item) in items)
        {
            if (item == null)
                return $"item {id} is null";
            if (item.Rate is < 0 or > 100)
                return $"item {id} has rate {item.Rate} (0 to 100)";
            if (item.Price < 0)
                return $"item {id} has price {item.Price}";
        }
        return null;
    }

    public static string? Texts(Dictionary<string, string>? texts)
    {
        if (texts == null || texts.Count == 0)
            return "no texts";
        foreach (var (key, text) in texts)
            if (text == null)
                return $"the text of {key} is null";
        return null;
    }
}
