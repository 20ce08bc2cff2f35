using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>How the program was asked to start.</summary>
public sealed record BootOptions
{
    /// <summary>Developer behaviours and the statistics overlay.</summary>
    public bool Debug { get; init; }

    /// <summary>Start straight in this maze (a map id such as "FirstRuin_1") with the stored profile.</summary>
    public string? MazeId { get; init; }

    /// <summary>Open the maze editor on this map file (a new maze when there is none) instead of the game.</summary>
    public string? EditorFile { get; init; }

    /// <summary>Start straight in this custom maze, played as a custom run (the autoplay of a custom file).</summary>
    public CustomMazeFile? CustomMaze { get; init; }
}

/// <summary>The one entry the hosts call: registers the game's scenes and opens the first.</summary>
public static class GameBoot
{

    public static void Start(Engine engine, BootOptions options)
    {
        GameContext.Use(engine.Services);
        DisplaySettings.ApplyScale(engine, engine.Services.Preferences);
        DisplaySettings.ApplyTextSize(engine, engine.Services.Preferences);
        ViewResolution.Apply(engine, engine.Services.Preferences);
        if (!string.IsNullOrEmpty(options.EditorFile))
        {
            EditorSceneBuilder.Register(engine, options.EditorFile);
            GameSceneBuilder.Register(engine);
            engine.LoadSceneNow(SceneNames.Editor);
            // Playing from the editor runs the real maze: the game's data and the profile load as at any start.
            var bootstrap = engine.Add(StartSceneBuilder.Bootstrap(engine, options));
            if (bootstrap.GetComponentInChildren<BGMController>() is { } music)
                music.playOnStart = null;
            return;
        }
        engine.RegisterScene(SceneNames.Start, e => StartSceneBuilder.Build(e, options));
        MainSceneBuilder.Register(engine);
        GameSceneBuilder.Register(engine);
        engine.RegisterScene(SceneNames.Loading, LoadingScreenBuilder.BuildLoading);
        engine.LoadSceneNow(SceneNames.Start);
        if (options.CustomMaze is { Map: { } map } custom)
        {
            CustomRun.Begin(custom.Name, map, SceneNames.Main);
            engine.LoadScene(SceneNames.Game);
        }
        else if (!string.IsNullOrEmpty(options.MazeId))
            JumpToMaze(engine, options.MazeId);
    }

    /// <summary>
    /// Reads and parses the data and language files and draws the start screen's pictures on
    /// workers (call it before <see cref="Start"/>, while the window opens): the first frame then
    /// finds them ready.
    /// </summary>
    public static Task ReadAhead(ResourceStore resources) => Task.WhenAll(DataFile.ReadAhead(resources), StartArt.DrawAhead());

    /// <summary>A maze is built and on screen: in play, or a tutorial panel over it (what start-up time is measured to).</summary>
    public static bool InMaze() =>
        GameSceneManager.instance?.CurrentGameStatus is GameStatus.Playing or GameStatus.Guiding;

    // The start-up still runs first: the bootstrap starts on the first frame, the load happens at its end.
    private static void JumpToMaze(Engine engine, string mazeId)
    {
        GameManager.CurrentMapName = mazeId;
        var parts = mazeId.Split('_');
        if (parts.Length == 2 && Enum.TryParse<Area>(parts[0], out var area) && int.TryParse(parts[1], out var chapter))
        {
            GameManager.CurrentArea = area;
            GameManager.CurrentAreaIndex = chapter;
        }
        engine.LoadScene(SceneNames.Game);
    }
}
