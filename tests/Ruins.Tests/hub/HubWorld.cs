using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.App;

namespace Ruins.Tests.Hub;

/// <summary>A booted run whose profile a test shapes, then the hub opened on it; clicks as a player makes them.</summary>
internal sealed class HubWorld
{
    private HubWorld(Engine engine) => Engine = engine;

    public Engine Engine { get; }

    public IPreferencesStore Prefs => Engine.Services.Preferences;

    public MainSceneManager Hub => MainSceneManager.instance!;

    public MainUI Bar => MainUI.instance!;

    /// <summary>
    /// Boots (a new profile is made), lets <paramref name="profile"/> write raw stored values,
    /// reloads the profile from them, then sets the return flags and opens the hub.
    /// </summary>
    public static HubWorld Open(Action<IPreferencesStore>? profile = null, Action? flags = null, bool debug = false)
    {
        Log.Clear();
        var engine = ShellWorld.Booted(new BootOptions { Debug = debug });
        engine.RunFrames(1);
        var world = new HubWorld(engine);
        profile?.Invoke(world.Prefs);
        UserData.Init(null);
        flags?.Invoke();
        engine.LoadSceneNow("MainScene");
        engine.RunFrames(1);
        return world;
    }

    /// <summary>A returning player: introduced, named, tutorial skipped, with these extra values.</summary>
    public static HubWorld Returning(Action<IPreferencesStore>? profile = null, Action? flags = null) => Open(p =>
    {
        p.SetInt(UserDataDefine.WorldIntroduce, 1);
        p.SetString(UserDataDefine.NickName, "Mira");
        p.SetInt(UserDataDefine.MainSceneGuideIndex, -1);
        p.SetInt(UserDataDefine.GameSceneGuideIndex, -1);
        profile?.Invoke(p);
    }, flags);

    public void Click(UIButton? button)
    {
        Assert.NotNull(button);
        Engine.Ui.ClickCanvas(button!.GetComponent<UIRect>()!.CanvasRect.Center);
        Engine.RunFrames(1);
    }

    public void Key(Key key)
    {
        Engine.Input.Press(key);
        Engine.RunFrames(1);
        Engine.Input.Release(key);
    }

    public bool StoryShown(out string title)
    {
        var page = Hub.StoryPage!;
        title = page.TitleText!.Text;
        return page.IsShown;
    }

    public bool BoxOpen => Hub.KitMessageBox!.IsOpen;

    public string BoxTitle => Hub.KitMessageBox!.TitleText!.Text;
}
