using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// Runs one maze from the moment the game scene opens until the player goes back to the hub:
/// the build behind the loading screen, the clocks of play, and the clear or game over.
/// </summary>
public sealed partial class GameSceneManager : Component
{
    public static GameSceneManager? instance;

    // Per-maze statistics, reset at each scene start.
    public static int MoveCount;
    public static int HpCount;
    public static int DieCount;
    public static string gameOverMessage = "";

    public GameStatus CurrentGameStatus = GameStatus.Init;

    public CharacterController? character;
    public UserStatus? userStatus;

    /// <summary>What a maze object reports (a death, a status tick, the chest, the tutorial).</summary>
    public static void WhateHappen(GameSceneEvent e) => instance?.OnEvent(e);

    /// <summary>What happened to the character: statuses and their tips.</summary>
    public static void CharacterHappen(CharacterEvent e) => instance?.OnCharacterEvent(e);

    public static void SetGameOverMessage(string m) => gameOverMessage = m;

    /// <summary>A stacked tip, for the maze's objects.</summary>
    public static void ShoeMTips(string content) => MessageBox.ShowMultipleTip(content);

    partial void OnEventCore(GameSceneEvent e);

    partial void OnCharacterEventCore(CharacterEvent e);

    private void OnEvent(GameSceneEvent e)
    {
        Log.Info("GameSceneEvent : " + e);
        OnEventCore(e);
    }

    private void OnCharacterEvent(CharacterEvent e) => OnCharacterEventCore(e);
}
