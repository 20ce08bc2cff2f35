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

    /// <summary>
    /// Where the balloon may sit (anchor = pivot, offset), in order of preference. It never covers
    /// the step's object nor the control its text asks for, and covers as little of the hub's other
    /// controls and texts as it can.
    /// </summary>
    public readonly List<(Vector2 Anchor, Vector2 Offset)> balloonPlaces = new();

    /// <summary>The hub's control a step's text asks the player to press, by stage and step, where the step reveals no copy of it.</summary>
    public readonly Dictionary<(int Stage, int Step), UIRect> stepAsks = new();

    /// <summary>Room kept round a step's object, for its pulsing frame.</summary>
    public float frameRoom;

    private int stage;
    private int placeAgain;
    private Vector2 placedOn;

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
        stage = UserData.MainSceneGuideIndex();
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
        PlaceBalloon();
        // The page a step opens and the frames that follow their controls settle by the next frame.
        placeAgain = 2;
        var control = reveal != null && stepControls.TryGetValue(reveal, out var b) ? b : null;
        islockFullScreenButton = control != null || GoButton is { } go && go.SceneObject.ActiveInHierarchy
            || FirstRuin is { } ruin && ruin.SceneObject.ActiveInHierarchy;
        tapHint?.SetActive(!islockFullScreenButton);
        // The keyboard's ring goes where the step wants the press: Enter then does the step.
        Navigation?.FocusOn((control ?? FullScreenButton)?.SceneObject);
    }

    protected override void LateUpdate()
    {
        if (!IsRunning)
            return;
        if (placeAgain > 0)
            placeAgain--;
        else if (Engine.Ui.CanvasSize == placedOn)
            return;
        PlaceBalloon();
    }

    /// <summary>The balloon's place for the step shown now (and the window's shape).</summary>
    public void PlaceBalloon()
    {
        if (contentObj?.GetComponent<UIRect>() is not UIRect rect || balloonPlaces.Count == 0)
            return;
        placedOn = Engine.Ui.CanvasSize;
        if (!contentObj.ActiveSelf)
            return;
        var keep = new List<Rect>();
        var reveal = index < cShowObj.Count ? cShowObj[index] : null;
        Rect? shown = reveal is { ActiveSelf: true } && reveal.GetComponent<UIRect>() is UIRect target ? Grown(target.CanvasRect, frameRoom) : null;
        if (shown is Rect t)
            keep.Add(t);
        if (stepAsks.TryGetValue((stage, index), out var asked) && asked.SceneObject.ActiveInHierarchy)
            keep.Add(asked.CanvasRect);
        var places = balloonPlaces.Select(p => Place(rect, p.Anchor, p.Offset)).ToList();
        if (shown is Rect beside)
            places.AddRange(Beside(beside, rect.CanvasRect.Width, rect.CanvasRect.Height));
        var canvas = Engine.Ui.CanvasSize;
        var others = InSight();
        var best = places[0];
        var least = float.MaxValue;
        foreach (var place in places)
        {
            if (keep.Any(k => Meet(k, place)) || !Inside(place, canvas))
                continue;
            var covered = others.Sum(o => Overlap(o, place));
            if (covered < least - 1f)
                (best, least) = (place, covered);
        }
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(best.X, best.Y);
    }

    private static Rect Place(UIRect rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return rect.CanvasRect;
    }

    // Right under, over, then to the right and the left of what the step shows, a balloon's gap away.
    private static IEnumerable<Rect> Beside(Rect r, float w, float h)
    {
        const float Gap = 24f;
        var c = r.Center;
        yield return new Rect(c.X - w / 2, r.Y - Gap - h, w, h);
        yield return new Rect(c.X - w / 2, r.YMax + Gap, w, h);
        yield return new Rect(r.XMax + Gap, c.Y - h / 2, w, h);
        yield return new Rect(r.X - Gap - w, c.Y - h / 2, w, h);
    }

    // The hub's controls and texts the player sees round the overlay: a click would reach the
    // controls if the veil were not there.
    private List<Rect> InSight()
    {
        var order = Engine.Ui.PaintOrder();
        order.RemoveAll(p => OnOverlay(p.Object));
        var canvas = Engine.Ui.CanvasSize;
        var list = new List<Rect>();
        foreach (var p in order)
        {
            // A backdrop that closes a page on a click is no control a balloon hides.
            if (p.CanvasRect.Width * p.CanvasRect.Height >= canvas.X * canvas.Y / 4)
                continue;
            var control = p.Object.GetComponent<UIButton>() is { IsActiveAndEnabled: true, Interactable: true }
                || p.Object.GetComponent<UIInputField>() is { IsActiveAndEnabled: true };
            var text = p.Object.GetComponent<UIText>() is { IsActiveAndEnabled: true, Text.Length: > 0 };
            if ((control || text) && Within(Engine.Ui.HitTest(p.CanvasRect.Center, order), p.Object))
                list.Add(p.CanvasRect);
        }
        return list;
    }

    private bool OnOverlay(SceneObject o) => Within(SceneObject, o);

    // Whether a click on o would land on it or on what it is part of (not on a page over it).
    private static bool Within(SceneObject? outer, SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == outer)
                return true;
        return false;
    }

    private static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    private static float Overlap(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 } r ? r.Width * r.Height : 0f;

    private static bool Inside(Rect r, Vector2 canvas) => r.X > -0.5f && r.Y > -0.5f && r.XMax < canvas.X + 0.5f && r.YMax < canvas.Y + 0.5f;

    private static bool Meet(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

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
