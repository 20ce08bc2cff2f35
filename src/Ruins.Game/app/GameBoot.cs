using Ruins.Platform;

namespace Ruins.Game;

/// <summary>How the program was asked to start.</summary>
public sealed record BootOptions
{
    /// <summary>Developer behaviours and the statistics overlay.</summary>
    public bool Debug { get; init; }

    /// <summary>Start straight in this maze (a map id such as "FirstRuin_1") with the stored profile.</summary>
    public string? MazeId { get; init; }
}

/// <summary>The one entry the hosts call: registers the game's scenes and opens the first.</summary>
public static class GameBoot
{
    public const string StartScene = "StartScene";

    public static void Start(Engine engine, BootOptions options)
    {
        GameContext.Use(engine.Services);
        engine.RegisterScene(StartScene, e => e.Add(new SceneObject("start scene")));
        engine.LoadSceneNow(StartScene);
    }
}
