using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// Where maze objects reach the rest of the game scene, so far the stacked tips of the message
/// kit. The game scene points it at the real one; until then a tip goes to the log.
/// </summary>
public static class MazeObjectHooks
{
    static MazeObjectHooks() => GameContext.RegisterReset(Reset);

    /// <summary>Shows a stacked tip (MessageBox.ShowMultipleTip).</summary>
    public static Action<string> ShowMultipleTip { get; set; } = LogTip;

    public static void Reset() => ShowMultipleTip = LogTip;

    private static void LogTip(string text) => Log.Info("tip: " + text);
}
