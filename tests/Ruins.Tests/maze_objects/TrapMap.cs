using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.MazeObjects;

/// <summary>
/// A maze built by the real builder from the real templates, drawn as text: each string is a row
/// (world X), each character a cell along it (world Z, the way Forward points).
/// </summary>
internal sealed class TrapMap
{
    public const float Step = 0.02f;

    /// <summary>Character → (floor code, object code, trap value).</summary>
    private static readonly Dictionary<char, (int Floor, int Object, int Trap)> Legend = new()
    {
        ['.'] = (MapCodes.Floor, MapCodes.None, -1),
        ['#'] = (MapCodes.Floor, MapCodes.WallFirst, -1),     // unbreakable wall
        ['~'] = (MapCodes.WaterFloor, MapCodes.None, -1),    // water
        ['b'] = (MapCodes.BreakingFloor, MapCodes.None, -1),   // breaking floor
        ['h'] = (MapCodes.LavaFloor, MapCodes.None, -1),   // lava floor
        ['q'] = (MapCodes.Quicksand, MapCodes.None, -1),   // quicksand
        ['R'] = (MapCodes.Floor, MapCodes.RockFirst, 1),     // rolling rock, Forward
        ['A'] = (MapCodes.Floor, MapCodes.ArrowFirst, 1),     // flying arrow, Forward
        ['S'] = (MapCodes.Floor, MapCodes.Scarab, 1),     // scarab, Forward
        ['N'] = (MapCodes.Floor, MapCodes.Needle, -1),    // needles
        ['F'] = (MapCodes.Floor, MapCodes.PoisonFog, -1),    // poison fog
        ['C'] = (MapCodes.Floor, MapCodes.Catcher, -1),    // catcher
        ['P'] = (MapCodes.Floor, MapCodes.PressurePlate, 5),     // pressure plate
        ['K'] = (MapCodes.Floor, MapCodes.PushBlock, -1),    // push block
        ['X'] = (MapCodes.Floor, MapCodes.Chest, -1),    // chest
        ['W'] = (MapCodes.Floor, MapCodes.ArrowTowerFirst, -1),    // arrow tower, Forward
        ['L'] = (MapCodes.Floor, MapCodes.SpreadingLava, -1),    // spreading lava
        ['V'] = (MapCodes.Floor, MapCodes.LavaVent, -1),    // lava vent
        ['G'] = (MapCodes.Floor, MapCodes.FlameJetFirst, -1),    // flame jet, Forward
        ['M'] = (MapCodes.Floor, MapCodes.ShuttlingBlockFirst, -1),    // shuttling block, Forward
        ['m'] = (MapCodes.Floor, MapCodes.MovedBlockFirst, 2),     // block moved by a trigger, Forward
        ['Y'] = (MapCodes.Floor, MapCodes.FirePlace, -1),    // fire place
        ['>'] = (MapCodes.Floor, MapCodes.WindFirst, -1),    // wind blowing Forward
    };

    public readonly Engine Engine;

    public TrapMap(int seed, params string[] rows)
    {
        Engine = new Engine(TestWorld.Fresh(seed: seed));
        var zero = Engine.Add(new SceneObject("ZeroPos"));
        var creater = Engine.Add(new SceneObject("MapCreater")).Add(new MapCreater { cubeList = MazeTemplates.CubeList(), wordList = MazeTemplates.WordList(), zeroPosObj = zero });
        var cells = rows.Select(r => r.Select(c => Legend[c]).ToArray()).ToArray();
        creater.StartCoroutine(creater.CreatMap(
            cells.Select(r => r.Select(c => c.Floor).ToArray()).ToArray(),
            cells.Select(r => r.Select(c => c.Object).ToArray()).ToArray(),
            cells.Select(r => r.Select(c => c.Trap).ToArray()).ToArray()));
        Engine.RunFrames(rows.Length + 2, Step);
    }

    public TrapMap(params string[] rows) : this(1, rows)
    {
    }

    public SceneObject? At(int x, int z) => Engine.Find($"Interactive_{x}_{z}");

    public T Part<T>(int x, int z) where T : class =>
        At(x, z)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {x}, {z}.");

    public void Run(float seconds) => Engine.RunSeconds(seconds, Step);

    /// <summary>Runs fixed step by fixed step, calling <paramref name="watch"/> after each with the time run.</summary>
    public void Watch(float seconds, Action<float> watch)
    {
        var steps = (int)MathF.Round(seconds / Step);
        for (var i = 1; i <= steps; i++)
        {
            Engine.RunFrames(1, Step);
            watch(i * Step);
        }
    }

    /// <summary>A plain floor of another kind put under a cell while the maze runs.</summary>
    public void ReplaceFloor(int x, int z, string tag)
    {
        if (Engine.Find($"Floor_{x}_{z}") is { } old)
            Engine.DestroyImmediate(old);
        var o = new SceneObject($"Floor_{x}_{z}") { Tag = tag };
        o.Transform.Position = new Vector3(x, 0, z);
        o.Add(new BoxVolume(new Vector3(0.9f, 1f, 0.9f)) { Center = new Vector3(0, 0.04f, 0) });
        Engine.Add(o);
    }
}

/// <summary>The character as the maze's objects see it: a facing and a record of what it was given.</summary>
internal sealed class FakeCharacter : IMazeCharacter
{
    public Direction Facing = Direction.Forward;
    public readonly List<(RecoverType Type, int Value)> Given = new();

    public Direction GetCurrentFaceDirection() => Facing;

    public void UpdateUserStatus(RecoverType type, int value) => Given.Add((type, value));
}
