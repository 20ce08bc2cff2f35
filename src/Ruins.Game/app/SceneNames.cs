namespace Ruins.Game.App;

/// <summary>The game's scenes by the names they are registered and loaded under.</summary>
public static class SceneNames
{
    /// <summary>The start screen: logo, title, loading of the data, "tap to start".</summary>
    public const string Start = "StartScene";

    /// <summary>The hub: the camp's map, the chapters and the rooms.</summary>
    public const string Main = "MainScene";

    /// <summary>The short scene between the hub and a maze.</summary>
    public const string Loading = "LoadingScene";

    /// <summary>One maze, from its build to its clear or game over.</summary>
    public const string Game = "GameScene";

    /// <summary>The maze editor, opened from the command line with the file it edits.</summary>
    public const string Editor = "EditorScene";
}
