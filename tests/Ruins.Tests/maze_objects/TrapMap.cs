using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Maze;

namespace Ruins.Tests.MazeObjects;

/// <summary>
/// A maze built by the real builder from the real templates, drawn as text in the legend of
/// <see cref="ProofMaps"/>: each string is a row (world X), each character a cell along it (world Z,
/// the way Forward points). No character and no scene: the traps run on their own.
/// </summary>
internal sealed class TrapMap
{
    public const float Step = 0.02f;

    public readonly Engine Engine;
    private TipWatch? tips;

    public TrapMap(int seed, params string[] rows)
    {
        TestWorld.Fresh(seed: seed);
        var map = ProofMaps.Map(rows);
        static int[][] Grid(List<List<int>> layer) => layer.Select(r => r.ToArray()).ToArray();
        (Engine, _) = BuilderFixture.Build(Grid(map.mapData_1!), Grid(map.mapData_2!), Grid(map.trapData!), MazeTemplates.CubeList(), MazeTemplates.WordList(), Step);
    }

    public TrapMap(params string[] rows) : this(1, rows)
    {
    }

    /// <summary>The scene's message box, so tips reach the screen, and a watch on them.</summary>
    public void ShowsTips()
    {
        MessageBoxBuilder.Build(Engine);
        tips = TipWatch.On(Engine);
    }

    /// <summary>How many times a tip with this text came onto the screen since <see cref="ShowsTips"/>.</summary>
    public int Tips(string text) => Watched.Count(text);

    /// <summary>The texts of the tips that came onto the screen, in order.</summary>
    public IReadOnlyList<string> TipsSeen => Watched.Seen;

    private TipWatch Watched => tips ?? throw new InvalidOperationException("call ShowsTips first");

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
