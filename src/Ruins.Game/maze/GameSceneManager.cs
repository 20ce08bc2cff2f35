using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Runs one maze from the moment the game scene opens until the player goes back to the hub:
/// the build behind the loading screen, the clocks of play, and the clear or game over.
/// </summary>
/// <remarks>
/// This file holds the scene references, the statics the maze's objects call and the scene's
/// start; play and the end of the maze live beside it.
/// </remarks>
public sealed partial class GameSceneManager : Component
{
    public const string MissingMapTitle = "找不到迷宮";
    public const string MissingMapMessage = "找不到迷宮 : ";
    public const float InitDelay = 1f;

    public static GameSceneManager? instance => GameSession.Instance<GameSceneManager>();

    // Per-maze statistics, reset at each scene start.
    public static int MoveCount { get => S.MoveCount; set => S.MoveCount = value; }

    public static int HpCount { get => S.HpCount; set => S.HpCount = value; }

    public static int DieCount { get => S.DieCount; set => S.DieCount = value; }

    public static string gameOverMessage { get => S.GameOverMessage; set => S.GameOverMessage = value; }

    private static Statistics S => GameSession.State<Statistics>();

    // Configured with the scene.
    public UserStatus? userStatus;
    public MapCreater? mapCreater;
    public CharacterController? character;
    public CameraController? cameraController;
    public CharacterControllerUI? uiController;
    public LoadingScreen? LoadingScreen;
    public SceneObject? CollapseView;
    public UIText? CollapseTimeText;

    /// <summary>The warning signs either side of the clock in its last seconds.</summary>
    public SceneObject? CollapseWarning;
    public Light? Sun;
    public CameraShake_3D? CameraShake_3D;

    /// <summary>The collapsing ruin's rumble, heard with each shake.</summary>
    public AudioSource? rumbleSound;
    public SceneObject? sunObj;
    public SinglePasswordPanel? singlePasswordPanel;
    public UserGuide_GameScene? UserGuide_GameScene;

    public ItemInfo treasure = ItemInfo.Empty();
    public GameStatus CurrentGameStatus = GameStatus.Init;
    public MapInfo mapInfo = new();
    public float collapseTime;
    public float advanceTime;
    public float sunTime = -1f;

    /// <summary>The colour of the countdown until its last ten seconds.</summary>
    public Rgba collapseTextColor = Rgba.White;

    private bool isDuplicate;

    /// <summary>What a maze object reports (a death, a status tick, the chest, the tutorial).</summary>
    public static void WhateHappen(GameSceneEvent e)
    {
        Log.Info("GameSceneEvent : " + e);
        var scene = instance;
        if (scene == null)
            return;
        switch (e)
        {
            case GameSceneEvent.Start:
                scene.GameStart(GameStatus.Playing);
                break;
            case GameSceneEvent.MazeClear:
                scene.MazeClear();
                break;
            case GameSceneEvent.GameOver:
                scene.GameOver();
                break;
            case GameSceneEvent.EndGuide:
                scene.EndGuide();
                break;
        }
    }

    /// <summary>A chest asks for its password. The password panel comes with the chest's own work.</summary>
    public static void InputPasswordEvent(GameSceneEvent e, ChestObj chest)
    {
        Log.Info("GameSceneEvent : " + e);
        if (e == GameSceneEvent.SinglePasswordInput)
            instance?.singlePasswordPanel?.Open(chest);
    }

    public static void SetGameOverMessage(string m) => gameOverMessage = m;

    /// <summary>A stacked tip, for the maze's objects.</summary>
    public static void ShoeMTips(string content) => MessageBox.ShowMultipleTip(content);

    /// <summary>Borrowed sunlight for <paramref name="time"/> seconds.</summary>
    public static void CallSun(float time)
    {
        Log.Info("CallSun : " + time);
        if (instance == null)
            return;
        instance.sunTime = time;
        instance.ShowSun(true);
    }

    /// <summary>Leaving from the game menu: the expedition counts as not cleared.</summary>
    public static void LeaveMaze() => instance?.BackToMainScene(false);

    public static string GetAdTime() => instance?.GetAdvanceTime() ?? "";

    public static int GetCurrentTreasureId() => instance?.treasure.Id ?? -1;

    public void EndGuide() => CurrentGameStatus = GameStatus.Playing;

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
        {
            Log.Warning("重複的GameSceneManager");
            isDuplicate = true;
            return;
        }
        GameManager.CurrentScene = SceneType.Game;
        MoveCount = HpCount = DieCount = 0;
        gameOverMessage = "";
        CurrentGameStatus = GameStatus.Init;
        GameManager.MazeStats = () => new MazeStatsSnapshot(GetAdvanceTime(), MoveCount, HpCount, DieCount);
        LoadingScreen?.Init();
    }

    protected override void Start()
    {
        if (isDuplicate)
            return;
        // The loading screen's wait before the first row leaves the maze's code time to compile.
        MazeWarmUp.Begin();
        Invoke(nameof(Init), InitDelay);
        BGMController.SwitchBGM(BGMType.GameScene);
    }

    protected override void OnDestroy()
    {
        if (instance != this)
            return;
        GameSession.Release(this);
        GameManager.MazeStats = null;
    }

    /// <summary>Loads the chosen map, draws the treasure and starts the build behind the loading screen.</summary>
    public void Init()
    {
        var mapId = CustomRun.Active ? CustomRun.Name : GameManager.CurrentMapName;
        mapInfo = CustomRun.Map ?? GameData.GetMapInfo(mapId);
        if (mapInfo.mapData_1 is not { Count: > 0 })
        {
            MissingMap(mapId);
            return;
        }
        Log.Info("Floor : " + string.Join(" / ", mapInfo.mapData_1.Select(row => string.Join(",", row))));
        collapseTime = mapInfo.collapse;
        CurrentGameStatus = GameStatus.Loading;
        treasure = CustomRun.Active ? ItemInfo.Empty() : GetTreasure(GameManager.CurrentArea);
        // What the start-up and the scene's build left lying about is collected with the first row
        // (a slow frame anyway), not in the first collections between rows.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        if (mapCreater != null)
            mapCreater.StartCoroutine(mapCreater.CreatMap(mapInfo.mapData_1, mapInfo.mapData_2, mapInfo.trapData));
    }

    /// <summary>The maze's treasure, drawn with a threshold from 1 to 99.</summary>
    public ItemInfo GetTreasure(Area area) => GameData.GetRandomItem(area, Engine.Services.Random.Range(1, 100));

    // Without layers there is nothing to build: say so on the loading screen and offer the way back.
    private void MissingMap(string mapId)
    {
        var text = Locale.Phrase(MissingMapMessage + "{0}", mapId);
        Log.Warning(text);
        CurrentGameStatus = GameStatus.Result;
        if (LoadingScreen?.TipText != null)
            LoadingScreen.TipText.Text = text;
        StartCoroutine(ShowMessageboxOne(0f, MissingMapTitle, text, Locale.GetCurrentValue("ok"), null,
            () => BackToMainScene(false), null));
    }

    private void ShowSun(bool visible)
    {
        sunObj?.SetActive(visible);
        if (Sun != null)
            Sun.Enabled = visible;
    }

    private sealed class Statistics
    {
        public int MoveCount;
        public int HpCount;
        public int DieCount;
        public string GameOverMessage = "";
    }
}
