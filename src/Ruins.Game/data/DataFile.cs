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

    /// <summary>The file's contents, or null (after logging <paramref name="missingWarning"/>) when it is absent or refused.</summary>
    public static T? Read<T>(string path, string missingWarning, Func<T?, string?>? check = null, bool shippedFallback = false, string refusedNotice = NoticeKeys.DataRefused)
        where T : class
    {
        var text = GameContext.Services.Resources.LoadText(path);
        string? reason = null;
        if (text != null)
        {
            if (Json.TryRead(text, DataReaders.For<T>(), out var value, out var error))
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
