using System.Diagnostics;
using Raylib_cs;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Desktop;

public static class Program
{
    public const string WindowTitle = "Ruins 遺跡";
    private const float FixedFrame = 1f / 60f;

    public static int Main(string[] args)
    {
        DesktopOptions options;
        try
        {
            options = Options.Parse(args, Environment.GetEnvironmentVariable, OperatingSystem.IsWindows());
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(Options.Usage);
            return 0;
        }
        // The console says what went wrong; everything else goes to the log file (and here with --debug).
        using var console = Log.AddSink(e =>
        {
            if (e.Level == LogLevel.Warning)
                Console.WriteLine("warning: " + e.Message);
            else if (options.Debug)
                Console.WriteLine(e.Message);
        });
        if (NoDisplay())
        {
            Console.Error.WriteLine(Say("沒有可用的顯示器（DISPLAY 或 WAYLAND_DISPLAY 未設定），無法開啟遊戲視窗。",
                "No display to open the game's window on (neither DISPLAY nor WAYLAND_DISPLAY is set)."));
            return 1;
        }
        using var folderLock = DataFolderLock.TryAcquire(options.DataDir);
        if (folderLock == null)
        {
            Console.Error.WriteLine(Say($"遊戲已經在使用這個存檔執行中（{options.DataDir}）。請先關閉它，或用 --data-dir 指定另一個資料夾。",
                $"The game is already running with the profile in {options.DataDir}. Close it first, or start with another --data-dir."));
            return AlreadyRunning;
        }
        using var logFile = new LogFile(options.DataDir);

        Replay? replay = null;
        if (options.ReplayFile != null)
        {
            try
            {
                replay = Replay.Load(options.ReplayFile);
            }
            catch (Exception e) when (e is ReplayFormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Cannot use replay {options.ReplayFile}: {e.Message}");
                return 2;
            }
        }
        return new GameWindow(options, replay).Run();
    }

    /// <summary>Set to 1, the 3D view is drawn even under a UI that covers the whole screen (to compare the two).</summary>
    public const string DrawCoveredSwitch = "RUINS_DRAW_COVERED";

    /// <summary>The exit code of a second copy started on a data folder that a running game holds.</summary>
    public const int AlreadyRunning = 3;

    /// <summary>A message before the game's texts are loaded: Chinese on a Chinese system, else English.</summary>
    internal static string Say(string chinese, string english) =>
        new SystemDevice().SystemLanguage.StartsWith("zh", StringComparison.OrdinalIgnoreCase) ? chinese : english;

    // On Linux the window library needs an X server or a Wayland compositor; without one it would crash.
    internal static bool NoDisplay() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// The player's preferences in <paramref name="folder"/>; a broken file is moved aside, never lost.
    /// Each frame's writes go to disk together on the store's own thread, so no frame waits for the disk.
    /// </summary>
    internal static IPreferencesStore OpenPreferences(string folder) => SqlitePreferencesStore.Open(folder, writeBehind: true);

