using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

/// <summary>
/// The real maze scene, headless, on a map drawn in the test in the legend the maze proof's maps
/// use (<see cref="ProofMaps"/>: '#' unbreakable wall, '1'..'5' walls of that hardness, 'C' chest,
/// '~' water floor, 'q' quicksand, '.' plain floor, ...). The start is the cell (1, 1). Rows run
/// along +X, columns along +Z.
/// </summary>
internal sealed class GameSceneFixture
{
    public const string MapId = "FirstRuin_1";
    public const float Frame = 1f / 60f;

    public readonly Engine Engine;
    public readonly GameSceneManager Manager;
    public readonly BGMController Music;
    private readonly TipWatch tips;

    public GameSceneFixture(MapInfo? map, string mapId = MapId)
    {
        var services = TestWorld.Fresh();
        Locale.Init(Locale.Chinese);
        GameData.Init();
        UserData.Init(null);
        GameConfig.Init();
        if (map != null)
            GameData.MapInfos[mapId] = map;
        GameManager.CurrentMapName = mapId;
        GameManager.CurrentArea = Area.FirstRuin;
        GameManager.CurrentAreaIndex = 1;

        Engine = new Engine(services);
        Engine.RegisterScene(SceneNames.Main, _ => { });
        GameSceneBuilder.Register(Engine);
        var bgm = new SceneObject("BGM");
        Music = BGMController.WithGameClips(services.Resources);
        Music.audio = bgm.AddComponent<AudioSource>();
        bgm.Add(Music);
        Engine.Add(bgm);
        Engine.KeepAcrossLoads(bgm);
        tips = TipWatch.On(Engine);
        Engine.LoadSceneNow(SceneNames.Game);
        Manager = GameSceneManager.instance!;
    }

    public GameSceneFixture(params string[] rows)
        : this(Map(rows))
    {
    }

    public CharacterController Character => Manager.character!;

    public int Hp => Manager.userStatus!.GetCurrentRemainHp();

    /// <summary>A key pressed for one frame and let go, as a player taps it.</summary>
    public void Key(Key key)
    {
        Engine.Input.Press(key);
        Engine.RunFrames(1, Frame);
        Engine.Input.Release(key);
    }

    /// <summary>Runs until the maze is built and play has begun.</summary>
    public GameSceneFixture Play()
    {
        Assert.True(Engine.RunUntil(() => Manager.CurrentGameStatus == GameStatus.Playing, 10f, Frame), "play never started");
        return this;
    }

    /// <summary>A map in the legend of <see cref="ProofMaps"/>, with the climate a test asks for.</summary>
    public static MapInfo Map(string[] rows, int collapse = -1, bool water = false, int temperature = 22)
    {
        var map = ProofMaps.Map(rows);
        map.sun = false;
        map.collapse = collapse;
        map.water = water;
        map.temperature = temperature;
        return map;
    }

    /// <summary>A walled room of 5 x 6 with the start cell at (1, 1).</summary>
    public static readonly string[] Room =
    {
        "######",
        "#....#",
        "#....#",
        "#...C#",
        "######",
    };

    /// <summary>How many times a tip with this text came onto the screen.</summary>
    public int Tips(string text) => tips.Count(text);

    /// <summary>The texts of the tips that came onto the screen, in order.</summary>
    public IReadOnlyList<string> TipsSeen => tips.Seen;
}
