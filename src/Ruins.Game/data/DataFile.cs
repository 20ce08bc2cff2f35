using System.Collections.Concurrent;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Reads one JSON data file from the resources and checks it as a whole. A file that does not
/// parse or fails its check is refused with its path and the reason; where the program carries
/// the copy it shipped with, that copy is used instead, and the player is told once. A file that is
/// simply absent stays absent (a warning), as a trimmed install or a test's few files expect.
/// </summary>
internal static class DataFile
{
    private const string Shipped = "shipped/";

    // Files read and parsed ahead, each taken by the first read of it as the same type; only
    // while the start-up of their folder has not ended (a late worker adds nothing after it).
    private static readonly ConcurrentDictionary<(string Root, string Path, Type Type), Lazy<Parsed>> Ahead = new();
    private static readonly HashSet<string> Open = new();

    private sealed record Parsed(string? Text, bool Ok, object? Value, string Error);

    /// <summary>
    /// Reads and parses the start-up's files (the area, item and map tables and the language
    /// files) on a worker, so the start-up's steps find them ready. What the files say is
    /// checked by the reads as always; a read that comes before the worker reaches its file does
    /// the work itself.
    /// </summary>
    public static Task ReadAhead(ResourceStore resources)
    {
        lock (Open)
            Open.Add(resources.Root);
        return Task.Run(() =>
        {
            Expect<Dictionary<Area, ChapterInfo>>(resources, "GameData");
            Expect<Dictionary<int, ItemInfo>>(resources, "ItemData");
            Expect<MapInfo>(resources, GameData.GuideMazeId);
            foreach (var path in resources.ListTexts("MapData"))
                Expect<MapInfo>(resources, path);
            foreach (var path in resources.ListTexts("Locale"))
                Expect<Dictionary<string, string>>(resources, path);
        });
    }

    /// <summary>Forgets what was read ahead from <paramref name="root"/> and not asked for: a later read sees the file as it is then.</summary>
    public static void DropReadAhead(string root)
    {
        lock (Open)
        {
            Open.Remove(root);
            foreach (var key in Ahead.Keys)
                if (key.Root == root)
                    Ahead.TryRemove(key, out _);
        }
    }

    // Parsed here, unless the start-up has taken it (then it parses it itself) or has ended.
    private static void Expect<T>(ResourceStore resources, string path)
        where T : class
    {
        var entry = new Lazy<Parsed>(() => Parse<T>(resources, path));
        lock (Open)
        {
            if (!Open.Contains(resources.Root) || !Ahead.TryAdd((resources.Root, path, typeof(T)), entry))
                return;
        }
        _ = entry.Value;
    }

    // Quiet: a file that is missing or unreadable is left for the read to report.
    private static Parsed Parse<T>(ResourceStore resources, string path)
        where T : class
    {
        if (!resources.Exists(path))
            return new Parsed(null, false, null, "");
        var text = resources.LoadText(path);
        if (text == null)
            return new Parsed(null, false, null, "");
        var ok = Json.TryRead(text, DataReaders.For<T>(), out var value, out var error);
        return new Parsed(text, ok, value, error);
    }

    private static (string? Text, bool Ok, T? Value, string Error) ReadNow<T>(string path)
        where T : class
    {
        var resources = GameContext.Services.Resources;
        if (Ahead.TryRemove((resources.Root, path, typeof(T)), out var ahead) && ahead.Value is { Text: not null } parsed)
            return (parsed.Text, parsed.Ok, (T?)parsed.Value, parsed.Error);
        var text = resources.LoadText(path);
        if (text == null)
            return (null, false, null, "");
        var ok = Json.TryRead(text, DataReaders.For<T>(), out var value, out var error);
        return (text, ok, value, error);
    }

    /// <summary>The file's contents, or null (after logging <paramref name="missingWarning"/>) when it is absent or refused.</summary>
    public static T? Read<T>(string path, string missingWarning, Func<T?, string?>? check = null, bool shippedFallback = false, string refusedNotice = NoticeKeys.DataRefused)
        where T : class
    {
        var (text, ok, value, error) = ReadNow<T>(path);
        string? reason = null;
        if (text != null)
        {
            if (ok)
            {
                reason = check?.Invoke(value);
                if (reason == null && value != null)
                    return value;
                reason ??= "empty";
            }
            else
                reason = "not valid JSON: " + error;
            // A hand-edited file with a stray comma should cost the player that file, not the game.
            Log.Warning($"資料檔案被拒絕 (data file refused): {path} : {reason}");
            if (shippedFallback && ReadShipped<T>(path, check) is { } copy)
            {
                Notices.Say(NoticeKeys.DataRefused, $"{path}: {reason}");
                return copy;
            }
            Notices.Say(refusedNotice, $"{path}: {reason}");
        }
        // A refused file without a copy to fall back on counts as missing.
        Log.Warning(missingWarning);
        return null;
    }

    // The copy built into the program from the files it shipped with.
    private static T? ReadShipped<T>(string path, Func<T?, string?>? check) where T : class
    {
        using var stream = typeof(DataFile).Assembly.GetManifestResourceStream(Shipped + path + ".json");
        if (stream == null)
            return null;
        using var reader = new StreamReader(stream);
        return Json.TryRead(reader.ReadToEnd(), DataReaders.For<T>(), out var value, out _) && value != null && check?.Invoke(value) == null ? value : null;
    }
}
