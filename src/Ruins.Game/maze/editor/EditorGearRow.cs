using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The edited maze's row of a gear table: read from a MazeGear.txt beside the map (its folder,
/// or the folder above, where the shipped table sits over the areas' folders), else from the
/// shipped table; written back into the table it came from when that one is beside the map, else
/// into a MazeGear.txt in the map's own folder, so a copy of a shipped maze never writes into
/// the game's resources. The rest of the table is kept line for line.
/// </summary>
public static class EditorGearRow
{
    public const string FileName = "MazeGear.txt";

    // The shipped table's column widths, so a rewritten row lines up with the rows around it.
    private static readonly int[] Widths = { 20, 6, 6, 6, 6, 5, 6, 9, 9 };

    /// <summary>The map's id: its file name without the extension.</summary>
    public static string MapId(string mapPath) => Path.GetFileNameWithoutExtension(mapPath);

    /// <summary>The tables a row is looked for in, nearest first.</summary>
    public static IEnumerable<string> Beside(string mapPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(mapPath))!;
        yield return Path.Combine(folder, FileName);
        if (Path.GetDirectoryName(folder) is { } parent)
            yield return Path.Combine(parent, FileName);
    }

    /// <summary>The map's gear and the table a save writes it to.</summary>
    public static (MazeGear Gear, string Table) Read(string mapPath, Func<MazeGearTable.Table?> shipped)
    {
        var id = MapId(mapPath);
        foreach (var table in Beside(mapPath))
        {
            if (!File.Exists(table))
                continue;
            try
            {
                if (MazeGearTable.Parse(File.ReadAllText(table)).Rows.TryGetValue(id, out var row))
                    return (row, table);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Editor: the gear table {table} could not be read: {e.Message}");
            }
        }
        var own = Beside(mapPath).First();
        return (shipped()?.Rows.GetValueOrDefault(id) ?? MazeGear.FirstGear, own);
    }

    /// <summary>The row as the shipped table lays it out.</summary>
    public static string Format(string id, MazeGear gear)
    {
        var cells = new[]
        {
            id, gear.Drill.ToString(), gear.Cable.ToString(), gear.Shoes.ToString(), gear.Light.ToString(), gear.Suit.ToString(),
            gear.Speed.ToString(), gear.VitalCapacity.ToString(), gear.Vitality.ToString(),
        };
        var line = string.Concat(cells.Select((c, i) => c.PadRight(Math.Max(Widths[i], c.Length + 1))));
        return line + (gear.Items.Count == 0 ? "-" : string.Join(",", gear.Items));
    }

    private static string Header() =>
        "# " + string.Concat(MazeGearTable.Columns.Select((c, i) => i == 0 ? c.PadRight(Widths[0] - 2) : i < Widths.Length ? c.PadRight(Widths[i]) : c));

    /// <summary>Writes the row over the map's row in <paramref name="table"/>, or after its last line; the reason when it failed.</summary>
    public static string? Write(string table, string id, MazeGear gear)
    {
        try
        {
            var lines = File.Exists(table)
                ? File.ReadAllText(table).ReplaceLineEndings("\n").TrimEnd('\n').Split('\n').ToList()
                : new List<string> { Header() };
            var row = Format(id, gear);
            var at = lines.FindIndex(l => WordLines.Read(l).FirstOrDefault().Words?.FirstOrDefault() == id);
            if (at >= 0)
                lines[at] = row;
            else
                lines.Add(row);
            WholeFile.WriteAllText(table, string.Join("\n", lines) + "\n");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Editor: the gear row of {id} could not be written to {table}: {e.Message}");
            return FileFault.Say(e, table, saving: true);
        }
    }
}
