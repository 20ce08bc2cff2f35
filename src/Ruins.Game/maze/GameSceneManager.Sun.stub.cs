namespace Ruins.Game;

// stand-in until the scene controller lands
public sealed partial class GameSceneManager
{
    public static void CallSun(float time) => Ruins.Platform.Log.Info("CallSun " + time);
}
