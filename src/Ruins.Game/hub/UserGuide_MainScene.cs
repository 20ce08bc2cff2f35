using System.Globalization;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The hub tutorial: an overlay over the hub that shows one thing at a time with a short text,
/// and for the steps that need it a copy of the real control (the First Ruin on the map, the first
/// chapter, the starter item's Equip, Go, the story's confirm) that does what the real one does and
/// moves the tutorial on. Three stages, one per hub visit: the first walks a new player into the
/// first maze, the second and third introduce the black market, the institute and training.
/// </summary>
public sealed class UserGuide_MainScene : Component
{
    public const int InfoWindowStep = 12;
    public const int EquipmentStep = 14;

    /// <summary>The item every new profile owns.</summary>
    public const int StarterItemId = 123;

    public const string StartLog = "初始化引導教學";
    public const string StopLog = "停止新手指引";

    public static UserGuide_MainScene? instance => GameSession.Instance<UserGuide_MainScene>();

    // The stage lists, filled with the scene: step i reveals entry i of the object list (or
    // nothing) and shows the text of entry i of the text list (or no balloon for an empty key).
    public readonly List<SceneObject?> showObj = new();
    public readonly List<string> showContent = new();
    public readonly List<SceneObject?> showObj_2 = new();
    public readonly List<string> showContent_2 = new();
    public readonly List<SceneObject?> showObj_3 = new();
    public readonly List<string> showContent_3 = new();

    public List<SceneObject?> cShowObj = new();
    public List<string> cShowContent = new();
    public int index;

    // The overlay and its copies of the hub's elements.
    public SceneObject? overlay;
    public SceneObject? contentObj;
    public UIText? content;
    public UIButton? FullScreenButton;
    public bool islockFullScreenButton;
    public UIText? UserNameText;
    public UIText? CoinText;
    public UIText? EquipText;
    public UIText? ItemText;
    public UIText? TrainText;
    public UIButton? FirstRuin;
    public ChapterObj? firstruin_1;
    public UIButton? ChapterInfoWindowFullButton;
    public SelectOptionalItem? SelectOptionalItem;
    public UIButton? EquipButton;
    public UIButton? GoButton;
    public UIText? GoText;
    public UIButton? StoryConfirmButton;
    public UIText? StaminaText;
    public UIText? FirstRuinProgress;
    public SceneObject? tapHint;

    /// <summary>The control each revealed object waits for; while one shows, a stray tap does nothing.</summary>
    public readonly Dictionary<SceneObject, UIButton> stepControls = new();

    /// <summary>Where the balloon may sit (anchor = pivot, offset), in order of preference; it takes the first clear of the step's object.</summary>
    public readonly List<(Vector2 Anchor, Vector2 Offset)> balloonPlaces = new();

    // The hub's own parts the copies work on.
    public ChapterListPage? ChapterListPage;
    public ChapterCheckPage? ChapterCheckPage;
    public ChapterInfoWindow? ChapterInfoWindow;
    public SelectEquipmentWindow? SelectEquipmentWindow;
    public KitMessageBox? KitMessageBox;
    public KitTipBox? KitTipBox;
    public UINavigation? Navigation;

    public bool IsInit { get; private set; }

    /// <summary>Wiring, once per hub scene, before anything else of the hub starts.</summary>
    public void Init()
    {
        if (!GameSession.Claim(this))
            Log.Warning("a second UserGuide_MainScene");
        index = 0;
        if (IsInit)
            return;
        IsInit = true;
        FullScreenButton?.OnClick.AddListener(() =>
        {
            if (!islockFullScreenButton)
                DoNext();
        });
        ChapterInfoWindowFullButton?.OnClick.AddListener(DoNext);
        FirstRuin?.OnClick.AddListener(() =>
        {
            if (MainSceneManager.instance is { } hub)
                hub.OpenArea(Area.FirstRuin);
            else
            {
                ChapterListPage?.SetArea(Area.FirstRuin);
                ChapterListPage?.Show();
            }
            DoNext();
        });
        overlay?.SetActive(false);
        PrepareChapterEntry();
        GoButton?.OnClick.AddListener(Go);
        if (SelectEquipmentWindow != null)
            SelectOptionalItem?.Init(SelectEquipmentWindow);
        EquipButton?.OnClick.AddListener(DoNext);
        StoryConfirmButton?.OnClick.AddListener(() =>
        {
            Engine.LoadScene(SceneNames.Game);
            Stop();
        });
        if (GoText != null)
            Locale.AddText("go", GoText);
        if (EquipText != null)
            Locale.AddText("equip", EquipText);
        if (ItemText != null)
            Locale.AddText("item", ItemText);
        if (TrainText != null)
            Locale.AddText("train", TrainText);
    }

    /// <summary>Starts the stage the profile names (the hub calls this).</summary>
    public void StartGuide()
    {
        Log.Info(StartLog);
        GuideStart();
    }

    public static void Next() => instance?.DoNext();

    public bool IsRunning => overlay is { ActiveSelf: true };

