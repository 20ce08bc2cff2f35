namespace Ruins.Game;

/// <summary>
/// What the maze builder asks of the rest of the game (the profile and the shared expedition
/// state). The bootstrap points these at the real holders; until then a maze builds as if no
/// fragment was ever found.
/// </summary>
public static class MazeHooks
{
    static MazeHooks() => GameContext.RegisterReset(Reset);

    /// <summary>Whether the fragment of the maze being built is already in the profile.</summary>
    public static Func<bool> IsMapFragmentFound { get; set; } = NotFound;

    /// <summary>The map id of the maze being built, for the log.</summary>
    public static Func<string> CurrentMapName { get; set; } = NoName;

    public static void Reset()
    {
        IsMapFragmentFound = NotFound;
        CurrentMapName = NoName;
    }

    private static bool NotFound() => false;

    private static string NoName() => "";
}
