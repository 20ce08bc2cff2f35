using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class PhysicsTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();

        protected override void OnTriggerEnter(BoxVolume other) => Events.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(BoxVolume other) => Events.Add("exit " + other.SceneObject.Name);

        protected override void OnCollisionEnter(BoxVolume other) => Events.Add("begin " + other.SceneObject.Name);

        protected override void OnCollisionExit(BoxVolume other) => Events.Add("end " + other.SceneObject.Name);
    }

    private static SceneObject Box(Engine engine, string name, Vector3 at, bool trigger, bool moving, string tag = "Untagged")
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Add(new BoxVolume(new Vector3(0.9f), trigger, moving));
        return engine.Add(o);
    }

    [Fact]
    public void Trigger_enter_and_exit_as_a_mover_passes_through()
    {
        var engine = new Engine(Services.ForTests());
        Box(engine, "plate", new Vector3(2, 0, 0), trigger: true, moving: false);
        var mover = Box(engine, "player", Vector3.Zero, trigger: false, moving: true);
        var rec = mover.Add(new Recorder());
        engine.RunFrames(2);
        Assert.Empty(rec.Events);
        mover.Transform.Position = new Vector3(2, 0, 0);
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter plate" }, rec.Events);
        mover.Transform.Position = new Vector3(4, 0, 0);
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter plate", "exit plate" }, rec.Events);
    }

    [Fact]
    public void A_volume_enabled_while_overlapping_enters_and_one_disabled_inside_exits()
    {
        var engine = new Engine(Services.ForTests());
        var needle = Box(engine, "needle", Vector3.Zero, trigger: true, moving: false);
        var volume = needle.GetComponent<BoxVolume>()!;
        volume.Enabled = false;
        var player = Box(engine, "player", Vector3.Zero, trigger: false, moving: true);
        var rec = player.Add(new Recorder());
        engine.RunFrames(2);
        Assert.Empty(rec.Events);
        volume.Enabled = true;
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter needle" }, rec.Events);
        volume.Enabled = false;
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter needle", "exit needle" }, rec.Events);
    }

    [Fact]
    public void Solid_contact_begins_and_ends_and_still_volumes_never_report()
    {
        var engine = new Engine(Services.ForTests());
        var wall = Box(engine, "wall", Vector3.Zero, trigger: false, moving: false);
        var wallRec = wall.Add(new Recorder());
        var neighbour = Box(engine, "floor", new Vector3(0.3f, 0, 0), trigger: false, moving: false);
        var rock = Box(engine, "rock", new Vector3(0.5f, 0, 0), trigger: false, moving: true);
        var rec = rock.Add(new Recorder());
        engine.RunFrames(2);
        Assert.Contains("begin wall", rec.Events);
        Assert.Contains("begin floor", rec.Events);
        Assert.DoesNotContain("begin floor", wallRec.Events);
        rock.Transform.Position = new Vector3(5, 0, 0);
        engine.RunFrames(2);
        Assert.Contains("end wall", rec.Events);
        Assert.Contains("end rock", wallRec.Events);
        Assert.NotNull(neighbour);
    }

    [Fact]
    public void Destroying_a_volume_inside_tells_the_other_side_it_left()
    {
        var engine = new Engine(Services.ForTests());
        var fog = Box(engine, "fog", Vector3.Zero, trigger: true, moving: false);
        var player = Box(engine, "player", Vector3.Zero, trigger: false, moving: true);
        var rec = player.Add(new Recorder());
        engine.RunFrames(2);
        engine.Destroy(fog);
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter fog", "exit fog" }, rec.Events);
    }

    [Fact]
    public void Ray_cast_finds_the_first_hit_within_its_length_inclusive()
    {
        var engine = new Engine(Services.ForTests());
        Box(engine, "near", new Vector3(0, 0, 2), trigger: true, moving: false, tag: "pressureplate");
        Box(engine, "far", new Vector3(0, 0, 4), trigger: false, moving: false, tag: "wall_1");
        var self = Box(engine, "self", Vector3.Zero, trigger: false, moving: true);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("pressureplate", hit.Tag);
        Assert.Equal(1.55f, hit.Distance, 3);

        // The near face of "near" is at 1.55: a ray of exactly that length reaches it.
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.55f, out _));
        Assert.False(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.5f, out _));
        Assert.False(engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));

        Assert.True(engine.Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, 2f, out var second));
        Assert.Equal("far", second.SceneObject.Name);
        Assert.NotNull(self);
    }

    [Fact]
    public void A_moved_still_volume_is_seen_where_it_went()
    {
        var engine = new Engine(Services.ForTests());
        var block = Box(engine, "block", new Vector3(0, 0, 5), trigger: false, moving: false);
        engine.RunFrames(1);
        block.Transform.Position = new Vector3(0, 0, 2);
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 3f, out var hit));
        Assert.Equal("block", hit.SceneObject.Name);
    }
}
