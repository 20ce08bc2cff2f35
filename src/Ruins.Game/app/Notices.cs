using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>The language keys of what the player is told when the game refuses or cannot do something.</summary>
public static class NoticeKeys
{
    public const string Title = "notice_title";
    public const string CannotSave = "notice_cannotsave";
    public const string ProfileMoved = "notice_profilemoved";
    public const string ProfileRestored = "notice_profilerestored";
    public const string DataRefused = "notice_datarefused";
    public const string MapRefused = "notice_maprefused";
    public const string StartupFailed = "notice_startupfailed";
}

/// <summary>
/// What the player must hear about: a map not loaded, a data or language file refused, a
/// profile that cannot be saved or was moved aside. Each is said once a run, in the player's
/// language, in the scene's message box when nothing else is open (never over a maze in play),
/// as well as in the log.
/// </summary>
public static class Notices
{
    private sealed class Board
    {
        public readonly List<(string Key, string Detail)> Waiting = new();
        public readonly HashSet<string> Said = new();
    }

    private static Board B => GameSession.State<Board>();

    public static IReadOnlyList<(string Key, string Detail)> Waiting => B.Waiting;

    public static void Say(string key, string detail = "")
    {
        if (!B.Said.Add(key + "\n" + detail))
            return;
        B.Waiting.Add((key, detail));
        Log.Warning($"Notice {key}: {detail}");
    }

    /// <summary>The text of a notice in the current language.</summary>
    public static string Text(string key, string detail) =>
        detail.Length == 0 ? Locale.GetCurrentValue(key) : Locale.GetCurrentValue(key) + "\n" + detail;

    /// <summary>Hands what the store and the profile found to the board (each frame; each is said once).</summary>
    public static void Watch(IPreferencesStore prefs)
    {
        if (prefs.SaveProblem != null)
            Say(NoticeKeys.CannotSave);
        if (prefs.MovedAsideTo is { } aside)
            Say(NoticeKeys.ProfileMoved, Path.GetFileName(aside));
        if (UserData.RestoredKeys.Count > 0)
            Say(NoticeKeys.ProfileRestored, string.Join(", ", UserData.RestoredKeys));
    }

    /// <summary>Shows the next waiting notice when the scene's box is free and no maze is being played.</summary>
    public static void ShowNext()
    {
        var waiting = B.Waiting;
        if (waiting.Count == 0 || MessageBox.instance?.KitMessageBox is not { IsOpen: false })
            return;
        if (GameSceneManager.instance is { CurrentGameStatus: GameStatus.Playing or GameStatus.Loading })
            return;
        var (key, detail) = waiting[0];
        waiting.RemoveAt(0);
        MessageBox.ShowMessageBoxOne(Locale.GetCurrentValue(NoticeKeys.Title), Text(key, detail), Locale.GetCurrentValue("ok"), null);
    }
}
