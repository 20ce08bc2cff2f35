using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>The loading scene only passes the player on to the maze.</summary>
public sealed class LoadingSceneManager : Component
{

    protected override void Start()
    {
        GameManager.CurrentScene = SceneType.Loading;
        Engine.LoadScene(SceneNames.Game);
    }
}
