using Ruins.Game;
using Ruins.Platform;

/// <summary>
/// The whole game headless as the desktop runs it: the bootstrap, then the maze scene on the
/// stress map, frame by frame at 60 frames a second, with a walk along the stress route.
/// </summary>
internal sealed class SceneRun
{
    public const float Frame = 1f / 60f;

    /// <summary>A step costs a hit point: the walk stops well before the last one.</summary>
    public const int MaxSteps = 95;

    public readonly Engine Engine;
    public int FrameCount;

    public SceneRun(string resources, string mapsFolder)
    {
        var services = new Services(new MemoryPreferencesStore(), new ResourceStore(resources), new FakeDevice(), new GameRandom(5)) { LoudFailures = true };
        GameContext.ResetAll(services);
        GameData.ExtraMapsFolder = () => mapsFolder;
        Engine = new Engine(services);
        GameBoot.Start(Engine, new BootOptions { MazeId = StressMap.Id });
    }

    public GameSceneManager? Manager => GameSceneManager.instance;

    public bool Playing => Manager?.CurrentGameStatus == GameStatus.Playing;

    public bool Idle => Playing && Manager!.character is { isInit: true, IsBusy: false };

    public void Step(Key? key = null)
    {
        if (key is Key k)
            Engine.Input.Press(k);
        Engine.Frame(Frame);
        if (key is Key r)
            Engine.Input.Release(r);
        FrameCount++;
    }

    /// <summary>The keys that walk the route: turns to face each next cell, then a step.</summary>
    public static List<Key> Keys(List<(int X, int Y)> route, int maxSteps = MaxSteps) => Keys(route, maxSteps, Direction.Forward, out _);

    /// <summary>The keys that walk the route from the given facing, and the facing it ends with.</summary>
    public static List<Key> Keys(List<(int X, int Y)> route, int maxSteps, Direction facing, out Direction end)
    {
        var keys = new List<Key>();
        var steps = 0;
        for (var i = 1; i < route.Count && steps < maxSteps; i++, steps++)
        {
            var (dx, dy) = (route[i].X - route[i - 1].X, route[i].Y - route[i - 1].Y);
            var want = (dx, dy) switch
            {
                (0, 1) => Direction.Forward,
                (1, 0) => Direction.Right,
                (0, -1) => Direction.Back,
                _ => Direction.Left,
            };
            switch (((int)want - (int)facing + 4) % 4)
            {
                case 1:
                    keys.Add(Key.Right);
                    break;
                case 2:
                    keys.Add(Key.Right);
                    keys.Add(Key.Right);
                    break;
                case 3:
                    keys.Add(Key.Left);
                    break;
            }
            facing = want;
            keys.Add(Key.Up);
        }
        end = facing;
        return keys;
    }
}
