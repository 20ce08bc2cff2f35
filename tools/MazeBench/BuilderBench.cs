using System.Diagnostics;
using Ruins.Game;
using Ruins.Platform;

/// <summary>
/// Builds a large random maze from the real templates (walls of every hardness, every floor kind,
/// traps, plates, doors, portals and floor marks) and prints how long the build and then play take.
/// </summary>
internal static class BuilderBench
{
    /// <summary>How many times the maze is built and played before the ones that are measured.</summary>
    public const int WarmUpRuns = 3;

    /// <summary>How many builds are measured after the warm-up (unless told); the figure is their median.</summary>
    public const int MeasuredRuns = 3;

    public static void Run(int size, int measuredRuns = MeasuredRuns)
    {
        // The spreading lava grows the maze as it plays, so the warm-up is whole runs of their own:
        // each measured run's first 10 s hold as much as the first 10 s of any run. 10 s of play
        // take a few tens of milliseconds, so one run is at the mercy of a busy machine: the
        // figure is the median of three.
        var warmUp = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpRuns; i++)
            BuildAndPlay(size, print: false);
        var warmUpSeconds = warmUp.Elapsed.TotalSeconds;
        var plays = new List<double>();
        for (var i = 0; i < measuredRuns; i++)
            plays.Add(BuildAndPlay(size, print: i == 0));
        var median = plays.Order().ElementAt(measuredRuns / 2);
        Console.WriteLine($"  warm-up: {WarmUpRuns} builds and 10 s of play each before them, {warmUpSeconds:0.0} s of wall clock");
        Console.WriteLine($"  {measuredRuns} builds after it: {string.Join(", ", plays.Select(p => $"{10 / p:0}x"))}; median {median * 1000 / 600:0.000} ms a frame, 10 s simulated: {10 / median:0}x real time (goal: 200x)");
    }

    /// <summary>Builds the maze, plays 10 s of it and returns the wall-clock seconds of the play.</summary>
    private static double BuildAndPlay(int size, bool print)
    {
        var random = new Random(3);
        int[] floors = { 8, 8, 8, 9, 10, 11, 12, 13, 27, 28, 32, 36, 41, 58 };
        int[] objects = { 0, 1, 2, 3, 4, 5, 6, 7, 14, 15, 16, 17, 19, 20, 23, 24, 25, 29, 31, 33, 34, 37, 42, 46, 50, 51, 52, 57, 67, 72, 76, 80, 84 };
        int[][] Layer(Func<int, int, int> cell) => Enumerable.Range(0, size).Select(x => Enumerable.Range(0, size).Select(y => cell(x, y)).ToArray()).ToArray();
        var floor = Layer((_, _) => floors[random.Next(floors.Length)]);
        var obj = Layer((_, _) => random.Next(3) == 0 ? objects[random.Next(objects.Length)] : -1);
        var trap = Layer((_, _) => random.Next(-1, 10));

        // The builder reads the run's chosen maze; a piece that throws stops the bench instead of hanging it.
        var services = new Services(new MemoryPreferencesStore(), new ResourceStore("."), new FakeDevice(), new GameRandom(7)) { LoudFailures = true };
        GameContext.ResetAll(services);
        var engine = new Engine(services);
        var zero = engine.Add(new SceneObject("ZeroPos"));
        var creater = engine.Add(new SceneObject("MapCreater")).Add(new MapCreater
        {
            cubeList = MazeTemplates.CubeList(),
            wordList = MazeTemplates.WordList(),
            zeroPosObj = zero,
        });

        var clock = Stopwatch.StartNew();
        creater.StartCoroutine(creater.CreatMap(floor, obj, trap));
        var frames = 0;
        while (creater.GetMapCreateProcess() < 1f || frames <= size)
        {
            engine.Frame(1f / 60f);
            frames++;
        }
        clock.Stop();
        var build = clock.Elapsed.TotalMilliseconds;
        var pieces = zero.SelfAndDescendants().Count() - 1;
        var volumes = engine.Physics.VolumeCount;

        clock.Restart();
        engine.RunSeconds(10f);
        clock.Stop();
        if (print)
        {
            Console.WriteLine($"builder alone, random maze: {size} x {size}, scene objects: {pieces}, volumes: {volumes} built, {engine.Physics.VolumeCount} after 10 s, textures: {MazeTextures.CachedCount}");
            Console.WriteLine($"  build: {build:0} ms over {frames} frames ({build / frames:0.00} ms a frame)");
        }
        return clock.Elapsed.TotalSeconds;
    }
}
