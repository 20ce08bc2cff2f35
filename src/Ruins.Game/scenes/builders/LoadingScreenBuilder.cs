using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The maze's loading overlay: a dark full-screen canvas with the bar, its percentage and a tip.</summary>
public static class LoadingScreenBuilder
{

    /// <summary>The loading scene holds only its manager, which forwards to the maze.</summary>
    public static void BuildLoading(Engine engine)
    {
        var root = new SceneObject("LoadingScene");
        root.AddComponent<LoadingSceneManager>();
        engine.Add(root);
    }

    public static (LoadingScreen Screen, SceneObject Root) Build(IRandom random)
    {
        var canvas = UiBuild.Canvas("LoadingScreen", 20);
        var screen = new LoadingScreen(random) { objSelf = canvas };
        // Nothing answers a key while the maze builds: the layer only keeps them from the controls.
        canvas.Add(new KeyLayer());
        screen.Background = UiBuild.Image("Background", canvas, r => r.Fill(), UiBuild.Night);
        var bar = UiBuild.Node("FillBar", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1200, 36), new Vector2(0, -40), new Vector2(0.5f, 0.5f)));
        screen.FillBar = bar.Add(new UISlider { Interactable = false, ShowHandle = false, FillColor = UiBuild.Ember, BackgroundColor = new Rgba(0.16f, 0.12f, 0.09f) });
        screen.FillText = UiBuild.Text("FillText", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(600, 80), new Vector2(0, 40), new Vector2(0.5f, 0.5f)), "0%", 56, UiBuild.Sand);
        screen.TipText = UiBuild.Text("TipText", canvas, r => r.At(new Vector2(0.5f, 0f), new Vector2(1600, 120), new Vector2(0, 160), new Vector2(0.5f, 0.5f)), "", 44, UiBuild.Sand.WithAlpha(0.85f));
        return (screen, canvas);
    }
}
