/*
 * Builds the start scene and, when needed, the game manager with its sound controllers. Build adds
 * the bootstrap only if no live GameManager exists, then the start screen, then a message box.
 * Screen creates an InitSceneManager and fills its fields from small helpers, each of which makes
 * one part of the screen. Nearly all of those parts start inactive and the manager receives
 * references to them; only the background and the logo are active from the beginning.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The start scene: the persistent bootstrap (game manager and the two sound controllers) and the
/// start screen, which shows the studio logo, then the title with its progress bar, then waits
/// for a tap anywhere.
/// </summary>
public static class StartSceneBuilder
{
    /// <summary>
    /// Sets how many specks TitleView scatters over the title; each one is a separate scene object
    /// with its own image.
    /// </summary>
    public const int MoteCount = 28;

    /// <summary>
    /// Can run again when the player returns from the hub. The pattern matches only an existing
    /// manager that is not destroyed, so both null and a destroyed instance lead to a new
    /// bootstrap, while a live one is kept and options is then ignored.
    /// </summary>
    public static void Build(Engine engine, BootOptions options)
    {
        engine.Render.Reset();
        // Back at the start from the hub: the bootstrap lives on, and the start-up ran once.
        if (GameManager.instance is not { IsDestroyed: false })
            engine.Add(Bootstrap(engine, options));
        engine.Add(Screen(engine));
        // The start-up's notices (a refused file, a profile that cannot be saved) are said here.
        MessageBoxBuilder.Build(engine);
    }

    /// <summary>
    /// Returns a detached tree: the caller must add it to an engine. Both sound objects are
    /// children of the manager's object, so they live and go with it.
    /// </summary>
    public static SceneObject Bootstrap(Engine engine, BootOptions options)
    {
        var root = new SceneObject("GameManager");
        root.Add(new GameManager { DebugMode = options.Debug });
        var bgm = new SceneObject("BGM", root);
        var bgmController = BGMController.WithGameClips(engine.Services.Resources);
        // The audio source and the opening track are set before the controller is attached, so it
        // never sits on its object without them.
        bgmController.audio = bgm.AddComponent<AudioSource>();
        bgmController.playOnStart = BGMType.InitScene;
        bgm.Add(bgmController);
        var fx = new SceneObject("EffectSound", root);
        var fxController = EffectSoundController.WithGameClips(engine.Services.Resources);
        fxController.effectAudio = fx.AddComponent<AudioSource>();
        fx.Add(fxController);
        return root;
    }

    /// <summary>
    /// Returns the canvas detached, with the manager attached last, once its fields are filled.
    /// Creation order is also drawing order here: the background comes first and the start button
    /// last.
    /// </summary>
    public static SceneObject Screen(Engine engine)
    {
        var canvas = UiBuild.Canvas("StartCanvas");
        var manager = new InitSceneManager();
        UiBuild.Image("Background", canvas, r => r.Fill(), UiBuild.Night);

        manager.StartView = TitleView(canvas, engine.Services.Random);
        // Works because TitleView puts the animation on the same object as the image it returns;
        // on a child object it would not be found here.
        manager.videoPlayer = manager.StartView.GetComponent<StartTitleAnimation>();
        manager.ProcessBar = ProgressBar(canvas);
        manager.TapStartText = TapText(canvas);
        manager.versionText = UiBuild.Text("Version", canvas, r => r.At(new Vector2(1, 0), new Vector2(600, 60), new Vector2(-32, 24)), "", 36, UiBuild.Sand.WithAlpha(0.7f));
        manager.versionText.Alignment = TextAnchor.LowerRight;
        manager.versionText.SceneObject.SetActive(false);
        manager.CompanyLogoView = Logo(canvas);

        // A transparent image over the whole canvas turns a tap anywhere into a press of this
        // button, and the key layer gives Enter and Space the same effect. It stays inactive at
        // first, so an early tap or key does not reach it.
        var start = UiBuild.Image("StartButton", canvas, r => r.Fill(), Rgba.Clear);
        manager.StartButton = start.SceneObject.AddComponent<UIButton>();
        start.SceneObject.Add(new KeyLayer()).Press(manager.StartButton, Key.Enter, Key.Space);
        start.SceneObject.SetActive(false);

        canvas.Add(manager);
        return canvas;
    }

    private static UIImage Logo(SceneObject canvas)
    {
        var emblem = Sprite.FromTexture(StartArt.Emblem());
        var logo = UiBuild.Image("CompanyLogo", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(480, 480), new Vector2(0, 90), new Vector2(0.5f, 0.5f)), Rgba.White, emblem);
        logo.PreserveAspect = true;
        // Hangs under the logo: its top edge is 40 below the emblem's bottom. The emblem is 480
        // high and centred at +90, so it reaches down to -150 and the name covers -190 to -300.
        var name = UiBuild.Text("StudioName", logo.SceneObject, r => r.At(new Vector2(0.5f, 0f), new Vector2(1000, 110), new Vector2(0, -40), new Vector2(0.5f, 1f)), "Keystone Works", 84, UiBuild.Sand);
        // The name is a separate text, so a fade of the logo image alone would leave it standing.
        // This component ties the text to the logo as its source.
        var fade = new FadeWith { Source = logo };
        fade.Texts.Add(name);
        logo.SceneObject.Add(fade);
        return logo;
    }

    private static UIImage TitleView(SceneObject canvas, IRandom random)
    {
        var view = UiBuild.Image("StartView", canvas, r => r.Fill(), Rgba.White.WithAlpha(0.5f), Sprite.FromTexture(StartArt.Backdrop()));
        var anim = new StartTitleAnimation { StartView = view };
        anim.Glow = UiBuild.Image("Glow", view.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1500, 900), new Vector2(0, 150), new Vector2(0.5f, 0.5f)), UiBuild.Ember.WithAlpha(0.2f), Sprite.FromTexture(StartArt.Glow()));
        var motes = UiBuild.Node("Motes", view.SceneObject, r => r.Fill());
        for (var i = 0; i < MoteCount; i++)
        {
            // Positions count from the canvas's bottom left corner. On a width of 1920 the range
            // keeps the centres 80 away from either side, while vertically they use the full 1080.
            // The generator comes from the engine's services, so the scatter follows its state.
            var at = new Vector2(random.Range(80f, 1840f), random.Range(0f, 1080f));
            anim.Motes.Add(UiBuild.Image("Mote" + i, motes, r => r.At(Vector2.Zero, new Vector2(10, 10), at, new Vector2(0.5f, 0.5f)), UiBuild.Sand.WithAlpha(0.3f), shape: ImageShape.Circle));
        }
        anim.Title = UiBuild.Text("Title", view.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1200, 260), new Vector2(0, 190), new Vector2(0.5f, 0.5f)), "遺跡", 220, new Rgba(1f, 0.86f, 0.6f));
        anim.Subtitle = UiBuild.Text("Subtitle", view.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1200, 120), new Vector2(0, 20), new Vector2(0.5f, 0.5f)), "R  U  I  N  S", 96, UiBuild.Sand);
        view.SceneObject.Add(anim);
        view.SceneObject.SetActive(false);
        return view;
    }

    private static ProcessBar ProgressBar(SceneObject canvas)
    {
        var node = UiBuild.Node("ProcessBar", canvas, r => r.At(new Vector2(0.5f, 0f), new Vector2(1100, 200), new Vector2(0, 110), new Vector2(0.5f, 0f)));
        var bar = new ProcessBar
        {
            TitleText = UiBuild.Text("Title", node, r => r.At(new Vector2(0.5f, 1f), new Vector2(1100, 70), pivot: new Vector2(0.5f, 1f)), "", 52, UiBuild.Sand),
        };
        // The slider only displays progress: it takes no input and shows no handle. The whole node
        // starts hidden, with the percentage reading 0%.
        var slider = UiBuild.Node("Bar", node, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1000, 30), new Vector2(0, -10), new Vector2(0.5f, 0.5f)));
        bar.Bar = slider.Add(new UISlider { Interactable = false, ShowHandle = false, FillColor = UiBuild.Ember });
        bar.PercentText = UiBuild.Text("Percent", node, r => r.At(new Vector2(0.5f, 0f), new Vector2(400, 60), pivot: new Vector2(0.5f, 0f)), "0%", 44, UiBuild.Sand);
        node.Add(bar);
        node.SetActive(false);
        return bar;
    }

    private static KitFlashText TapText(SceneObject canvas)
    {
        var text = UiBuild.Text("TapStartText", canvas, r => r.At(new Vector2(0.5f, 0f), new Vector2(1400, 110), new Vector2(0, 150), new Vector2(0.5f, 0f)), "", 72, UiBuild.Sand);
        // The flashing component gets the text it acts on and the limits 0.25 and 1. Since the
        // minimum is above 0, the two limits keep the prompt from going out completely.
        var flash = text.SceneObject.Add(new KitFlashText { Text = text, Speed = 0.9f, min = 0.25f, max = 1f, stopSecond = 0.4f });
        text.SceneObject.SetActive(false);
        return flash;
    }
}
