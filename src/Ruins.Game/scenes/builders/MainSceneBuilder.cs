/*
 * Builds the hub scene in one pass. Build creates the manager, the top bar's MainUI and the shared
 * HubRooms as loose objects, then calls helpers that make the widgets and store references to them
 * in those objects' fields. The canvases are put together as detached trees and added to the
 * engine afterwards, followed by the message box, navigation, guide and click sound.
 * HubRoomsBuilder then receives everything in a HubScene, and only after that are MainUI and the
 * manager attached to scene objects. The order matters, because several steps read fields that
 * earlier ones filled.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>What the hub scene is made of, for the rooms' builder (which plugs its pages in) and for tests.</summary>
public sealed class HubScene
{
    public required Engine Engine;
    public required MainSceneManager Manager;
    public required MainUI TopBar;
    public required HubRooms Rooms;

    /// <summary>The canvas the pages sit on (over the map, under the stories and boxes).</summary>
    public required SceneObject PagesCanvas;

    /// <summary>The canvas of the map, the camp and the top bar.</summary>
    public required SceneObject HubCanvas;

    public required MessageBox MessageBox;
    public required UINavigation Navigation;
    public required ButtonClickSound ClickSound;
}

/// <summary>
/// The hub ("MainScene"): the painted world map with the areas on their places and the camp's
/// four buildings, the top bar, the pages over the map, the story and name pages, the item box,
/// the message box and the keyboard focus, wired to the <see cref="MainSceneManager"/>.
/// </summary>
public static class MainSceneBuilder
{
    /// <summary>
    /// A higher sort order lies over a lower one, so the gaps leave room for new canvases between
    /// these. MessageBoxBuilder.SortOrder is 100: the pages, the chooser and the stories stay under
    /// the message box, while the item box at 110 goes over it.
    /// </summary>
    public const int HubSort = 0;
    public const int PagesSort = 10;
    public const int ChooserSort = 15;
    public const int StorySort = 20;
    public const int ItemBoxSort = 110;
    /// <summary>
    /// Shared by the bar and the page shield, so the shield's top edge meets the bar's bottom edge.
    /// Change it here and both follow, but the items in the bar, up to 96 high, have sizes of their
    /// own.
    /// </summary>
    public const float TopBarHeight = 120f;
    public static readonly Vector2 AreaButtonSize = new(350, 120);
    public static readonly Vector2 CampButtonSize = new(230, 64);

    /// <summary>The custom-maze board's place on the map: beside the camp, towards the First Ruin.</summary>
    public static readonly Vector2 CustomBoardPlace = new(635, 120);

    /// <summary>Wider than the rooms' buttons: "Custom mazes" is the longest caption of the camp.</summary>
    public static readonly Vector2 CustomBoardButtonSize = new(280, 64);

    public static void Register(Engine engine) => engine.RegisterScene(SceneNames.Main, e => Build(e));

    public static HubScene Build(Engine engine)
    {
        engine.Render.Reset();
        // These three are not attached to any scene object yet. The helpers only set their fields,
        // and the objects join the scene at the end of the method.
        var manager = new MainSceneManager();
        var ui = new MainUI();
        var rooms = new HubRooms();
        // Both controllers hold the same HubRooms, so a callback stored in it later, such as
        // ShowDebugPanel below, reaches both.
        manager.Rooms = ui.Rooms = rooms;

        var hub = UiBuild.Canvas("HubCanvas", HubSort);
        UiBuild.Image("WorldMap", hub, r => r.Fill(), Rgba.White, Sprite.FromTexture(HubMapArt.Map()));
        // Has to run before the page shield and the manager are wired: it creates ui.CloseButton,
        // which both take further down. Moved below them, it would leave them holding null.
        TopBar(hub, ui);
        // After the bar: the map's places are the panel the keyboard ring starts in.
        var places = UiBuild.Node("Places", hub, r => r.Fill());
        Areas(places, manager);
        Camp(places, manager);
        // Covers the hub except the bar. Full anchors with a height delta of -120 make it 960 high
        // on a 1080 canvas; still centred, it would leave 60 free at the top and 60 at the bottom,
        // so moving it down by 60 puts the whole gap under the bar.
        var shield = UiBuild.Image("PageShield", hub, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = new Vector2(0, -TopBarHeight);
            r.AnchoredPosition = new Vector2(0, -TopBarHeight / 2);
        }, Rgba.Clear);
        // The image is fully transparent, so it changes nothing on screen; being a raycast target
        // is what lets it catch presses meant for the map beneath. It starts inactive, otherwise
        // the map could not be used.
        shield.RaycastTarget = true;
        shield.SceneObject.SetActive(false);

        var pages = UiBuild.Canvas("PagesCanvas", PagesSort, followsTextSize: true);
        var coins = CoinDisplay(pages, ui);
        // One coin plate serves both the manager and the top bar. CoinDisplay also stores the
        // plate's text in ui, so the amount and the plate are reached through different fields.
        manager.CoinForPage = ui.CoinForPage = coins;
        manager.CloseButton = ui.CloseButton;
        // The component sits on the places and not on the sheet it is given, because the sheet
        // itself starts inactive.
        places.Add(new PageShield { CloseButton = ui.CloseButton, Sheet = shield.SceneObject });
        manager.ChapterListPage = ui.ChapterListPage = HubPagesBuilder.ChapterList(pages);
        manager.ChapterInfoPage = ui.ChapterCheckPage = HubPagesBuilder.ChapterCheck(pages);

        var chooser = UiBuild.Canvas("FirstEquipmentCanvas", ChooserSort, followsTextSize: true);
        manager.SelectFirstEqipment = HubPagesBuilder.FirstEquipment(chooser);
        var stories = UiBuild.Canvas("StoryCanvas", StorySort, followsTextSize: true);
        manager.StoryPage = ui.StoryPage = HubPagesBuilder.Story(stories);
        // The name page and the debug panel share the stories' canvas, so they have the same sort
        // order of 20 and the same text scaling.
        HubPagesBuilder.NameInput(stories, manager);
        var debug = HubPagesBuilder.Debug(stories);
        // Passing the method lets HubRooms open the panel without holding a reference to its type.
        rooms.ShowDebugPanel = debug.Show;
        manager.DebugPanel = debug;
        var itemBox = UiBuild.Canvas("ItemInfoBoxCanvas", ItemBoxSort, followsTextSize: true);
        manager.ItemInfoBox = ItemInfoBoxBuilder.Build(itemBox);

        engine.Add(hub);
        engine.Add(pages);
        engine.Add(chooser);
        engine.Add(stories);
        engine.Add(itemBox);
        // Unlike the canvases above, this one is added to the engine by its own builder. The boxes
        // exist only from here on, so whatever needs them is wired below.
        var messages = MessageBoxBuilder.Build(engine);
        manager.KitMessageBox = ui.KitMessageBox = messages.KitMessageBox;
        ui.KitTipBox = messages.KitTipBox;
        // The chapter page was built before the message box, so its equipment window gets the
        // boxes now. The pattern also fails on null: with no page, or with another kind of window,
        // the step is skipped without an error.
        if (manager.ChapterInfoPage?.SelectOptionalWindow is SelectEquipmentWindow window)
        {
            window.KitMessageBox = messages.KitMessageBox;
            window.KitTipBox = messages.KitTipBox;
        }
        engine.Add(new SceneObject("AdsManager")).AddComponent<AdsManager>();
        var navigation = engine.Add(new SceneObject("Navigation")).Add(new UINavigation());
        manager.Navigation = navigation;
        // Needs the manager, the top bar and the navigation, so it comes after all three are made
        // and filled.
        manager.UserGuide = HubGuideBuilder.Build(engine, manager, ui, navigation);
        var clicks = engine.Add(new SceneObject("ButtonClickSound")).Add(new ButtonClickSound());
        manager.ClickSound = clicks;

        var scene = new HubScene
        {
            Engine = engine,
            Manager = manager,
            TopBar = ui,
            Rooms = rooms,
            PagesCanvas = pages,
            HubCanvas = hub,
            MessageBox = messages,
            Navigation = navigation,
            ClickSound = clicks,
        };
        // Runs while MainUI and the manager are still unattached, so the references it sets on
        // them are there when they wake. The hub and pages canvases are already in the engine by
        // now.
        HubRoomsBuilder.Build(scene);
        // Last: the controllers wake with every reference in place.
        engine.Add(new SceneObject("MainUI")).Add(ui);
        engine.Add(new SceneObject("MainSceneManager")).Add(manager);
        return scene;
    }

    /// <summary>A point of the map as anchors, so a place stays on its picture whatever the window's shape.</summary>
    public static Vector2 MapAnchor(Vector2 canvasPoint) => canvasPoint / new Vector2(HubMapArt.Width, HubMapArt.Height);

    /// <summary>
    /// Makes a banner for each playable area and files its button and progress text in the
    /// manager's matching fields. A new playable area needs a case here: without one its banner
    /// still appears, but the manager gets no reference to it. The fields of an area that is not
    /// playable are left untouched.
    /// </summary>
    private static void Areas(SceneObject places, MainSceneManager m)
    {
        foreach (var area in UserData.PlayableAreas)
        {
            var (button, progress) = AreaButton(places, area);
            switch (area)
            {
                case Area.FirstRuin: (m.FirstRuin, m.FirstRuinProgress) = (button, progress); break;
                case Area.SeaTemple: (m.SeaTemple, m.SeaTempleProgress) = (button, progress); break;
                case Area.DoomsdayVolcano: (m.DoomsdayVolcano, m.DoomsdayVolcanoProgress) = (button, progress); break;
                case Area.Ancientkingdom: (m.Ancientkingdom, m.AncientkingdomProgress) = (button, progress); break;
                case Area.SkyCity: (m.SkyCity, m.SkyCityProgress) = (button, progress); break;
                case Area.NightmareTreeSea: (m.NightmareTreeSea, m.NightmareTreeSeaProgress) = (button, progress); break;
                case Area.FirstSprialCity: (m.FirstSprial, m.FirstSprialProgress) = (button, progress); break;
            }
        }
    }

    // A banner under the landmark: the area's name over its progress.
    private static (UIButton, UIText) AreaButton(SceneObject places, Area area)
    {
        // The object name follows the manager's field names, and FirstSprialCity is the one area
        // whose field drops the ending. The progress text takes the same stem, for example
        // "FirstSprialProgress".
        var name = area == Area.FirstSprialCity ? "FirstSprial" : area.ToString();
        var anchor = MapAnchor(HubMapArt.Landmark(area));
        // The banner's centre lies 95 under the landmark and the banner is 120 high, so its top
        // edge is 35 below the landmark's point. The caption starts empty because Locale supplies
        // it below.
        var kit = KitBuild.Button(name, places, r => r.At(anchor, AreaButtonSize, new Vector2(0, -95), new Vector2(0.5f, 0.5f)), "", 36);
        // Moves the caption from the middle to the top edge, which frees the lower part of the
        // banner for the progress text. Without wrapping, a long area name stays on one line and
        // does not run into it.
        kit.text!.GetComponent<UIRect>()!.At(new Vector2(0.5f, 1f), new Vector2(340, 60), new Vector2(0, -8), new Vector2(0.5f, 1f));
        kit.text.Wrap = false;
        Locale.AddText(TextKeys.AreaTitle(area), kit.text);
        var progress = UiBuild.Text(name + "Progress", kit.SceneObject, r => r.At(new Vector2(0.5f, 0f), new Vector2(290, 50), new Vector2(0, 8), new Vector2(0.5f, 0f)), "", 38, new Rgba(1f, 0.86f, 0.6f));
        return (kit.button!, progress);
    }

    private static void Camp(SceneObject places, MainSceneManager m)
    {
        (UIButton, UIText) Building(string name, Vector2 at, Vector2? size = null)
        {
            // Without a size the button is 230 x 64. Its centre is 78 under the place, so the top
            // edge is 46 below it; the wider maze button has the same height and keeps that gap.
            // The caption stays empty here, and the text is handed to the manager's field.
            var kit = KitBuild.Button(name, places, r => r.At(MapAnchor(at), size ?? CampButtonSize, new Vector2(0, -78), new Vector2(0.5f, 0.5f)), "", 34);
            kit.text!.Wrap = false;
            return (kit.button!, kit.text);
        }
        (m.TechnologyPageButton, m.InstituteText) = Building("TechnologyPageButton", HubMapArt.Institute);
        (m.BlackMarketPageButton, m.BlackMarketText) = Building("BlackMarketPageButton", HubMapArt.Market);
        (m.TrainPageButton, m.TrainingCenterText) = Building("TrainPageButton", HubMapArt.Training);
        (m.CollectionPageButton, m.CollectionRoomText) = Building("CollectionPageButton", HubMapArt.Collection);
        (m.CustomMazeButton, m.CustomMazeText) = Building("CustomMazeButton", CustomBoardPlace, CustomBoardButtonSize);
    }

    private static void TopBar(SceneObject hub, MainUI ui)
    {
        // Anchored to both top corners with a width delta of 0, the bar spans any canvas width;
        // the pivot on its top edge makes it hang down by TopBarHeight.
        var bar = UiBuild.Image("TopBar", hub, r => { r.AnchorMin = new Vector2(0, 1); r.AnchorMax = Vector2.One; r.Pivot = new Vector2(0.5f, 1f); r.SizeDelta = new Vector2(0, TopBarHeight); r.AnchoredPosition = Vector2.Zero; }, KitBuild.Smoke);
        var b = bar.SceneObject;
        var left = new Vector2(0, 0.5f);
        var right = new Vector2(1, 0.5f);

        // The left-hand items form a chain of x offsets: this button starts at 20 and is 340 wide,
        // so it ends at 360 and the bolt icon follows at 372. Widening one item means shifting all
        // those after it, up to the coin text, which ends at 1312.
        var name = KitBuild.Button("NameButton", b, r => r.At(left, new Vector2(340, 96), new Vector2(20, 0)), "", 44);
        ui.NameButton = name.button;
        ui.NameText = name.text;

        UiBuild.Image("ActionPowerIcon", b, r => r.At(left, new Vector2(64, 64), new Vector2(372, 0)), Rgba.White, Sprite.FromTexture(HubIcons.Bolt()));
        ui.StaminaText = UiBuild.Text("StaminaText", b, r => r.At(left, new Vector2(100, 80), new Vector2(438, 0)), "", 46, Rgba.White);
        ui.StaminaText.Alignment = TextAnchor.MiddleLeft;
        ui.RecoverStaminaText = UiBuild.Text("RecoverStaminaText", b, r => r.At(left, new Vector2(250, 80), new Vector2(543, 0)), "", 30, UiBuild.Sand);
        ui.RecoverStaminaText.Alignment = TextAnchor.MiddleLeft;
        ui.ActionPowerButton = KitBuild.Button("ActionPowerButton", b, r => r.At(left, new Vector2(86, 86), new Vector2(800, 0)), "+", 56).button;

        UiBuild.Image("CoinIcon", b, r => r.At(left, new Vector2(60, 60), new Vector2(904, 0)), Rgba.White, Sprite.FromTexture(HubIcons.Coin()));
        ui.CoinText = UiBuild.Text("CoinText", b, r => r.At(left, new Vector2(340, 80), new Vector2(972, 0)), "", 42, Rgba.White);
        ui.CoinText.Alignment = TextAnchor.MiddleLeft;

        // The right-hand items count back from the bar's right edge: 20 + 96 = 116, so the setting
        // button starts at 128, and 128 + 180 = 308 puts the bonus button at 320.
        ui.CloseButton = KitBuild.Button("CloseButton", b, r => r.At(right, new Vector2(96, 96), new Vector2(-20, 0)), "X", 56).button;
        var setting = KitBuild.Button("SettingButton", b, r => r.At(right, new Vector2(180, 96), new Vector2(-128, 0)), "", 36);
        Locale.AddText("setting", setting.text!);
        ui.SettingButton = setting.button;
        var bonus = KitBuild.Button("BonusItemButton", b, r => r.At(right, new Vector2(200, 96), new Vector2(-320, 0)), "", 36);
        Locale.AddText("bonusitem", bonus.text!);
        ui.BonusItemButton = bonus.button;
        // Only with --debug; it sits in the map's corner, clear of the bar's numbers.
        ui.DebugButton = KitBuild.Button("DebugButton", hub, r => r.At(new Vector2(1, 0), new Vector2(150, 80), new Vector2(-20, 20)), "Debug", 32).button;
    }

    private static SceneObject CoinDisplay(SceneObject pages, MainUI ui)
    {
        // The offset of 140 from the top leaves 20 between the plate and the 120-high bar. The
        // plate starts hidden.
        var (frame, _) = KitBuild.Framed("CoinForPage", pages, r => r.At(new Vector2(1, 1), new Vector2(420, 80), new Vector2(-40, -140)), KitBuild.Face);
        var o = frame.SceneObject;
        UiBuild.Image("Coin", o, r => r.At(new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(16, 0)), Rgba.White, Sprite.FromTexture(HubIcons.Coin()));
        ui.CoinText_ForPage = UiBuild.Text("CoinText_ForPage", o, r => r.At(new Vector2(1, 0.5f), new Vector2(320, 70), new Vector2(-20, 0)), "", 42, Rgba.White);
        ui.CoinText_ForPage.Alignment = TextAnchor.MiddleRight;
        o.SetActive(false);
        return o;
    }
}
