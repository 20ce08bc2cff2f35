using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Maps kept outside the game's data (stress and test mazes): a folder of &lt;id&gt;.json files
/// named by the environment variable RUINS_EXTRA_MAPS, read only when it is set and only for an
/// id the shipped table does not have.
/// </summary>
public static partial class GameData
{
    public const string ExtraMapsVariable = "RUINS_EXTRA_MAPS";

    /// <summary>Where the extra maps are; the environment unless a test says otherwise.</summary>
    public static Func<string?> ExtraMapsFolder { get => S.ExtraMapsFolder; set => S.ExtraMapsFolder = value; }

    private static bool TryExtraMap(string mapId, out MapInfo map)
    {
        map = null!;
        var folder = ExtraMapsFolder();
        if (string.IsNullOrEmpty(folder))
            return false;
        // The id comes from the command line: a plain name, never a path out of the folder.
        if (mapId.Length == 0 || !mapId.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            Log.Warning("Extra map id refused (letters, digits, '_' and '-' only) : " + mapId);
            return false;
        }
        var file = Path.Combine(folder, mapId + ".json");
        if (!File.Exists(file))
            return false;
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Extra map unreadable : {file} : {e.Message}");
            return false;
        }
        if (!Json.TryRead(text, DataReaders.For<MapInfo>(), out var read, out var error) || read == null)
        {
            Log.Warning($"資料檔案格式錯誤 (not valid JSON): {file} : {error}");
            Notices.Say(NoticeKeys.MapRefused, $"{file}: not valid JSON");
            return false;
        }
        if (DataCheck.Map(read) is { } reason)
        {
            Log.Warning($"資料檔案被拒絕 (data file refused): {file} : {reason}");
            Notices.Say(NoticeKeys.MapRefused, $"{file}: {reason}");
            return false;
        }
        Log.Info("Extra map : " + file);
        MapInfos[mapId] = read;
        map = read;
        return true;
    }
}
