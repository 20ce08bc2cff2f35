using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The loading scene only passes the player on to the maze.</summary>
public sealed class LoadingSceneManager : Component
{
    public const string NextScene = "GameScene";

    protected override void Start()
    {
        GameManager.CurrentScene = SceneType.Loading;
        Engine.LoadScene(NextScene);
    }
}
