namespace Ruins.Game.App;

/// <summary>
/// The bootstrap's start-up, as an ordered list of steps, and the work it does first on every
/// frame. Each step gets the bootstrap, so one can start a routine on it.
/// </summary>
public static partial class GameStartup
{
    static GameStartup()
    {
        GameContext.RegisterReset(Reset);
        Reset();
    }

    public static List<Action<GameManager>> Steps { get; } = new();

    /// <summary>Runs at the top of every frame, before the bootstrap's per-frame list.</summary>
    public static Action? EachFrame { get; set; }

    /// <summary>Back to the game's own steps.</summary>
    public static void Reset()
    {
        Steps.Clear();
        EachFrame = null;
        AddDataSteps(Steps);
        EachFrame = DataEachFrame();
    }

    internal static void Run(GameManager manager)
    {
        foreach (var step in Steps.ToArray())
            step(manager);
    }
}