    /// <summary>
    /// Smooth edges cost little on a graphics card but triple the frame time of a software
    /// renderer (a machine without /dev/dri, or one told to render in software).
    /// </summary>
    internal static bool UseMultisampling()
    {
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is "1" or "true")
            return false;
        return !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri");
    }

    private sealed class GameWindow(DesktopOptions options, Replay? replay)
    {
        private readonly List<Key> releaseNext = new();
        private readonly List<PadButton> padReleaseNext = new();
        private bool replayPadPlugged;
        private readonly FrameStats stats = new();
        private readonly FrameStats.PerScene sceneStats = new();
        private readonly StartupTimes startup = new();

        public int Run()
        {
            startup.Step("main");
            Raylib.SetTraceLogLevel(options.Debug ? TraceLogLevel.Info : TraceLogLevel.Warning);
            // The data and language files and the pictures the first frame's start-up needs are
            // read and drawn on workers while the window opens.
            GameBoot.ReadAhead(ResourceStore.BesideProgram());
            // So does the profile open, and then the game boot on it (the sound device opened, the
            // scenes registered, the start scene built): none of it draws, and the main thread
            // takes the engine only once it is done.
            var booting = Task.Run(() => Boot(OpenPreferences(options.DataDir)));
            // And the fonts: the characters gathered, the fonts read, the atlas read from the cache or drawn.
            var fonts = Task.Run(() => LoadFonts(options));
            Raylib.SetConfigFlags(UseMultisampling() ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
            startup.Step("workers started");
            Raylib.InitWindow(options.Width, options.Height, WindowTitle);
            startup.Step("window");
            var (engine, audio) = booting.GetAwaiter().GetResult();
            startup.Step("boot");
            // Closed at the end, so the journal is folded into the profile file and removed.
            using var closing = engine.Services.Preferences as IDisposable;
            using var sound = audio;
            if (!Raylib.IsWindowReady())
            {
                Console.Error.WriteLine("Cannot open a window (is DISPLAY set, or an X server / Xvfb running?).");
                return 1;
            }
            // Escape belongs to the game (its menu), not to raylib.
            Raylib.SetExitKey(KeyboardKey.Null);
            var placement = options.RemembersWindow ? new WindowPlacement(engine.Services.Preferences) : null;
            if (placement?.Load() is { } stored)
                placement.Apply(stored);

            var font = fonts.GetAwaiter().GetResult();
            startup.Step("fonts read");
            var textures = new TextureCache(font);
            // The 3D programs take tens of milliseconds to compile on a software renderer: a first
            // frame without a 3D view (the start screen) goes out without waiting for them.
            Renderer3D? renderer = null;
            var painter = new UiPainter(font, textures);
            var input = new InputBridge();
            if (options.DebugScene)
            {
                DebugScene.Register(engine);
                engine.LoadSceneNow(DebugScene.Name);
            }
            startup.Step("painter");
            var drawCovered = Environment.GetEnvironmentVariable(DrawCoveredSwitch) == "1";
            var fixedStep = options.FixedStep;
            var targetFps = -1;
            var clock = Stopwatch.StartNew();
            var last = clock.Elapsed.TotalSeconds;
            var frame = 0;
            var exit = -1;
            while (exit < 0 && !Raylib.WindowShouldClose())
            {
                var started = clock.Elapsed.TotalSeconds;
                var wanted = fixedStep ? 0 : Math.Max(0, engine.Time.TargetFrameRate);
                if (wanted != targetFps)
                {
                    targetFps = wanted;
                    Raylib.SetTargetFPS(targetFps);
                }
                var dt = fixedStep ? FixedFrame : (float)Math.Min(0.25, started - last);
                last = started;

                // Clicks convert with the window size, so it is current before any pointer event.
                var width = Raylib.GetRenderWidth();
                var height = Raylib.GetRenderHeight();
                engine.Ui.ScreenSize = new System.Numerics.Vector2(width, height);
                if (Raylib.IsKeyPressed(KeyboardKey.F11))
                    Raylib.ToggleBorderlessWindowed();
                placement?.Track();
                // A replay plays its own pad: a real one plugged in would only disturb it.
                input.Feed(engine, pollPad: replay == null);
                // A recorded run plays on whatever window has the focus: only a player's window pauses.
                if (!fixedStep)
                    engine.Input.ReportFocus(Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized());
                string? shot = null;
                if (replay != null)
                    (shot, exit) = ApplyReplay(engine, frame);
                if (options.Frames is int frames && frame + 1 >= frames)
                {
                    shot ??= options.ScreenshotFile;
                    exit = 0;
                }

                // The atlas follows the size the UI draws at (after the window and the scales settled).
                if (font.Follow(FontAtlas.SizeFor(engine.Ui.Scale, engine.Ui.TextScale)))
                    engine.Ui.Glyphs = font;
                startup.Step("atlas");
                Raylib.BeginDrawing();
                engine.Frame(dt, () =>
                {
                    startup.Step("update");
                    if (renderer == null && (frame > 0 || Renderer3D.HasView(engine)))
                        renderer = new Renderer3D(textures, options.ViewScale);
                    if (renderer == null)
                        Raylib.ClearBackground(Color.Black);
                    else if (!drawCovered && engine.Ui.CoversScreen())
                    {
                        // A loading screen over the maze: its rows are readied, not drawn unseen.
                        renderer.Prepare(engine);
                        Raylib.ClearBackground(Color.Black);
                    }
                    else
                        renderer.Draw(engine, width, height);
                    startup.Step("3d");
                    painter.Paint(engine);
                    startup.Step("ui");
                });
                if (shot != null)
                    Screenshot(shot);
                Raylib.EndDrawing();
                startup.Step("present");
                startup.Presented(GameBoot.InMaze(), fixedStep);
                var ms = (clock.Elapsed.TotalSeconds - started) * 1000.0;
                stats.Add(ms);
                sceneStats.Add(engine.ActiveScene, ms);
                frame++;
            }
            if (fixedStep)
            {
                Console.WriteLine(stats.Summary());
                foreach (var line in sceneStats.Summaries())
                    Console.WriteLine(line);
            }
            placement?.Save(placement.Current());
            Raylib.CloseWindow();
            return Math.Max(0, exit);
        }

        private (Engine, RaylibAudio) Boot(IPreferencesStore preferences)
        {
            var (random, effects) = GameRandom.ForRun(options.Seed ?? replay?.Seed);
            var services = new Services(preferences, ResourceStore.BesideProgram(), new SystemDevice(), random)
            {
                EffectsRandom = effects,
                LoudFailures = Failures.LoudFromEnvironment(),
                DataFolder = options.DataDir,
            };
            var audio = new RaylibAudio();
            var engine = new Engine(services) { Audio = audio };
            GameBoot.Start(engine, new BootOptions { Debug = options.Debug, MazeId = options.MazeId, EditorFile = options.EditorFile });
            return (engine, audio);
        }

        private static FontAtlas LoadFonts(DesktopOptions options)
        {
            var locale = Path.Combine(ResourceStore.BesideProgram().Root, "Locale");
            var assemblies = new[] { typeof(GameBoot).Assembly.Location, typeof(Engine).Assembly.Location, typeof(Program).Assembly.Location };
            // The characters are gathered beside the reading of the fonts.
            var needed = Task.Run(() => FontAtlas.CodepointsNeeded(locale, assemblies));
            var font = FontAtlas.Load(() => needed.GetAwaiter().GetResult(), FontAtlasCache.InUserCache());
            font.PrepareAhead(font.LikelySize(options.Width, options.Height));
            return font;
        }

        private (string? Shot, int Exit) ApplyReplay(Engine engine, int frame)
        {
            foreach (var key in releaseNext)
                engine.Input.Release(key);
            releaseNext.Clear();
            var pad = engine.Input.Pad;
            foreach (var button in padReleaseNext)
                pad.Release(button);
            padReleaseNext.Clear();
            string? shot = null;
            var exit = -1;
            foreach (var e in replay!.Due(frame))
            {
                switch (e.Kind)
                {
                    case ReplayKind.Key:
                        engine.Input.Press(e.Key);
                        releaseNext.Add(e.Key);
                        break;
                    case ReplayKind.Click:
                        engine.Ui.ClickCanvas(e.Point);
                        break;
                    case ReplayKind.PointerDown:
                        engine.Ui.PointerPressed(engine.Ui.CanvasToScreen(e.Point));
                        break;
                    case ReplayKind.PointerUp:
                        engine.Ui.PointerReleased(engine.Ui.CanvasToScreen(e.Point));
                        break;
                    case ReplayKind.PadPlug or ReplayKind.PadUnplug:
                        replayPadPlugged = true;
                        pad.Report(e.Kind == ReplayKind.PadPlug, "replay pad");
                        break;
                    case ReplayKind.PadDown or ReplayKind.PadTap:
                        PlugReplayPad(pad);
                        pad.Press(e.Button);
                        if (e.Kind == ReplayKind.PadTap)
                            padReleaseNext.Add(e.Button);
                        break;
                    case ReplayKind.PadUp:
                        pad.Release(e.Button);
                        break;
                    case ReplayKind.Stick:
                        PlugReplayPad(pad);
                        pad.MoveStick(e.Point);
                        break;
                    case ReplayKind.Screenshot:
                        shot = e.File;
                        break;
                    case ReplayKind.Type:
                        engine.Input.Type(e.Text ?? "");
                        break;
                    case ReplayKind.Quit:
                        exit = 0;
                        break;
                }
            }
            return (shot, exit);
        }

        // The replay's first pad event plugs its pad in, as a player's first press would find one;
        // once unplugged, its presses do nothing until it is plugged in again.
        private void PlugReplayPad(Gamepad pad)
        {
            if (replayPadPlugged)
                return;
            replayPadPlugged = true;
            pad.Report(true, "replay pad");
        }

        private static void Screenshot(string file)
        {
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var full = Path.GetFullPath(file);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
                Directory.CreateDirectory(dir);
            if (Raylib.ExportImage(image, full))
                Log.Info($"Screenshot saved: {full}");
            else
                Log.Warning($"Screenshot could not be saved: {full}");
            Raylib.UnloadImage(image);
        }
    }
}
