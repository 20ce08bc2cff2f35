using System.Diagnostics;
using Raylib_cs;

namespace Ruins.Tests.Desktop;

/// <summary>Runs the real program in a window (Xvfb on CI) so the drawing code cannot rot unseen.</summary>
public class WindowSmokeTests
{
    [Fact]
    public Task TheCheckSceneDrawsAPicture() => DrawsAPicture(90, "--debug-scene");

    [Fact]
    public Task TheFirstMazeDrawsAPicture() => DrawsAPicture(240, "--maze", "FirstRuin_1");

    [Fact]
    public Task TheStartScreenDrawsAPicture() => DrawsAPicture(240); // once the title has faded in

    [Fact]
    public Task TheGameStartsWhenItsCacheCannotBeWritten() => DrawsAPicture(240, cacheIsAFile: true);

    private static Task DrawsAPicture(int frames, params string[] scene) => DrawsAPicture(frames, false, scene);

    /// <summary>
    /// The maze's HUD labels, gauges' figures and button texts have a dark rim: drawn in one quad a
    /// glyph, they look as the eight shifted dark copies under each glyph did (rounding apart).
    /// </summary>
    [Fact]
    public Task OutlinedTextInOneQuadLooksAsItsShiftedCopies() =>
        LooksTheSameWithout(Ruins.Desktop.Shaders.OutlinedTextShader.CopiesSwitch, "1", 6);

    /// <summary>
    /// The HUD's round buttons, rounded gauges and badges drawn from stamps cover exactly the pixels
    /// their triangles do, in the same colours; the gauges that changed since they were stamped too.
    /// The texts are drawn directly in both (a stamped text's rounding follows where on the stamps'
    /// texture it landed, which the shapes decide).
    /// </summary>
    [Fact]
    public Task ShapesFromStampsAreThePixelsOfTheirTriangles() =>
        LooksTheSameWithout(Ruins.Desktop.ShapeStamps.Switch, "0", 0, held: [(Ruins.Desktop.TextStamps.Switch, "0")]);

    /// <summary>
    /// The HUD's labels, figures and button texts that stayed the same are laid over the picture
    /// from stamps of themselves: each glyph where drawing it directly puts it, in its colours and
    /// rim (rounding apart); the figures that changed since are drawn directly.
    /// </summary>
    [Fact]
    public Task TextsFromStampsLookAsTheirGlyphsDrawnDirectly() =>
        LooksTheSameWithout(Ruins.Desktop.TextStamps.Switch, "0", 3);

    /// <summary>
    /// Under the maze's loading screen the rows are readied, not drawn: the loading screen looks
    /// the same in any window shape, and so does the maze once it is gone.
    /// </summary>
    [Theory]
    [InlineData(66, 1280, 720)] // the rows being built
    [InlineData(66, 800, 600)]
    [InlineData(240, 1280, 720)] // four seconds of play after it
    public Task TheViewUnderTheLoadingScreenLooksAsIfDrawn(int frames, int width, int height) =>
        LooksTheSameWithout(Ruins.Desktop.Program.DrawCoveredSwitch, "1", 0, frames, null,
            "--seed", "3", "--width", width.ToString(), "--height", height.ToString());

    // The first maze's HUD after four seconds of play, drawn each way (the held switches set in
    // both): no channel differs by more than the tolerance.
    private static async Task LooksTheSameWithout(string variable, string value, int tolerance, int frames = 240, (string Name, string Value)[]? held = null, params string[] extra)
    {
        var dir = Directory.CreateTempSubdirectory("ruins-same-");
        try
        {
            string[] scene = ["--maze", "FirstRuin_1", .. extra];
            held ??= [];
            var usual = await Shoot(dir, "usual", frames, held, false, scene);
            var other = await Shoot(dir, "other", frames, [.. held, (variable, value)], false, scene);
            var a = Raylib.LoadImage(usual);
            var b = Raylib.LoadImage(other);
            try
            {
                var worst = 0;
                (int X, int Y) at = default;
                for (var y = 0; y < a.Height; y++)
                    for (var x = 0; x < a.Width; x++)
                    {
                        var p = Raylib.GetImageColor(a, x, y);
                        var q = Raylib.GetImageColor(b, x, y);
                        var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                        if (d > worst)
                            (worst, at) = (d, (x, y));
                    }
                Assert.True(worst <= tolerance, $"A pixel differs by {worst} of 255 at {at}.");
            }
            finally
            {
                Raylib.UnloadImage(a);
                Raylib.UnloadImage(b);
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }

    /// <summary>The program run for <paramref name="frames"/> frames; the last one's picture.</summary>
    private static async Task<string> Shoot(DirectoryInfo dir, string name, int frames, (string Name, string Value)[] variables, bool cacheIsAFile, params string[] scene)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display),
            "DISPLAY is not set: start a display first, for example `Xvfb :99 -screen 0 1280x720x24 &` and `export DISPLAY=:99`.");
        var shot = Path.Combine(dir.FullName, name + ".png");
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = dir.FullName,
        };
        // A behaviour that throws ends the program here instead of leaving a line in its log.
        psi.Environment[Ruins.Platform.Failures.EnvironmentSwitch] = "1";
        foreach (var (key, value) in variables)
            psi.Environment[key] = value;
        // The font atlas is kept here, not in the user's cache; a file where its folder would go refuses every write.
        var cache = Path.Combine(dir.FullName, name + "-cache");
        if (cacheIsAFile)
            File.WriteAllText(cache, "");
        psi.Environment["XDG_CACHE_HOME"] = cache;
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruins.dll"));
        foreach (var a in scene.Concat(new[] { "--screenshot", shot, "--frames", frames.ToString(), "--data-dir", Path.Combine(dir.FullName, name + "-data") }))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        try
        {
            await p.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            p.Kill(true);
            Assert.Fail($"The program did not finish {frames} frames within two minutes.");
        }
        var log = await stdout + await stderr;
        Assert.True(p.ExitCode == 0, $"Exit code {p.ExitCode}:\n{log}");
        Assert.True(File.Exists(shot), "No screenshot written:\n" + log);
        Assert.DoesNotContain("characters have no glyph", log);
        return shot;
    }

    private static async Task DrawsAPicture(int frames, bool cacheIsAFile, params string[] scene)
    {
        var dir = Directory.CreateTempSubdirectory("ruins-smoke-");
        try
        {
            var shot = await Shoot(dir, "shot", frames, [], cacheIsAFile, scene);
            var image = Raylib.LoadImage(shot);
            try
            {
                Assert.Equal((1280, 720), (image.Width, image.Height));
                var distinct = new HashSet<int>();
                double sum = 0, sumSq = 0;
                var n = image.Width * image.Height;
                for (var i = 0; i < n; i += 7)
                {
                    var c = Raylib.GetImageColor(image, i % image.Width, i / image.Width);
                    distinct.Add(c.R << 16 | c.G << 8 | c.B);
                    var l = 0.3 * c.R + 0.59 * c.G + 0.11 * c.B;
                    sum += l;
                    sumSq += l * l;
                }
                var samples = (n + 6) / 7;
                var variance = sumSq / samples - (sum / samples) * (sum / samples);
                Assert.True(distinct.Count > 200, $"Only {distinct.Count} distinct colours: the picture is nearly blank.");
                Assert.True(variance > 50, $"Brightness variance {variance:F1}: the picture is nearly flat.");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            dir.Delete(true);
        }
    }
}
