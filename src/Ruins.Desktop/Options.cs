using System.Globalization;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>How the program was started from the command line.</summary>
public sealed record DesktopOptions
{
    public bool Help { get; init; }

    public string DataDir { get; init; } = "";

    public bool Debug { get; init; }

    /// <summary>Loads the desktop's own check scene (lit cubes, a spot light, text) instead of the game's first scene.</summary>
    public bool DebugScene { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to run with a fixed step before the program saves its screenshot (if any) and exits.</summary>
    public int? Frames { get; init; }

    public string? ReplayFile { get; init; }

    public string? MazeId { get; init; }

    /// <summary>The map file the maze editor opens (--editor FILE).</summary>
    public string? EditorFile { get; init; }

    /// <summary>The 3D view's share of the window's pixels (0.5 to 1) for this run, over the player's setting; null keeps the setting.</summary>
    public float? ViewScale { get; init; }

    /// <summary>The seed of every random draw of the run (--seed N, or a replay's "seed N" line); null draws anew each run.</summary>
    public int? Seed { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The command line named a size, which wins over the size the window had last time.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The window's place and size are the player's, kept between runs: not for pictures and replays.</summary>
    public bool RemembersWindow => !FixedStep && !SizeGiven && !DebugScene;

    /// <summary>Runs with a fixed 1/60 s step so that a picture or a replay repeats exactly.</summary>
    public bool FixedStep => Frames != null || ReplayFile != null;
}

/// <summary>A command line the program cannot follow; the message says why.</summary>
public sealed class OptionsException(string message) : Exception(message);

public static class Options
{
    /// <summary>The custom maze the editor opens when none is named.</summary>
    public const string DefaultEditorFile = "maze";

    public const string Usage =
        """
        Usage: Ruins [options]
          --help                 show this text and exit
          --data-dir DIR         keep the player's data in DIR (else $RUINS_DATA_DIR, else the user data folder)
          --debug                developer behaviours and the statistics overlay
          --debug-scene          open the renderer's check scene instead of the game
          --screenshot FILE      save a PNG of the window after --frames N frames, then exit
          --frames N             run N frames with a fixed 1/60 s step, then exit
          --replay FILE          feed the frame-stamped key presses and clicks of FILE (fixed 1/60 s step)
          --maze MAPID           start straight in this maze (for example FirstRuin_1)
          --editor [NAME|FILE]   open the maze editor on the custom maze NAME (kept in the data folder's custom/;
                                 default maze) or on the map FILE (a path, or a name ending in .json); a new maze when there is none
          --width W --height H   window size in pixels (default 1280 x 720)
          --view-scale P         draw the 3D view at P % of the window's pixels (50 to 100) for this run
          --seed N               seed every random draw (treasures, scarabs, shakes, sparks) with N, so a replay repeats exactly
        """;

    /// <summary>Reads the arguments; <paramref name="env"/> looks up environment variables.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args, Func<string, string?> env, bool windows = false)
    {
        var o = new DesktopOptions();
        string? dataDir = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            var eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            switch (arg)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--debug":
                    o = o with { Debug = true };
                    break;
                case "--debug-scene":
                    o = o with { DebugScene = true };
                    break;
                case "--data-dir":
                    dataDir = Value();
                    break;
                case "--screenshot":
                    o = o with { ScreenshotFile = Value() };
                    break;
                case "--frames":
                    o = o with { Frames = Number(1, 10_000_000) };
                    break;
                case "--replay":
                    o = o with { ReplayFile = Value() };
                    break;
                case "--maze":
                    o = o with { MazeId = Value() };
                    break;
                case "--editor":
                    o = o with { EditorFile = inline ?? (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : DefaultEditorFile) };
                    break;
                case "--view-scale":
                    o = o with { ViewScale = Number(50, 100) / 100f };
                    break;
                case "--seed":
                    o = o with { Seed = Number(0, int.MaxValue) };
                    break;
                case "--width":
                    o = o with { Width = Number(64, 16384), SizeGiven = true };
                    break;
                case "--height":
                    o = o with { Height = Number(64, 16384), SizeGiven = true };
                    break;
                default:
                    throw new OptionsException($"Unknown option '{args[i]}'.");
            }

            string Value()
            {
                if (inline != null)
                {
                    if (inline.Length == 0)
                        throw new OptionsException($"{arg} needs a value.");
                    return inline;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{arg} needs a value.");
                return args[++i];
            }

            int Number(int min, int max)
            {
                var text = Value();
                if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
                    throw new OptionsException($"{arg} takes a whole number from {min} to {max}, not '{text}'.");
                return n;
            }
        }
        if (o.ScreenshotFile != null && o.Frames == null)
            throw new OptionsException("--screenshot needs --frames N (the frame after which the picture is taken).");
        o = o with { DataDir = dataDir ?? DefaultDataDir(env, windows) };
        return o.EditorFile is { } editor && CustomMazes.IsBareName(editor) ? o with { EditorFile = CustomMaze(o.DataDir, editor) } : o;
    }

    // A bare name is a maze of the custom folder; one that could point anywhere else is refused here.
    private static string CustomMaze(string dataDir, string name)
    {
        if (CustomMazes.NameProblem(name) is { } problem)
            throw new OptionsException($"--editor {name}: {problem}.");
        var file = CustomMazes.PathOf(CustomMazes.Folder(dataDir), name);
        if (File.Exists(file) && new FileInfo(file).LinkTarget != null)
            throw new OptionsException($"--editor {name}: a link to another file, not a map of the custom folder.");
        return file;
    }

    /// <summary>$RUINS_DATA_DIR, else the user data folder of the platform.</summary>
    public static string DefaultDataDir(Func<string, string?> env, bool windows)
    {
        var home = env("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var local = env("LOCALAPPDATA");
        if (string.IsNullOrEmpty(local))
            local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return DataFolder.Resolve(env, windows, home, local);
    }
}
