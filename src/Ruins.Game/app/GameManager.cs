using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The bootstrap: made in the start scene and kept for the whole run. It runs the start-up once,
/// drives the per-frame and per-step lists, holds what one scene hands to the next, and in debug
/// mode draws the maze's statistics.
/// </summary>
public sealed class GameManager : Component
{
    public const int TargetFrameRate = 60;

    private bool isDuplicate;

    static GameManager() => GameContext.RegisterReset(ResetShared);

    public static GameManager? instance { get; private set; }

    public static string CurrentMapName = "";
    public static Area CurrentArea = Area.FirstRuin;
    public static int CurrentAreaIndex = 1;
    public static bool backToMainFromGame;
    public static bool isGetSecretTreasure;
    public static bool isFindMural;
    public static bool isMazeClear;
    public static SceneType CurrentScene = SceneType.Init;

    public static GameEventList GameUpdate { get; private set; } = new();

    public static GameEventList GameFixedUpdate { get; private set; } = new();

    /// <summary>Set by the maze while it runs; read by the statistics overlay. Null: nothing to show.</summary>
    public static Func<MazeStatsSnapshot>? MazeStats { get; set; }

    public bool DebugMode;

    public static void SwitcgDebugMode()
    {
        if (instance != null)
            instance.DebugMode = !instance.DebugMode;
    }

    public static bool IsDebugMode() => instance?.DebugMode ?? false;

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed)
        {
            Log.Warning("重複的GameManager");
            isDuplicate = true;
            return;
        }
        instance = this;
        GameUpdate = new GameEventList();
        GameFixedUpdate = new GameEventList();
        Time.TargetFrameRate = TargetFrameRate;
    }

    protected override void Start()
    {
        if (isDuplicate)
            return;
        Engine.KeepAcrossLoads(SceneObject);
        GameStartup.Run(this);
    }

    protected override void Update()
    {
        if (isDuplicate)
            return;
        GameStartup.EachFrame?.Invoke();
        GameUpdate.Invoke();
    }

    protected override void FixedUpdate()
    {
        if (!isDuplicate)
            GameFixedUpdate.Invoke();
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
        var fps = 1f / Math.Max(1e-6f, Time.SmoothDeltaTime);
        var labels = new[]
        {
            "FPS : " + fps.ToString("0.0", CultureInfo.InvariantCulture),
            "花費時間 : " + stats.ElapsedText,
            "移動步數 : " + stats.MoveCount,
            "花費體力 : " + stats.HpSpent,
            "死亡次數 : " + stats.DeathCount,
        };
        for (var i = 0; i < labels.Length; i++)
            overlay.Label(x, y + i * line, width, line, labels[i], fontSize, Rgba.White);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The shared state back to its values at the start of a run.</summary>
    public static void ResetShared()
    {
        instance = null;
        CurrentMapName = "";
        CurrentArea = Area.FirstRuin;
        CurrentAreaIndex = 1;
        backToMainFromGame = false;
        isGetSecretTreasure = false;
        isFindMural = false;
        isMazeClear = false;
        CurrentScene = SceneType.Init;
        GameUpdate = new GameEventList();
        GameFixedUpdate = new GameEventList();
        MazeStats = null;
    }
}
