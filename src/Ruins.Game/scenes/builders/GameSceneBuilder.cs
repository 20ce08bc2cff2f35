using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze scene: the builder and its templates, the character on the start cell with its
/// cameras and lights, the dark ruin's light and fog, the sun, the HUD, the message box, the
/// loading screen and the keyboard, all wired to the <see cref="GameSceneManager"/>.
/// </summary>
public static class GameSceneBuilder
{

    /// <summary>The map cell every maze puts its entrance on; the character stands on it at world
    /// (x, 1, y), facing Forward (+Z).</summary>
    public static readonly (int X, int Y) MazeStart = (1, 1);

    public static readonly Rgba Ambient = new(0.035f, 0.032f, 0.03f);
    public const float FogStart = 2f;
    public const float FogEnd = 12f;

    public static Vector3 StartPosition => new(MazeStart.X, 1f, MazeStart.Y);

    public static void Register(Engine engine) => engine.RegisterScene(SceneNames.Game, e => Build(e));

    public static GameSceneManager Build(Engine engine)
    {
        Lighting(engine.Render);
        var manager = new GameSceneManager();

        var maze = new SceneObject("Maze");
        var zero = new SceneObject("ZeroPos", maze);
        manager.mapCreater = new SceneObject("MapCreater", maze).Add(new MapCreater
        {
            cubeList = MazeTemplates.CubeList(),
            wordList = MazeTemplates.WordList(),
            zeroPosObj = zero,
        });
        manager.sunObj = new SceneObject("Sun", maze);
        manager.sunObj.Transform.Rotation = MathUtil.FromEuler(new Vector3(55f, 30f, 0f));
        manager.Sun = manager.sunObj.Add(new Light { Type = LightType.Directional, Color = new Rgba(1f, 0.95f, 0.82f), Intensity = 0.9f });
        manager.sunObj.SetActive(false);
        var hud = HudBuilder.Create();
        var tapToEscape = QuicksandButton(hud.Canvas);
        // The menu stays over the quicksand's tap sheet: paused, the sand takes no taps.
        hud.GameMenu.SceneObject.Transform.SetAsLastSibling();
        manager.userStatus = hud.UserStatus;
        manager.uiController = hud.CharacterControllerUI;
        manager.CollapseView = hud.CollapseView;
        manager.CollapseTimeText = hud.CollapseTimeText;
        manager.CollapseWarning = hud.CollapseWarning;
        hud.Automap.Scene = manager;

        var character = CharacterBuilder.Build(resources: engine.Services.Resources);
        character.Transform.Position = StartPosition;
        character.Transform.Rotation = Quaternion.Identity;
        AreaAtmosphere.For(GameManager.CurrentArea).Apply(engine.Render, character.SceneObject);
        character.uiController = hud.CharacterControllerUI;
        if (character.fingerEvent != null)
            character.fingerEvent.fingerEventButton = tapToEscape;
        character.gameSceneManager = manager;
        manager.character = character;
        manager.cameraController = character.GetComponent<CameraController>();
        manager.CameraShake_3D = character.mainCamera?.GetComponent<CameraShake_3D>();
        manager.rumbleSound = TrapSound.Attach(character.SceneObject, TrapSound.Rumble);

        manager.UserGuide_GameScene = GuideBuilder.Create(hud.CharacterControllerUI, character);

        var passwords = UiBuild.Canvas("PasswordCanvas", 20);
        manager.singlePasswordPanel = PasswordPanelBuilder.Build(passwords);
        var loading = LoadingScreenBuilder.Build(engine.Services.Random);
        manager.LoadingScreen = loading.Screen;

        var input = new SceneObject("GameInput");
        var keys = input.Add(new GameInputController());
        Keys(keys, manager, () => hud.CharacterControllerUI.GameMenuButton?.Click(), hud.GameMenu);
        // The map key presses the Map button (and clicks as it does); Escape closes the open map
        // before it would open the menu.
        keys.MapEvent.AddListener(() =>
        {
            if (hud.Automap.MapButton?.button?.Click() != true)
                hud.Automap.Toggle();
        });
        keys.CloseFirst = () =>
        {
            if (!hud.Automap.IsOpen)
                return false;
            hud.Automap.Toggle();
            return true;
        };
        HoldOnScreen(keys, hud.CharacterControllerUI);

        engine.Add(maze);
        engine.Add(character.SceneObject);
        engine.Add(hud.Canvas);
        engine.Add(manager.UserGuide_GameScene.SceneObject);
        engine.Add(passwords);
        engine.Add(loading.Root);
        MessageBoxBuilder.Build(engine);
        ItemInfoBoxBuilder.Build(engine);
        engine.Add(new SceneObject("AdsManager")).AddComponent<AdsManager>();
        engine.Add(new SceneObject("ButtonClickSound")).Add(MenuClicks(hud));
        engine.Add(input);
        // Last: the controller wakes with every reference in place.
        engine.Add(new SceneObject("GameSceneManager")).Add(manager);
        return manager;
    }

