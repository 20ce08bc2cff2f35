using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

/// <summary>
/// A few hand-built cells and the real character on them: floors at (x, 0, y), objects at
/// (x, 1, y), each a tagged volume a little smaller than a cell. <see cref="WithProfile"/> gives it a
/// profile of the test's choosing, <see cref="PlayingScene"/> the real scene controller over it.
/// </summary>
internal sealed class MazeFixture
{
    public const float Frame = 1f / 60f;

    public readonly Engine Engine;
    public readonly CharacterController Character;
    public readonly UserStatus Status;
    private readonly TipWatch tips;

    public MazeFixture(Action? wire = null, int fromX = -3, int toX = 3, int fromY = -3, int toY = 6)
    {
        var services = TestWorld.Fresh();
        wire?.Invoke();
        GameConfig.Init();
        UserData.Init(null);
        Engine = new Engine(services);
        tips = TipWatch.On(Engine);
        for (var x = fromX; x <= toX; x++)
            for (var y = fromY; y <= toY; y++)
                Floor(x, y, Tags.FloorNormal);
        Status = Engine.Add(new SceneObject("Hud")).Add(new UserStatus());
        Status.InitUserStatus();
        Character = CharacterBuilder.Build();
        Engine.Add(Character.SceneObject);
        Character.Init(Status);
        Engine.RunFrames(2, Frame);
    }

    /// <summary>The rig with a profile of the test's choosing: item table loaded, equipment levels and the two slots.</summary>
    public static MazeFixture WithProfile(int slot1 = -1, int slot2 = -1, int levels = 11111, Action? more = null) =>
        new(() =>
        {
            GameData.Init();
            UserData.Init(null);
            UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_1, slot1);
            UserData.SetOptionalEquipmentId(UserDataDefine.OptionalEquipmentId_2, slot2);
            GameContext.Services.Preferences.SetInt(UserDataDefine.FixedEquipmentLevel, levels);
            more?.Invoke();
        });

    /// <summary>
    /// The maze's real scene controller over the rig's character and hit-point gauge, in play, with the
    /// scene's message box: what the character meets turns into statuses, tips and boxes as in a maze.
    /// </summary>
    public GameSceneManager PlayingScene()
    {
        ShowsTips();
        var scene = Engine.Add(new SceneObject("GameSceneManager")).Add(new GameSceneManager
        {
            character = Character,
            userStatus = Status,
            mapInfo = new MapInfo { collapse = -1, temperature = 22 },
        });
        Engine.RunFrames(1, Frame);
        // The rig's cells are the maze: no map to load.
        scene.CancelInvoke(nameof(GameSceneManager.Init));
        scene.GameStart(GameStatus.Playing);
        return scene;
    }

    /// <summary>The scene's message box, once: tips and boxes reach the screen.</summary>
    public void ShowsTips()
    {
        if (MessageBox.instance == null)
            MessageBoxBuilder.Build(Engine);
    }

    /// <summary>A window's camera on the character, so the effects it reaches (particles) play.</summary>
    public void Seen() => Engine.Render.AddSight(Position, 14f);

    /// <summary>The texts of the stacked tips on screen now, oldest first.</summary>
    public static IReadOnlyList<string> ShownTips() =>
        MessageBox.instance?.KitTipBoxMultiple?.showingQueue.Select(t => t.tip?.Text ?? "").ToList() ?? new List<string>();

    /// <summary>A volume with a tag that moves (a rock, an arrow, a scarab), at an object cell.</summary>
    public SceneObject Mover(int x, int y, string tag, bool trigger = true)
    {
        var o = new SceneObject(tag) { Tag = tag };
        o.Transform.Position = new Vector3(x, 1, y);
        o.Add(new BoxVolume(new Vector3(0.8f), isTrigger: trigger, moving: true));
        return Engine.Add(o);
    }

    /// <summary>Drives an object a quarter cell a frame to a cell, as a rolling rock would come.</summary>
    public void DriveTo(SceneObject o, int x, int y)
    {
        var to = new Vector3(x, 1, y);
        for (var i = 0; i < 40 && o.IsLive && Vector3.Distance(o.Transform.Position, to) > 1e-3f; i++)
        {
            var at = o.Transform.Position;
            var step = to - at;
            if (step.Length() > 0.25f)
                step = Vector3.Normalize(step) * 0.25f;
            o.Transform.Position = at + step;
            Engine.RunFrames(1, Frame);
        }
        Engine.RunFrames(2, Frame);
    }

    /// <summary>How many times a tip with this text came onto the screen (the rig has the scene's message box).</summary>
    public int Tips(string text) => tips.Count(text);

    /// <summary>The texts of the tips that came onto the screen, in order.</summary>
    public IReadOnlyList<string> TipsSeen => tips.Seen;

    /// <summary>Replaces the floor of a cell.</summary>
    public SceneObject Floor(int x, int y, string tag)
    {
        if (Engine.Find($"Floor_{x}_{y}") is { } old)
            Engine.DestroyImmediate(old);
        return Cube($"Floor_{x}_{y}", new Vector3(x, 0, y), tag);
    }

    // Blocking pieces stand a little taller than a cell, as the maze templates make them, so
    // rays cast half a unit up (push blocks, rocks) still meet them.
    public SceneObject Wall(int x, int y, string tag) => Cube($"Interactive_{x}_{y}", new Vector3(x, 1, y), tag, PieceSizes.Block);

    /// <summary>A trigger volume standing in a cell (a trap trigger, fog, a portal, a wind, a flower).</summary>
    public SceneObject Trigger(int x, int y, string tag) => Cube($"Trigger_{x}_{y}", new Vector3(x, 1, y), tag, PieceSizes.CellTrigger, trigger: true);

    private SceneObject Cube(string name, Vector3 at, string tag, Vector3? size = null, bool trigger = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Add(new BoxVolume(size ?? PieceSizes.CellTrigger, isTrigger: trigger));
        return Engine.Add(o);
    }

    public Vector3 Position => Character.Transform.Position;

    public int Hp => Status.GetCurrentRemainHp();

    /// <summary>Runs frames until the character is idle again; the seconds it took.</summary>
    public float UntilIdle(float maxSeconds = 10f)
    {
        var start = Engine.Time.FrameTime;
        Assert.True(Engine.RunUntil(() => !Character.isDoSomething || Character.isTimesUp, maxSeconds, Frame), "the character stayed busy");
        Engine.RunFrames(1, Frame);
        return (float)(Engine.Time.FrameTime - start);
    }

    public void Step(bool forward = true)
    {
        Character.ForwardOrBack(forward ? CharacterBehavior.walk_forward : CharacterBehavior.walk_back);
        UntilIdle();
    }
}
