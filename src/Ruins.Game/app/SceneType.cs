namespace Ruins.Game.App;

/// <summary>Which of the game's scenes is running; each scene's controller sets it when it starts.</summary>
public enum SceneType
{
    Init = 0,
    Loading = 1,
    Main = 2,
    Game = 3,
}
