using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.UiKit;

/// <summary>A fresh run with the scene's message box canvas built and live.</summary>
internal static class MessageWorld
{
    public static (Engine Engine, MessageBox Box) Fresh()
    {
        var services = TestWorld.Fresh();
        var engine = new Engine(services);
        var box = MessageBoxBuilder.Build(engine);
        engine.RunFrames(1, GameTime.DefaultFixedStep);
        return (engine, box);
    }

    /// <summary>Runs 20 ms frames (one fixed step each) until the frame clock reaches <paramref name="seconds"/>.</summary>
    public static void RunTo(this Engine engine, double seconds)
    {
        while (engine.Time.FrameTime < seconds - 1e-4f)
            engine.Frame(GameTime.DefaultFixedStep);
    }

    /// <summary>Presses the middle of a widget through the pointer path, as a tap would.</summary>
    public static void Tap(this Engine engine, Component widget)
    {
        engine.Ui.ClickCanvas(widget.GetComponent<UIRect>()!.CanvasRect.Center);
        engine.RunFrames(1, GameTime.DefaultFixedStep);
    }
}
