namespace Ruins.Game.App;

/// <summary>The background tracks, one per moment of the game.</summary>
public enum BGMType
{
    InitScene = 0,
    MainScene = 1,
    GameScene = 2,
    MuzeClear = 3,
    GameOver = 4,
}
