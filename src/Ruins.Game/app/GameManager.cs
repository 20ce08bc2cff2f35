/*
 * Two roles share this class: a component that the engine drives, and static properties through
 * which scenes pass data to each other. The properties read and write one Shared object held by
 * the session, so their values belong to the run and not to the component. Awake claims the
 * session's place and makes the callback lists, Start runs the start-up, and Update and
 * FixedUpdate then invoke those lists. A component that fails the claim sets isDuplicate and does
 * none of this work.
 */
using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The bootstrap: made in the start scene and kept for the whole run. It runs the start-up once,
/// drives the per-frame and per-step lists, holds what one scene hands to the next, and in debug
/// mode draws the maze's statistics.
/// </summary>
public sealed class GameManager : Component
{
    public const int TargetFrameRate = 60;

    private bool isDuplicate;

    public static GameManager? instance => GameSession.Instance<GameManager>();

    public static string CurrentMapName { get => S.CurrentMapName; set => S.CurrentMapName = value; }

    public static Area CurrentArea { get => S.CurrentArea; set => S.CurrentArea = value; }

    public static int CurrentAreaIndex { get => S.CurrentAreaIndex; set => S.CurrentAreaIndex = value; }

    public static bool backToMainFromGame { get => S.BackToMainFromGame; set => S.BackToMainFromGame = value; }

    public static bool isGetSecretTreasure { get => S.IsGetSecretTreasure; set => S.IsGetSecretTreasure = value; }

    public static bool isFindMural { get => S.IsFindMural; set => S.IsFindMural = value; }

    public static bool isMazeClear { get => S.IsMazeClear; set => S.IsMazeClear = value; }

    public static SceneType CurrentScene { get => S.CurrentScene; set => S.CurrentScene = value; }

    public static GameEventList GameUpdate => S.GameUpdate;

    public static GameEventList GameFixedUpdate => S.GameFixedUpdate;

    /// <summary>Set by the maze while it runs; read by the statistics overlay. Null: nothing to show.</summary>
    public static Func<MazeStatsSnapshot>? MazeStats { get => S.MazeStats; set => S.MazeStats = value; }

    // What one scene hands to the next, for this run only.
    private static Shared S => GameSession.State<Shared>();

    public bool DebugMode;

    public static void SwitcgDebugMode()
    {
        if (instance != null)
            instance.DebugMode = !instance.DebugMode;
    }

    public static bool IsDebugMode() => instance?.DebugMode ?? false;

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
        {
            Log.Warning("重複的GameManager");
            // Start, Update, FixedUpdate and OnGui check this flag; without it a second bootstrap
            // would repeat the start-up and run the shared callbacks twice a frame.
            isDuplicate = true;
            return;
        }
        // Both lists are replaced here, so callbacks must be added after Awake; those added
        // earlier stay in the discarded lists.
        S.GameUpdate = new GameEventList();
        S.GameFixedUpdate = new GameEventList();
        Time.TargetFrameRate = TargetFrameRate;
    }

    protected override void Start()
    {
        if (isDuplicate)
            return;
        // Marked as kept before the start-up runs, so a scene load that it triggers does not take
        // the bootstrap away.
        Engine.KeepAcrossLoads(SceneObject);
        GameStartup.Run(this);
    }

    protected override void Update()
    {
        if (isDuplicate)
            return;
        GameStartup.EachFrame?.Invoke();
        // With Failures passed in, a throwing callback is reported there and the rest still run; a
        // FailureException is not caught and ends the frame's update here.
        GameUpdate.Invoke(Engine.Failures);
        Notices.Watch(Engine.Services.Preferences);
        Notices.ShowNext();
    }

    protected override void FixedUpdate()
    {
        if (!isDuplicate)
            GameFixedUpdate.Invoke(Engine.Failures);
    }

    protected override void OnGui(Overlay overlay)
    {
        if (isDuplicate || !DebugMode || CurrentScene != SceneType.Game || MazeStats == null)
            return;
        var stats = MazeStats();
        var screen = overlay.ScreenSize;
        var x = screen.X * 0.7f;
        var y = screen.Y * 0.7f;
        var width = screen.X * 0.3f;
        var height = screen.Y * 0.3f;
        const float fontSize = 30f;
        const float line = fontSize * 1.25f;
        overlay.Box(x, y, width, height, Rgba.Black);
        // The floor avoids dividing by zero when no time has been measured, and caps the figure at
        // 1,000,000.
        var fps = 1f / Math.Max(1e-6f, Time.SmoothDeltaTime);
        var labels = new[]
        {
            "FPS : " + fps.ToString("0.0", CultureInfo.InvariantCulture),
            "花費時間 : " + stats.ElapsedText,
            "移動步數 : " + stats.MoveCount,
            "花費體力 : " + stats.HpSpent,
            "死亡次數 : " + stats.DeathCount,
        };
        // Rows are 37.5 units apart (30 * 1.25), so the five labels take 187.5 units from the
        // box's top.
        for (var i = 0; i < labels.Length; i++)
            overlay.Label(x, y + i * line, width, line, labels[i], fontSize, Rgba.White);
    }

    protected override void OnDestroy() => GameSession.Release(this);

    /// <summary>
    /// The initial values are the state of a run before any scene has written to it: area
    /// FirstRuin, index 1, no map name.
    /// </summary>
    private sealed class Shared
    {
        public string CurrentMapName = "";
        public Area CurrentArea = Area.FirstRuin;
        public int CurrentAreaIndex = 1;
        public bool BackToMainFromGame;
        public bool IsGetSecretTreasure;
        public bool IsFindMural;
        public bool IsMazeClear;
        public SceneType CurrentScene = SceneType.Init;
        public GameEventList GameUpdate = new();
        public GameEventList GameFixedUpdate = new();
        public Func<MazeStatsSnapshot>? MazeStats;
    }
}
