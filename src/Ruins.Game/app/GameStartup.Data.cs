namespace Ruins.Game;

// Filled in when the data holders land
public static partial class GameStartup
{
    private static void AddDataSteps(List<Action<GameManager>> steps)
    {
        // steps.Add(_ => Locale.Init("zhtw"));
        // steps.Add(_ => GameData.Init());
        // steps.Add(manager => UserData.Init(() => manager.StartCoroutine(ActionPowerCountDown.Init())));
        // steps.Add(_ => GameConfig.Init());
    }

    private static Action? DataEachFrame()
    {
        // return ActionPowerCountDown.UpdateStamina;
        return null;
    }

    internal static void WireTexts()
    {
        // GameText.Get = Locale.GetCurrentValue;
    }
}
