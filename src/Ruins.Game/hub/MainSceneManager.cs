using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The hub's spine: runs its start-up (world introduction, nickname, tutorial offer, the story
/// after a maze, the areas that are open), owns the area and camp buttons, and offers the entry
/// points the pages call (story, chapter check page, sell window, first equipment, secret treasure).
/// </summary>
public sealed partial class MainSceneManager : Component
{
    public const string GuideSkippedLog = "主場景不需要新手指引";

    public static MainSceneManager? instance => GameSession.Instance<MainSceneManager>();

    public UIButton? FirstRuin;
    public UIButton? SeaTemple;
    public UIButton? DoomsdayVolcano;
    public UIButton? Ancientkingdom;
    public UIButton? SkyCity;
    public UIButton? NightmareTreeSea;
    public UIButton? FirstSprial;
    public UIText? FirstRuinProgress;
    public UIText? SeaTempleProgress;
    public UIText? DoomsdayVolcanoProgress;
    public UIText? AncientkingdomProgress;
    public UIText? SkyCityProgress;
    public UIText? NightmareTreeSeaProgress;
    public UIText? FirstSprialProgress;

    public UIButton? TechnologyPageButton;
    public UIButton? BlackMarketPageButton;
    public UIButton? TrainPageButton;
    public UIButton? CollectionPageButton;
    public UIText? InstituteText;
    public UIText? BlackMarketText;
    public UIText? TrainingCenterText;
    public UIText? CollectionRoomText;
    public UIButton? CustomMazeButton;
    public UIText? CustomMazeText;

    public SceneObject? CoinForPage;
    public UIButton? CloseButton;

    public ChapterListPage? ChapterListPage;
    public ChapterCheckPage? ChapterInfoPage;
    public StoryPage? StoryPage;
    public SceneObject? NameInputPage;
    public UIInputField? NameInput;
    public UIButton? NameInputButton;

    public KitMessageBox? KitMessageBox;
    public ItemInfoBox? ItemInfoBox;

    /// <summary>The buttons' click, also heard when Escape closes a window that has no button pressed for it.</summary>
    public ButtonClickSound? ClickSound;
    public UserGuide_MainScene? UserGuide;
    public SelectFirstEqipment? SelectFirstEqipment;
    public UINavigation? Navigation;
    public DebugPanel? DebugPanel;

    /// <summary>The rooms' pages and windows (technology, market, training, collection, settings, sell window).</summary>
    public HubRooms Rooms = new();

    private bool debugAreaBreak_1;
    private bool isDuplicate;

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
        {
            Log.Warning("MainSceneManager: a second one in the hub takes no part");
            isDuplicate = true;
            return;
        }
        GameManager.CurrentScene = SceneType.Main;
    }

    protected override void OnDestroy() => GameSession.Release(this);

    /// <summary>The area button and progress text of an area (the spiral city's button is FirstSprial).</summary>
    public (UIButton? Button, UIText? Progress) AreaControls(Area area) => area switch
    {
        Area.FirstRuin => (FirstRuin, FirstRuinProgress),
        Area.SeaTemple => (SeaTemple, SeaTempleProgress),
        Area.DoomsdayVolcano => (DoomsdayVolcano, DoomsdayVolcanoProgress),
        Area.Ancientkingdom => (Ancientkingdom, AncientkingdomProgress),
        Area.SkyCity => (SkyCity, SkyCityProgress),
        Area.NightmareTreeSea => (NightmareTreeSea, NightmareTreeSeaProgress),
        Area.FirstSprialCity => (FirstSprial, FirstSprialProgress),
        _ => (null, null),
    };

    // ---- entry points the pages call ----

    /// <summary>Fills the story page with two keys' texts, makes its confirm run <paramref name="callback"/>, and shows it.</summary>
    public static void ShowStory(string titleKey, string contentKey, Action callback)
    {
        if (instance?.StoryPage is not StoryPage page)
        {
            Log.Warning("MainSceneManager: no story page for " + titleKey);
            return;
        }
        page.SetContent(titleKey, contentKey, callback);
        page.Show();
    }

    public static void OpenChapterInfoPage() => instance?.ChapterInfoPage?.Show();

    public void ShowSelectFirstEquipment() => SelectFirstEqipment?.Show();

    public static void CloseSelectFirstEquipment() => instance?.SelectFirstEqipment?.Hide();

    public static void OpenSellWindow(int itemId, ItemInfo itemInfo, int count, Sprite? sprite) =>
        instance?.Rooms.OpenSellWindow?.Invoke(itemId, itemInfo, count, sprite);

    public static void CloseSellWindow() => instance?.Rooms.CloseSellWindow?.Invoke();

    /// <summary>Opens an area's chapter list, as its button on the map does.</summary>
    public void OpenArea(Area area)
    {
        ChapterListPage?.SetArea(area);
        ChapterListPage?.Show();
        ShowCloseButton();
    }

    /// <summary>Opens one of the rooms' pages, with the close button and (for the shops) the coin display.</summary>
    public void OpenRoom(IPage? page, bool withCoins)
    {
        if (page == null)
        {
            Log.Info("MainSceneManager: that room is not built");
            return;
        }
        ShowCloseButton();
        if (withCoins)
            CoinForPage?.SetActive(true);
        page.Show();
    }

    public void OpenTechnologyPage() => OpenRoom(Rooms.TechnologyPage, withCoins: true);

    public void OpenBlackMarketPage() => OpenRoom(Rooms.BlackMarketPage, withCoins: true);

    public void OpenTrainPage() => OpenRoom(Rooms.TrainPage, withCoins: true);

    public void OpenCollectionPage() => OpenRoom(Rooms.CollectionPage, withCoins: false);

    public void OpenCustomMazeBoard() => OpenRoom(Rooms.CustomMazeBoard, withCoins: false);

    private void ShowCloseButton() => CloseButton?.SceneObject.SetActive(true);

    /// <summary>
    /// Escape: the item box over everything goes first, then an open message box takes its cancel
    /// (or its one button); a story, the name page and the first-equipment chooser wait for their
    /// answer; otherwise Escape is the close button.
    /// </summary>
    public void Escape()
    {
        if (ItemInfoBox is { IsOpen: true })
        {
            ItemInfoBox.Close();
            ClickSound?.Click();
            return;
        }
        if (KitMessageBox is { IsOpen: true } box)
        {
            var answer = box.CancelButton is { } cancel && cancel.SceneObject.ActiveSelf ? cancel : box.ConfirmButton;
            answer?.button?.Click();
            return;
        }
        if (DebugPanel is { } debug && debug.SceneObject.ActiveSelf)
        {
            debug.Hide();
            ClickSound?.Click();
            return;
        }
        // The tutorial leads page by page: Escape must not close the page its step stands on.
        if (StoryPage is { IsShown: true } || NameInputPage is { ActiveInHierarchy: true } || SelectFirstEqipment is { IsShown: true }
            || UserGuide is { IsRunning: true })
            return;
        if (Rooms.EscapeWindow?.Invoke() == true)
        {
            ClickSound?.Click();
            return;
        }
        if (CloseButton is { } close && close.SceneObject.ActiveInHierarchy)
            close.Click();
    }
}
