using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// A run of a custom maze: played on the player's own gear for nothing and for nothing back (no
/// action power, no treasure, coins, murals, progress or best times), and left for the scene it
/// was started from (the editor, or the hub's custom-maze board).
/// </summary>
public static class CustomRun
{
    private static Shared S => GameSession.State<Shared>();

    public static bool Active => S.Map != null;

    /// <summary>The maze's name, as its file in the custom folder is called.</summary>
    public static string Name => S.Name;

    public static MapInfo? Map => S.Map;

    /// <summary>The scene the run goes back to.</summary>
    public static string ReturnScene => S.ReturnScene;

    /// <summary>Started from the editor: a direct key goes back to it.</summary>
    public static bool FromEditor => Active && S.ReturnScene == SceneNames.Editor;

    /// <summary>Set when a run from the board ends, so the hub opens the board again; read once.</summary>
    public static bool BackToBoard
    {
        get => S.BackToBoard;
        set => S.BackToBoard = value;
    }

    public static void Begin(string name, MapInfo map, string returnScene)
    {
        S.Name = name;
        S.Map = map;
        S.ReturnScene = returnScene;
    }

    /// <summary>Ends the run; the scene to load next.</summary>
    public static string End()
    {
        var back = S.ReturnScene;
        BackToBoard = back == SceneNames.Main;
        S.Map = null;
        S.Name = "";
        return back;
    }

    /// <summary>The run's title in the player's language, as the menu and the result box show it.</summary>
    public static string Title() => Locale.GetCurrentValue(CustomTexts.RunTitle).Replace("{name}", Name, StringComparison.Ordinal);

    private sealed class Shared
    {
        public string Name = "";
        public MapInfo? Map;
        public string ReturnScene = SceneNames.Main;
        public bool BackToBoard;
    }
}

/// <summary>The language-table keys of the custom mazes' texts.</summary>
public static class CustomTexts
{
    public const string RunTitle = "custommaze_title";
    public const string NoEarnings = "custommaze_noearnings";
    public const string Board = "custommazes";
    public const string Clears = "custommaze_clears";
    public const string Fails = "custommaze_fails";
    public const string ClearsOwnGear = "custommaze_clears_own";
    public const string FailsOwnGear = "custommaze_fails_own";
    public const string Figures = "custommaze_figures";
    public const string Margin = "custommaze_margin";
    public const string Broken = "custommaze_broken";
    public const string Proving = "custommaze_proving";
    public const string Play = "custommaze_play";
    public const string PlayFailing = "custommaze_playfailing";
    public const string Empty = "custommaze_empty";
    public const string GearRowIgnored = "custommaze_gearrow";
}

/// <summary>The keys of a custom run.</summary>
public static class CustomRunKeys
{
    /// <summary>In the editor: play the maze from its start; in a maze played from the editor: straight back.</summary>
    public const Key EditorPlay = Key.F5;
}
