using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>A file of the custom-maze folder as read: its map, or why it cannot be played.</summary>
public sealed record CustomMazeFile(string Name, string File, MapInfo? Map, string Problem)
{
    public bool Playable => Map != null;

    /// <summary>Why it cannot be played as a key of the language tables, where the board can say it in the player's language.</summary>
    public ProofWords? Words { get; init; }
}

/// <summary>
/// The player's own mazes: one &lt;name&gt;.json each in the "custom" folder beside the profile.
/// A maze is known by its name alone, and a name is a plain file name, so nothing read or
/// written through it can lie outside that folder.
/// </summary>
public static class CustomMazes
{
    public const string FolderName = "custom";
    public const string Extension = ".json";
    public const int MaxNameLength = 40;

    /// <summary>A map file larger than this is not read (the largest maze allowed is far smaller).</summary>
    public const long MaxFileBytes = 1 << 20;

    private static readonly HashSet<string> DeviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The custom folder inside a data folder.</summary>
    public static string Folder(string dataFolder) => Path.Combine(dataFolder, FolderName);

    /// <summary>The custom folder of this run's data folder; null when the run keeps no files.</summary>
    public static string? Folder(Services services) => services.DataFolder is { Length: > 0 } data ? Folder(data) : null;

    /// <summary>
    /// Why a name cannot be a custom maze's, or null: letters (any script), digits, '_', '-' and
    /// inner dots only; no path, no "..", no leading dot, no device name, at most 40 characters.
    /// </summary>
    public static string? NameProblem(string name) => NameRefusal(name)?.Why;

    /// <summary>As <see cref="NameProblem"/>, with the reason as words the board says in the player's language.</summary>
    public static (string Why, ProofWords Words)? NameRefusal(string name)
    {
        if (name.Length == 0)
            return ("the name is empty", new("name_empty"));
        if (name.Length > MaxNameLength)
            return ($"the name is longer than {MaxNameLength} characters", new("name_long", ("n", MaxNameLength)));
        if (name.IndexOfAny(new[] { '/', '\\' }) >= 0 || Path.IsPathRooted(name))
            return ("a name is a file name, not a path", new("name_path"));
        if (name.StartsWith('.') || name.EndsWith('.') || name.Contains("..", StringComparison.Ordinal))
            return ("a name cannot start or end with a dot or hold two in a row", new("name_dots"));
        if (name.FirstOrDefault(c => !(char.IsLetterOrDigit(c) || c is '_' or '-' or '.')) is var odd and not '\0')
            return ($"'{odd}' cannot be in a name (letters, digits, '_', '-' and '.' only)", new("name_char", ("char", odd.ToString())));
        if (DeviceNames.Contains(name.Split('.')[0]))
            return ("that name is reserved by the system", new("name_reserved"));
        return null;
    }

    /// <summary>The file of a custom maze; throws when the name is refused (check <see cref="NameProblem"/> first).</summary>
    public static string PathOf(string folder, string name)
    {
        if (NameProblem(name) is { } problem)
            throw new ArgumentException($"'{name}': {problem}", nameof(name));
        return Path.Combine(folder, name + Extension);
    }

    /// <summary>
    /// What the editor's argument names: a bare name (no folder, no ".json") is a custom maze;
    /// anything else is a file path, taken as it is.
    /// </summary>
    public static bool IsBareName(string argument) =>
        argument.IndexOfAny(new[] { '/', '\\' }) < 0 && !argument.EndsWith(Extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>Every *.json of the folder, by name, each read and checked; a missing folder lists nothing.</summary>
    public static List<CustomMazeFile> List(string folder)
    {
        var found = new List<CustomMazeFile>();
        string[] files;
        try
        {
            files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + Extension) : Array.Empty<string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Custom mazes: {folder} cannot be listed: {e.Message}");
            return found;
        }
        foreach (var file in files.OrderBy(f => f, StringComparer.OrdinalIgnoreCase))
            found.Add(Read(file));
        return found;
    }

    /// <summary>One file of the folder, read and checked as the game would before playing it.</summary>
    public static CustomMazeFile Read(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var problem = Refusal(file, name, out var map, out var words);
        if (problem != null)
            Log.Warning($"Custom maze {file} cannot be played: {problem}");
        return new CustomMazeFile(name, file, problem == null ? map : null, problem ?? "") { Words = words };
    }

    private static string? Refusal(string file, string name, out MapInfo? map, out ProofWords? words)
    {
        map = null;
        words = null;
        if (NameRefusal(name) is var (badName, nameWords))
        {
            words = nameWords;
            return badName;
        }
        try
        {
            var info = new FileInfo(file);
            // A link could lead anywhere on the disk: only the folder's own files are read.
            if (info.LinkTarget != null)
            {
                words = new("file_link");
                return "a link to another file, not a map of this folder";
            }
            if (info.Length > MaxFileBytes)
            {
                words = new("file_large", ("kb", MaxFileBytes / 1024));
                return $"the file is larger than {MaxFileBytes / 1024} KB";
            }
            var refused = ReadMap(file, File.ReadAllText(file), out map);
            words = refused?.Words;
            return refused?.Why;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            words = new("file_unreadable", ("why", FileFault.Words(e, file, saving: false)));
            return "unreadable: " + e.Message;
        }
    }

    /// <summary>
    /// A map file's text read and checked as the game would before playing it: null and the map when
    /// it is sound, else why not (a JSON fault says its line; the reader's whole message goes to the log).
    /// </summary>
    public static (string Why, ProofWords Words)? ReadMap(string file, string text, out MapInfo? map)
    {
        if (!Json.TryRead(text, DataReaders.For<MapInfo>(), out map, out var error))
        {
            Log.Warning($"Map file {file}: {error}");
            var line = JsonLine(error);
            return line > 0 ? ("not valid JSON" + $" (line {line})", new("file_json_at", ("line", line))) : ("not valid JSON", new("file_json"));
        }
        return DataCheck.MapRefusal(map);
    }

    // "… LineNumber: 3 | BytePositionInLine: 7." counts lines from 0; 0 when the reader names none.
    private static int JsonLine(string error)
    {
        var m = System.Text.RegularExpressions.Regex.Match(error, @"LineNumber: (\d+)");
        return m.Success && int.TryParse(m.Groups[1].Value, out var line) ? line + 1 : 0;
    }
}
