using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hud;

/// <summary>
/// A paused maze with its menu open: the menu built as the HUD builds it, an ads manager over
/// the local ad service, a profile with the given action power and a counted "GameScene" load.
/// </summary>
internal sealed class MenuWorld
{
    public MenuWorld(int actionPower, bool adFailsToLoad = false)
    {
        Log.Clear();
        var services = Services.ForTests();
        GameContext.ResetAll(services);
        Preferences = services.Preferences;
        UserData.Init(null);
        while (UserData.GetActionPower() > actionPower)
            UserData.UseActionPower(null);

        Engine = new Engine(services);
        Engine.RegisterScene(SceneNames.Game, _ => MazeLoads++);
        Ads = LocalRewardedAdService.For(Engine);
        Ads.Settings.FailLoad = adFailsToLoad;

        var canvas = UiBuild.Canvas("HudCanvas");
        Menu = GameMenuBuilder.Build(canvas);
        Menu.Dialogs = Dialogs;
        Menu.Leave = () => LeaveCalls++;
        Engine.Add(canvas);
        Engine.Add(new SceneObject("AdsManager")).AddComponent<AdsManager>();
        Engine.RunSeconds(2f); // the ad service starts and both ads load (or fail)

        Engine.Time.TimeScale = 0f; // as the HUD's menu button does
        Menu.Show();
        Engine.RunFrames(1);
    }

    public Engine Engine { get; }

    public IPreferencesStore Preferences { get; }

    public GameMenu Menu { get; }

    public RecordingMenuDialogs Dialogs { get; } = new();

    public LocalRewardedAdService Ads { get; }

    public int MazeLoads { get; private set; }

    public int LeaveCalls { get; private set; }

    public bool MenuOpen => Menu.SceneObject.ActiveInHierarchy;

    /// <summary>Clicks the named button where it is drawn, as the player would, and lets the frame run.</summary>
    public void Click(string name)
    {
        var button = Engine.LiveObjects.Single(o => o.Name == name && o.ActiveInHierarchy);
        Engine.Ui.ClickCanvas(button.GetComponent<UIRect>()!.CanvasRect.Center);
        Engine.RunFrames(1);
    }

    /// <summary>Retry with too little action power, then yes to the ad offer: the ad is now playing (or failed).</summary>
    public void AcceptAdOffer()
    {
        Click("RetryButton");
        Dialogs.PressConfirm();
        Dialogs.PressConfirm();
        Engine.RunFrames(1);
    }
}
