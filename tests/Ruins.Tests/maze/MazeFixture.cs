using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

/// <summary>
/// A few hand-built cells and the real character on them: floors at (x, 0, y), objects at
/// (x, 1, y), each a tagged volume a little smaller than a cell.
/// </summary>
internal sealed class MazeFixture
{
    public const float Frame = 1f / 60f;

    public readonly Engine Engine;
    public readonly CharacterController Character;
    public readonly UserStatus Status;

    public MazeFixture(Action? wire = null, int fromX = -3, int toX = 3, int fromY = -3, int toY = 6)
    {
        var services = TestWorld.Fresh();
        wire?.Invoke();
        GameConfig.Init();
        UserData.Init(null);
        Engine = new Engine(services);
        for (var x = fromX; x <= toX; x++)
            for (var y = fromY; y <= toY; y++)
                Floor(x, y, Tags.FloorNormal);
        Status = Engine.Add(new SceneObject("Hud")).Add(new UserStatus());
        Status.InitUserStatus();
        Character = CharacterBuilder.Build();
        Engine.Add(Character.SceneObject);
        Character.Init(Status);
        Engine.RunFrames(2, Frame);
    }

    /// <summary>Replaces the floor of a cell.</summary>
    public SceneObject Floor(int x, int y, string tag)
    {
        if (Engine.Find($"Floor_{x}_{y}") is { } old)
            Engine.DestroyImmediate(old);
        return Cube($"Floor_{x}_{y}", new Vector3(x, 0, y), tag);
    }

    // Blocking pieces stand a little taller than a cell, as the maze templates make them, so
    // rays cast half a unit up (push blocks, rocks) still meet them.
    public SceneObject Wall(int x, int y, string tag) => Cube($"Interactive_{x}_{y}", new Vector3(x, 1, y), tag, PieceSizes.Block);

    /// <summary>A trigger volume standing in a cell (a trap trigger, fog, a portal, a wind, a flower).</summary>
    public SceneObject Trigger(int x, int y, string tag) => Cube($"Trigger_{x}_{y}", new Vector3(x, 1, y), tag, PieceSizes.CellTrigger, trigger: true);

    private SceneObject Cube(string name, Vector3 at, string tag, Vector3? size = null, bool trigger = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Add(new BoxVolume(size ?? PieceSizes.CellTrigger, isTrigger: trigger));
        return Engine.Add(o);
    }

    public Vector3 Position => Character.Transform.Position;

    public int Hp => Status.GetCurrentRemainHp();

    /// <summary>Runs frames until the character is idle again; the seconds it took.</summary>
    public float UntilIdle(float maxSeconds = 10f)
    {
        var start = Engine.Time.FrameTime;
        Assert.True(Engine.RunUntil(() => !Character.isDoSomething || Character.isTimesUp, maxSeconds, Frame), "the character stayed busy");
        Engine.RunFrames(1, Frame);
        return (float)(Engine.Time.FrameTime - start);
    }

    public void Step(bool forward = true)
    {
        Character.ForwardOrBack(forward ? CharacterBehavior.walk_forward : CharacterBehavior.walk_back);
        UntilIdle();
    }
}
