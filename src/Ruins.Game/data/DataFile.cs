using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>Reads one JSON data file from the resources. A file that does not parse counts as missing.</summary>
internal static class DataFile
{
    /// <summary>The file's contents, or null (after logging <paramref name="missingWarning"/>) when it is absent or broken.</summary>
    public static T? Read<T>(string path, string missingWarning) where T : class
    {
        var text = GameContext.Services.Resources.LoadText(path);
        if (text != null)
        {
            if (Json.TryRead<T>(text, out var value, out var error))
                return value;
            // A hand-edited file with a stray comma should cost the player that file, not the game.
            Log.Warning($"資料檔案格式錯誤 (not valid JSON): {path} : {error}");
        }
        Log.Warning(missingWarning);
        return null;
    }
}
