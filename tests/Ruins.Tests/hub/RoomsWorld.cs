using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.UiKit;

namespace Ruins.Tests.Hub;

/// <summary>A fresh run with the shipped data, a profile set up by the test, and the rooms built on a live canvas.</summary>
internal sealed class RoomsWorld
{
    public RoomsWorld(Action<IPreferencesStore>? profile = null, string language = Locale.Chinese)
    {
        Services = TestWorld.Fresh();
        GameConfig.Init();
        UserData.Init(null);
        if (profile != null)
        {
            profile(Services.Preferences);
            GameContext.ResetAll(Services);
            GameConfig.Init();
            UserData.Init(null);
        }
        Locale.Init(language);
        GameData.Init();
        Engine = new Engine(Services);
        Box = MessageBoxBuilder.Build(Engine);
        var canvas = UiBuild.Canvas("RoomsCanvas", 10);
        Rooms = HubRoomsBuilder.Build(Engine, canvas);
        Engine.Add(canvas);
        Engine.RunFrames(1, GameTime.DefaultFixedStep);
    }

    public Services Services { get; }

    public Engine Engine { get; }

    public MessageBox Box { get; }

    public HubRooms Rooms { get; }

    public static Action<IPreferencesStore> Coins(int coins) => p => p.SetInt(UserDataDefine.Coins, coins);

    public void Tap(Component widget) => Engine.Tap(widget);

    public void Frame() => Engine.RunFrames(1, GameTime.DefaultFixedStep);
}