    public void GuideStart()
    {
        if (UserNameText != null)
            UserNameText.Text = UserData.NickName;
        if (CoinText != null)
            CoinText.Text = UserData.Coins.ToString("N0", CultureInfo.InvariantCulture);
        if (StaminaText != null && MainUI.instance?.StaminaText is { } stamina)
            StaminaText.Text = stamina.Text;
        if (FirstRuinProgress != null)
            FirstRuinProgress.Text = MainSceneManager.AreaProgressText(Area.FirstRuin);
        overlay?.SetActive(true);
        var stage = UserData.MainSceneGuideIndex();
        Log.Info("Main Scene Guide Index : " + stage);
        switch (stage)
        {
            case 1:
                (cShowObj, cShowContent) = (showObj, showContent);
                break;
            case 2:
                (cShowObj, cShowContent) = (showObj_2, showContent_2);
                break;
            case 3:
                (cShowObj, cShowContent) = (showObj_3, showContent_3);
                break;
        }
        foreach (var o in cShowObj)
            o?.SetActive(false);
        ShowStep();
    }

    private void DoNext()
    {
        if (index < cShowObj.Count)
            cShowObj[index]?.SetActive(false);
        index++;
        if (index >= cShowObj.Count && index >= cShowContent.Count)
        {
            Stop();
            return;
        }
        ShowStep();
        if (index == InfoWindowStep)
            ChapterInfoWindow?.Show();
        if (index == EquipmentStep)
            SelectOptionalItem?.Show(StarterItemId);
    }

    private void Stop()
    {
        Log.Info(StopLog);
        UserData.SetMainSceneGuideIndex(UserData.MainSceneGuideIndex() + 1);
        overlay?.SetActive(false);
    }

    // The object of the step on, its text in the balloon (none for an empty key), and the
    // full-screen tap locked while the step waits for a control of its own.
    private void ShowStep()
    {
        var reveal = index < cShowObj.Count ? cShowObj[index] : null;
        reveal?.SetActive(true);
        foreach (var follow in reveal?.GetComponentsInChildren<UIFollow>() ?? Enumerable.Empty<UIFollow>())
            follow.Place();
        var key = index < cShowContent.Count ? cShowContent[index] : "";
        var text = key.Length > 0 ? Locale.GetCurrentValue(key) : "";
        contentObj?.SetActive(text.Length > 0);
        if (content != null)
            content.Text = text;
        PlaceBalloon(reveal?.GetComponent<UIRect>()?.CanvasRect);
        var control = reveal != null && stepControls.TryGetValue(reveal, out var b) ? b : null;
        islockFullScreenButton = control != null || GoButton is { } go && go.SceneObject.ActiveInHierarchy
            || FirstRuin is { } ruin && ruin.SceneObject.ActiveInHierarchy;
        tapHint?.SetActive(!islockFullScreenButton);
        // The keyboard's ring goes where the step wants the press: Enter then does the step.
        Navigation?.FocusOn((control ?? FullScreenButton)?.SceneObject);
    }

    private void PlaceBalloon(Rect? avoid)
    {
        if (contentObj?.GetComponent<UIRect>() is not UIRect rect || balloonPlaces.Count == 0)
            return;
        foreach (var (anchor, offset) in balloonPlaces)
        {
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
            rect.AnchoredPosition = offset;
            if (avoid is not Rect r || r.Intersect(rect.CanvasRect) is { Width: <= 0 } or { Height: <= 0 })
                return;
        }
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = balloonPlaces[0].Anchor;
        rect.AnchoredPosition = balloonPlaces[0].Offset;
    }

    // The overlay's own chapter entry: it stores the first chapter as the real one would, opens the
    // chapter check page and moves the tutorial on. It stays hidden with the frame the step reveals.
    private void PrepareChapterEntry()
    {
        if (firstruin_1 == null)
            return;
        var mapId = GameData.MapId(Area.FirstRuin, 1);
        firstruin_1.Show(Area.FirstRuin, 1, Locale.GetCurrentValue(TextKeys.ChapterTitle(mapId)), mapId, false, false);
        firstruin_1.EnterButton?.OnClick.RemoveAllListeners();
        firstruin_1.EnterButton?.OnClick.AddListener(() =>
        {
            GameManager.CurrentMapName = mapId;
            GameManager.CurrentArea = Area.FirstRuin;
            GameManager.CurrentAreaIndex = 1;
            MainSceneManager.OpenChapterInfoPage();
            DoNext();
        });
    }

    // Go inside the tutorial: the same payment as the preparation window's; without action power
    // the advertisement offer comes and the tutorial stays where it is.
    private void Go() => UserData.UseActionPower(left =>
    {
        if (left < 0)
        {
            SelectEquipmentWindow.OfferActionPowerAd(KitMessageBox);
            return;
        }
        DoNext();
        var a = GameManager.CurrentArea.ToString().ToLowerInvariant();
        var n = GameManager.CurrentAreaIndex.ToString(CultureInfo.InvariantCulture);
        MainSceneManager.ShowStory("story_before_title_" + a + "_" + n, "story_before_content_" + a + "_" + n,
            () => Engine.LoadScene(SceneNames.Game));
    });

    protected override void OnDestroy() => GameSession.Release(this);
}
