using System.Numerics;
using Ruins.Game;
using Ruins.Platform;


namespace Ruins.Tests.Maze;

/// <summary>A trap that writes down what the builder and its trigger asked of it.</summary>
internal sealed class RecordingTrap : Component, ITrap
{
    public readonly List<string> Calls = new();
    public int Number = -1;

    public void Init() => Calls.Add("Init");

    public void Active() => Calls.Add("Active");

    public void DeActive() => Calls.Add("DeActive");

    public int GetNumber() => Number;

    public void SetNumber(int number)
    {
        Number = number;
        Calls.Add("SetNumber " + number);
    }
}

/// <summary>
/// A small template list for builder tests: every code is a plain box unless the builder's code
/// table needs a part on it, in which case the box carries that part and nothing else.
/// </summary>
internal static class BuilderFixture
{
    public static List<Func<SceneObject>> Cubes()
    {
        var list = new List<Func<SceneObject>>();
        for (var code = 0; code <= 92; code++)
        {
            var c = code;
            list.Add(() => Make(c));
        }
        return list;
    }

    public static List<Func<SceneObject>> Marks() =>
        Enumerable.Range(0, 10).Select(d => (Func<SceneObject>)(() =>
        {
            var o = new SceneObject("mark");
            o.Add(new WorldText { Text = d.ToString() });
            return o;
        })).ToList();

    public static (Engine Engine, MapCreater Creater) NewBuilder(List<Func<SceneObject>>? cubes = null, List<Func<SceneObject>>? words = null)
    {
        // On the test's run, so what it chose (area, chapter, profile) is what the builder reads.
        var engine = new Engine(GameContext.Services);
        var zero = engine.Add(new SceneObject("ZeroPos"));
        var host = engine.Add(new SceneObject("MapCreater"));
        var creater = host.Add(new MapCreater { cubeList = cubes ?? Cubes(), wordList = words ?? Marks(), zeroPosObj = zero });
        return (engine, creater);
    }

    /// <summary>Builds the map to its end (one frame per row and one for the links).</summary>
    public static (Engine Engine, MapCreater Creater) Build(int[][] floor, int[][] objects, int[][] trap, List<Func<SceneObject>>? cubes = null, List<Func<SceneObject>>? words = null, float step = 1f / 60f)
    {
        var (engine, creater) = NewBuilder(cubes, words);
        creater.StartCoroutine(creater.CreatMap(floor, objects, trap));
        engine.RunFrames(floor.Length + 2, step);
        return (engine, creater);
    }

    /// <summary>A one-row map: floor 8 everywhere, the given objects and trap values.</summary>
    public static (Engine Engine, MapCreater Creater) BuildRow(int[] objects, int[] trap, List<Func<SceneObject>>? cubes = null) =>
        Build(new[] { objects.Select(_ => 8).ToArray() }, new[] { objects }, new[] { trap }, cubes);

    public static T Part<T>(Engine engine, string name) where T : class =>
        engine.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} on {name}.");

    private static SceneObject Make(int code)
    {
        var o = new SceneObject("code " + code);
        var trigger = code is 31 or 33 or >= 37 and <= 40;
        o.Add(new BoxVolume(new Vector3(0.9f), isTrigger: trigger));
        switch (code)
        {
            case 8:
                o.Tag = Tags.FloorNormal;
                break;
            case >= 42 and <= 52 or 66 or 67 or >= 72 and <= 87:
                o.Add(new RecordingTrap());
                break;
            case >= 37 and <= 40:
                o.Add(new TrapTrigger());
                break;
            case 29:
                o.Add(new RoadSignObj());
                break;
            case 31:
                o.Tag = Tags.Portal;
                o.Add(new Portal());
                break;
            case 33:
                o.Tag = Tags.OrganTrigger;
                o.Add(new OrganTrigger());
                break;
            case 34 or 35:
                o.Tag = Tags.Organ;
                o.Add(new Organ_Door());
                break;
            case 30:
                o.Tag = Tags.InteractiveObj;
                o.Add(new CubeMuralObj());
                break;
            case 92:
                o.Tag = Tags.InteractiveObj;
                o.Add(new ChestObj());
                break;
        }
        return o;
    }
}
