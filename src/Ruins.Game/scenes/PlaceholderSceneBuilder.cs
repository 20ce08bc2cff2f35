using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The hub until it is built: a canvas saying what comes there, with ways on.</summary>
public static class PlaceholderSceneBuilder
{
    public const string MainScene = "MainScene";
    public const string GameScene = "GameScene";
    public const string LoadingScene = "LoadingScene";

    public static void BuildMain(Engine engine) => Build(engine, SceneType.Main, BGMType.MainScene,
        "MainScene — the hub comes here", "大廳 — 這裡將是探險的據點",
        ("進入迷宮 — Enter the maze", GameScene), ("回到標題 — Back to the start", GameBoot.StartScene));

    /// <summary>The loading scene holds only its manager, which forwards to the maze.</summary>
    public static void BuildLoading(Engine engine)
    {
        var root = new SceneObject("LoadingScene");
        root.AddComponent<LoadingSceneManager>();
        engine.Add(root);
    }

    private static void Build(Engine engine, SceneType scene, BGMType track, string title, string subtitle, params (string Caption, string Target)[] ways)
    {
        engine.Render.Reset();
        var canvas = UiBuild.Canvas(scene + "Canvas");
        canvas.Add(new PlaceholderScene { scene = scene, track = track });
        UiBuild.Image("Background", canvas, r => r.Fill(), UiBuild.Night);
        UiBuild.Text("Title", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1700, 140), new Vector2(0, 260), new Vector2(0.5f, 0.5f)), title, 88, new Rgba(1f, 0.86f, 0.6f));
        UiBuild.Text("Subtitle", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1700, 100), new Vector2(0, 140), new Vector2(0.5f, 0.5f)), subtitle, 56, UiBuild.Sand);
        for (var i = 0; i < ways.Length; i++)
        {
            var target = ways[i].Target;
            UiBuild.Button("Go" + target, canvas, new Vector2(0.5f, 0.5f), new Vector2(1100, 120), new Vector2(0, -60 - i * 170), ways[i].Caption, () => Go(engine, target));
        }
        engine.Add(canvas);
    }

    // Until the hub chooses chapters, the way into the maze goes to the first chapter of the
    // first ruin (or the maze last chosen, such as one given by --maze).
    private static void Go(Engine engine, string target)
    {
        if (target == GameScene && GameManager.CurrentMapName.Length == 0)
        {
            GameManager.CurrentArea = Area.FirstRuin;
            GameManager.CurrentAreaIndex = 1;
            GameManager.CurrentMapName = GameData.MapId(Area.FirstRuin, 1);
        }
        engine.LoadScene(target);
    }
}
