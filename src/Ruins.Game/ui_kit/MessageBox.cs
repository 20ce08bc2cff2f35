using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The scene-wide facade through which gameplay shows message boxes and tips without holding
/// references. Acts on the instance of the current scene; with none, a tip goes to the log.
/// </summary>
public sealed partial class MessageBox : Component
{
    public static MessageBox? instance;

    /// <summary>A tip under those already shown; they rise and vanish one after the other.</summary>
    public static void ShowMultipleTip(string description)
    {
        Log.Info("Tip : " + description);
        instance?.ShowMultipleTipCore(description);
    }

    /// <summary>One tip that pops up, stays a moment and goes.</summary>
    public static void ShowSingleTip(string description)
    {
        Log.Info("Tip : " + description);
        instance?.ShowSingleTipCore(description);
    }

    partial void ShowMultipleTipCore(string description);

    partial void ShowSingleTipCore(string description);
}
