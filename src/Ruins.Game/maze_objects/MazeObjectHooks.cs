using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// Where maze objects reach the rest of the game scene: the stacked tips of the message kit and
/// the scene controller's events. The game scene points these at the real ones; until then a tip
/// goes to the log and a maze-clear report to its listeners.
/// </summary>
public static class MazeObjectHooks
{
    static MazeObjectHooks() => GameContext.RegisterReset(Reset);

    /// <summary>Shows a stacked tip (MessageBox.ShowMultipleTip).</summary>
    public static Action<string> ShowMultipleTip { get; set; } = LogTip;

    public static void Reset() => ShowMultipleTip = LogTip;

    private static void LogTip(string text) => Log.Info("tip: " + text);
}