    // In the maze only the menu, its boxes, the chest's password panel and the buttons that open
    // the menu and the map click: the on-screen moves and actions have their own sounds.
    private static ButtonClickSound MenuClicks(HudParts hud) => new()
    {
        Heard = b => b.SceneObject.GetComponentInParent<GameMenu>() != null
            || b.SceneObject.GetComponentInParent<KitMessageBox>() != null
            || b.SceneObject.GetComponentInParent<SinglePasswordPanel>() != null
            || b.SceneObject.GetComponentInParent<PopMessageWindow>() != null
            || b == hud.CharacterControllerUI.GameMenuButton
            || b == hud.Automap.MapButton?.button,
    };

    // The screen-wide button tapped to get out of quicksand; hidden until the sand holds the character.
    private static UIButton QuicksandButton(SceneObject canvas)
    {
        var tap = new SceneObject("FingerEventButton", canvas);
        tap.Add(new UIRect().Fill());
        tap.Add(new UIImage { Color = new Rgba(0.55f, 0.4f, 0.15f, 0.18f) });
        var button = tap.Add(new UIButton());
        // A keyboard player taps with the interact key (or Enter).
        tap.Add(new KeyLayer()).Press(button, Key.Space, Key.Enter);
        tap.SetActive(false);
        return button;
    }

    private static void Lighting(RenderSettings render)
    {
        render.Reset();
        render.Ambient = Ambient;
        render.Fog = true;
        render.FogColor = Rgba.Black;
        render.FogStart = FogStart;
        render.FogEnd = FogEnd;
    }

    // The movement pad's arrows are held like keys: the controller decides their repeats too.
    private static void HoldOnScreen(GameInputController keys, CharacterControllerUI hud)
    {
        foreach (var (action, button) in new[]
        {
            (GameAction.StepForward, hud.ForwardButton), (GameAction.StepBack, hud.BackButton),
            (GameAction.TurnLeft, hud.LeftButton), (GameAction.TurnRight, hud.RightButton),
        })
            if (button?.button is UIButton real)
                keys.HoldWith(action, real);
    }

    // The keys press what the on-screen buttons would, under the same conditions.
    private static void Keys(GameInputController keys, GameSceneManager manager, Action openMenu, GameMenu menu)
    {
        bool Ready(out CharacterController cc)
        {
            cc = manager.character!;
            if (manager.CurrentGameStatus != GameStatus.Playing || !cc.isInit || cc.IsBusy)
                return false;
            // A key on the frame a move ends judges what is ahead from where the character now stands.
            cc.LookAhead();
            return true;
        }

        keys.IsBusy = () => manager.character is { IsBusy: true };
        keys.UpArrowEvent.AddListener(() =>
        {
            if (Ready(out var cc) && cc.CanForward())
                cc.ForwardOrBack(CharacterBehavior.walk_forward);
        });
        keys.DownArrowEvent.AddListener(() =>
        {
            if (Ready(out var cc) && cc.CanBack())
                cc.ForwardOrBack(CharacterBehavior.walk_back);
        });
        keys.LeftArrowEvent.AddListener(() =>
        {
            if (Ready(out var cc))
                cc.TurnRightOrLeft(CharacterBehavior.turn_left);
        });
        keys.RightArrowEvent.AddListener(() =>
        {
            if (Ready(out var cc))
                cc.TurnRightOrLeft(CharacterBehavior.turn_right);
        });
        keys.SpaceEvent.AddListener(() =>
        {
            if (!Ready(out var cc))
                return;
            if (cc.CanInteractive())
                cc.InterActive();
            else if (cc.CanAttack())
                cc.Attack();
        });
        keys.ZEvent.AddListener(() =>
        {
            if (Ready(out var cc) && (cc.cable?.canUse() ?? false))
                cc.ShotCable();
        });
        keys.XEvent.AddListener(() =>
        {
            if (Ready(out var cc))
                cc.SwitchTurboShoes();
        });
        keys.CEvent.AddListener(() =>
        {
            if (Ready(out var cc) && (cc.headLight?.CanLight() ?? false))
                cc.SwitchLight();
        });
        keys.MenuEvent.AddListener(() =>
        {
            if (manager.CurrentGameStatus == GameStatus.Playing)
                openMenu();
        });
        keys.PadUnpluggedEvent.AddListener(() =>
        {
            if (menu.SceneObject.ActiveSelf)
                menu.Notice(Locale.Phrase(GameMenu.PadUnplugged));
        });
    }
}
