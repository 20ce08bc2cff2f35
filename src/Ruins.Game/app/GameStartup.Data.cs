namespace Ruins.Game.App;

// The data holders' part of the start-up, in its fixed order.
public static partial class GameStartup
{
    private static void AddDataSteps(List<Action<GameManager>> steps)
    {
        // The saved language, else the system's: a fixed Chinese here would override both.
        steps.Add(_ => Locale.InitPreferred());
        steps.Add(_ => GameData.Init());
        steps.Add(manager => UserData.Init(() => manager.StartCoroutine(ActionPowerCountDown.Init())));
        steps.Add(_ => GameConfig.Init());
    }

    private static Action? DataEachFrame() => ActionPowerCountDown.UpdateStamina;

    internal static string TextSource(string key) => Locale.GetCurrentValue(key);
}
