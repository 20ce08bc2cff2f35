using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The gear a maze is laid out for: the five fixed equipment levels (1-5), three skill levels
/// (0-10) and up to two optional items. The checker proves the maze on it, the autoplay plays it
/// with it, and the economy walk buys it.
/// </summary>
public sealed record MazeGear(
    int Drill, int Cable, int Shoes, int Light, int Suit,
    int Speed, int VitalCapacity, int Vitality,
    IReadOnlyList<int> Items)
{
    /// <summary>What a new profile carries into its first maze.</summary>
    public static readonly MazeGear FirstGear = new(1, 1, 1, 1, 1, 0, 0, 0, Array.Empty<int>());

    public const int MaxItems = 2;

    public int Level(FixedEquipmentType type) => type switch
    {
        FixedEquipmentType.Cable => Cable,
        FixedEquipmentType.Drill => Drill,
        FixedEquipmentType.HeadLight => Light,
        FixedEquipmentType.NanoSuit => Suit,
        _ => Shoes,
    };

    public int Level(SkillType skill) => skill switch
    {
        SkillType.Speed => Speed,
        SkillType.VitalCapacity => VitalCapacity,
        SkillType.Vitality => Vitality,
        _ => 0,
    };

    public bool Has(int itemId) => Items.Contains(itemId);

    /// <summary>The gear with one fixed equipment level changed.</summary>
    public MazeGear With(FixedEquipmentType type, int level) => type switch
    {
        FixedEquipmentType.Cable => this with { Cable = level },
        FixedEquipmentType.Drill => this with { Drill = level },
        FixedEquipmentType.HeadLight => this with { Light = level },
        FixedEquipmentType.NanoSuit => this with { Suit = level },
        _ => this with { Shoes = level },
    };

    /// <summary>The row as the table writes it: "drill 2 cable 1 ... items 101".</summary>
    public string Short()
    {
        var parts = new List<string>();
        void Add(string name, int value, int first)
        {
            if (value != first)
                parts.Add($"{name} {value}");
        }
        Add("drill", Drill, 1);
        Add("cable", Cable, 1);
        Add("shoes", Shoes, 1);
        Add("light", Light, 1);
        Add("suit", Suit, 1);
        Add("speed", Speed, 0);
        Add("vital capacity", VitalCapacity, 0);
        Add("vitality", Vitality, 0);
        if (Items.Count > 0)
            parts.Add("items " + string.Join(", ", Items));
        return parts.Count == 0 ? "level 1" : string.Join(", ", parts);
    }

    public bool Equals(MazeGear? other) =>
        other is not null && (Drill, Cable, Shoes, Light, Suit, Speed, VitalCapacity, Vitality)
            == (other.Drill, other.Cable, other.Shoes, other.Light, other.Suit, other.Speed, other.VitalCapacity, other.Vitality)
        && Items.SequenceEqual(other.Items);

    public override int GetHashCode() => HashCode.Combine(Drill, Cable, Shoes, Light, Suit, Speed, VitalCapacity, Vitality);
}

/// <summary>
/// The table beside the maps (resources/MapData/MazeGear.txt) that states each shipped maze's gear.
/// One row a map: the map id and nine columns; '#' starts a comment.
/// </summary>
public static class MazeGearTable
{
    public const string ResourcePath = "MapData/MazeGear.txt";

    public static readonly string[] Columns =
        { "map", "drill", "cable", "shoes", "light", "suit", "speed", "vitalcap", "vitality", "items" };

    public sealed record Table(IReadOnlyDictionary<string, MazeGear> Rows, IReadOnlyList<string> Errors)
    {
        /// <summary>The maps whose only row does not read, each with its line and why (short, for a player's screen).</summary>
        public IReadOnlyDictionary<string, (int Line, string Why, ProofWords Words)> Broken { get; init; } = new Dictionary<string, (int, string, ProofWords)>();
    }

    /// <summary>The shipped table, read through the game's resources.</summary>
    public static Table Load()
    {
        var text = GameContext.Services.Resources.LoadText(ResourcePath);
        return text == null ? new Table(new Dictionary<string, MazeGear>(), new[] { ResourcePath + " is missing" }) : Parse(text);
    }

    public static Table Parse(string text)
    {
        var rows = new Dictionary<string, MazeGear>();
        var errors = new List<string>();
        var broken = new Dictionary<string, (int, string, ProofWords)>();
        foreach (var (lineNumber, cells, _) in WordLines.Read(text))
        {
            var (problem, words) = ParseRow(cells, out var gear);
            if (problem == null && rows.ContainsKey(cells[0]))
                (problem, words) = ("a second row for " + cells[0], new ProofWords("row_second", ("map", cells[0])));
            if (problem != null)
            {
                broken.TryAdd(cells[0], (lineNumber, problem, words!));
                errors.Add($"line {lineNumber}: {problem}" + (cells.Length != Columns.Length ? ": " + Header() : ""));
            }
            else
                rows[cells[0]] = gear!;
        }
        foreach (var id in rows.Keys)
            broken.Remove(id);
        return new Table(rows, errors) { Broken = broken };
    }

    /// <summary>Maps without a row and rows without a map, each said once.</summary>
    public static List<string> Mismatches(Table table, IEnumerable<string> mapIds)
    {
        var maps = mapIds.ToHashSet();
        var problems = table.Errors.ToList();
        problems.AddRange(maps.Where(m => !table.Rows.ContainsKey(m)).Order().Select(m => $"{m} has no row in {ResourcePath}"));
        problems.AddRange(table.Rows.Keys.Where(r => !maps.Contains(r)).Order().Select(r => $"{ResourcePath} has a row for {r}, which is no shipped map"));
        return problems;
    }

    public static string Header() => string.Join(" ", Columns);

    private static (string? Why, ProofWords? Words) ParseRow(string[] cells, out MazeGear? gear)
    {
        gear = null;
        if (cells.Length != Columns.Length)
            return ($"{cells.Length} columns, a row has {Columns.Length}", new("row_columns", ("n", cells.Length), ("columns", Columns.Length)));
        var levels = new int[8];
        for (var k = 0; k < levels.Length; k++)
        {
            var (low, high) = k < 5 ? (1, GameConfig.FixedEquipmentMaxLevel) : (0, UserData.SkillMaxLevel);
            if (!int.TryParse(cells[k + 1], out levels[k]) || levels[k] < low || levels[k] > high)
                return ($"{Columns[k + 1]} \"{cells[k + 1]}\" is not a level {low}-{high}", new("row_level", ("column", new ProofWords("column_" + Columns[k + 1])), ("value", cells[k + 1]), ("low", low), ("high", high)));
        }
        var items = new List<int>();
        if (cells[9] != "-")
        {
            foreach (var id in cells[9].Split(','))
            {
                if (!int.TryParse(id, out var item) || item <= 0)
                    return ($"items \"{cells[9]}\": write item ids joined by commas, or -", new("row_items", ("value", cells[9])));
                items.Add(item);
            }
        }
        if (items.Count > MazeGear.MaxItems)
            return ($"items \"{cells[9]}\": a maze takes at most {MazeGear.MaxItems} optional items", new("row_maxitems", ("value", cells[9]), ("n", MazeGear.MaxItems)));
        gear = new MazeGear(levels[0], levels[1], levels[2], levels[3], levels[4], levels[5], levels[6], levels[7], items);
        return (null, null);
    }
}
