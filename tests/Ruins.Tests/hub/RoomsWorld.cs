using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.UiKit;

namespace Ruins.Tests.Hub;

/// <summary>
/// A fresh run with the shipped data, a profile set up by the test (a named explorer past the
/// introduction and the tutorial), and the real hub scene with its rooms built and live.
/// </summary>
internal sealed class RoomsWorld
{
    public RoomsWorld(Action<IPreferencesStore>? profile = null, string language = Locale.Chinese, IRewardedAdService? ads = null)
    {
        Services = TestWorld.Fresh();
        GameConfig.Init();
        UserData.Init(null);
        var prefs = Services.Preferences;
        prefs.SetInt(UserDataDefine.WorldIntroduce, 1);
        prefs.SetString(UserDataDefine.NickName, "Tester");
        prefs.SetInt(UserDataDefine.MainSceneGuideIndex, -1);
        prefs.SetInt(UserDataDefine.GameSceneGuideIndex, -1);
        profile?.Invoke(prefs);
        GameContext.ResetAll(Services);
        GameConfig.Init();
        UserData.Init(null);
        Locale.Init(language);
        GameData.Init();
        if (ads != null)
            AdsManager.ServiceFactory = _ => ads;
        Engine = new Engine(Services);
        Hub = MainSceneBuilder.Build(Engine);
        Engine.RunFrames(1, GameTime.DefaultFixedStep);
    }

    public Services Services { get; }

    public Engine Engine { get; }

    public HubScene Hub { get; }

    public RoomPages Rooms => Hub.Rooms.Pages!;

    public MessageBox Box => Hub.MessageBox;

    public static Action<IPreferencesStore> Coins(int coins) => p => p.SetInt(UserDataDefine.Coins, coins);

    public void Tap(Component widget) => Engine.Tap(widget);

    public void Frame() => Engine.RunFrames(1, GameTime.DefaultFixedStep);

    public void Key(Key key)
    {
        Engine.Input.Press(key);
        Frame();
        Engine.Input.Release(key);
    }
}
