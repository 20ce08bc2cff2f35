/*
 * Checks volume contacts, ray casts and the on/off state of nested scene objects. Box places a
 * cube in the engine, and a Recorder on one side writes down each contact message in order. The
 * tests move, enable, change or destroy volumes, run a few frames so that the physics notices, and
 * compare the recorded lines. Triggers report enter and exit, solid pairs begin and end, and a
 * pair of still volumes reports nothing.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class PhysicsTests
{
    /// <summary>
    /// Writes a verb and the other side's name. Trigger and solid messages use different verbs, so
    /// a test sees which kind arrived as well as the order.
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> Events = new();

        protected override void OnTriggerEnter(BoxVolume other) => Events.Add("enter " + other.SceneObject.Name);

        protected override void OnTriggerExit(BoxVolume other) => Events.Add("exit " + other.SceneObject.Name);

        protected override void OnCollisionEnter(BoxVolume other) => Events.Add("begin " + other.SceneObject.Name);

        protected override void OnCollisionExit(BoxVolume other) => Events.Add("end " + other.SceneObject.Name);
    }

    /// <summary>
    /// Cubes are 0.9 wide, 0.45 to each side, so neighbours one unit apart do not touch. The place
    /// is set before the object joins the engine, so it never stands at the origin first.
    /// </summary>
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
        // Switched off before any frame runs, so the overlap with the player at the same spot is
        // not noticed at first.
        volume.Enabled = false;
        var player = Box(engine, "player", Vector3.Zero, trigger: false, moving: true);
        var rec = player.Add(new Recorder());
        engine.RunFrames(2);
        Assert.Empty(rec.Events);
        // Neither side moves here: switching the volume on must be enough to start the contact,
        // and switching it off to end it.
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
        // At 0.5 the rock overlaps the wall at 0 and the floor at 0.3. Those two overlap each
        // other as well, but both are still.
        var rock = Box(engine, "rock", new Vector3(0.5f, 0, 0), trigger: false, moving: true);
        var rec = rock.Add(new Recorder());
        engine.RunFrames(2);
        Assert.Contains("begin wall", rec.Events);
        Assert.Contains("begin floor", rec.Events);
        Assert.DoesNotContain("begin floor", wallRec.Events);
        rock.Transform.Position = new Vector3(5, 0, 0);
        engine.RunFrames(2);
        Assert.Contains("end wall", rec.Events);
        // Both sides of a contact are told: the rock hears of the wall and the wall of the rock.
        Assert.Contains("end rock", wallRec.Events);
        Assert.NotNull(neighbour);
    }

    [Fact]
    public void Triggers_left_in_one_step_are_told_in_the_order_they_were_entered_and_each_once()
    {
        var engine = new Engine(Services.ForTests());
        // A wide mover over three cells, and a plate wide enough to lie in two of them.
        foreach (var (name, x) in new[] { ("c", 1f), ("a", -1f), ("b", 0f) })
            Box(engine, name, new Vector3(x, 0, 0), trigger: true, moving: false);
        // Covers x -0.4 to 1.4 and y 0.55 to 1.45, so it sits above the small plates and touches
        // none of them.
        var wide = new SceneObject("wide plate");
        wide.Transform.Position = new Vector3(0.5f, 1, 0);
        wide.Add(new BoxVolume(new Vector3(1.8f, 0.9f, 0.9f), isTrigger: true));
        engine.Add(wide);
        var cart = new SceneObject("cart");
        // Reaches 1.45 each way in x and y, enough to overlap the three small plates and the wide
        // one together.
        cart.Add(new BoxVolume(new Vector3(2.9f, 2.9f, 0.9f), isTrigger: false, moving: true));
        var rec = cart.Add(new Recorder());
        engine.Add(cart);
        // Twice over: the second time the pairs come back to the places the first ones left.
        for (var round = 0; round < 2; round++)
        {
            // Cleared each round, so the first four lines are that round's entries, and Skip(4)
            // below leaves just the exits.
            rec.Events.Clear();
            cart.Transform.Position = Vector3.Zero;
            engine.RunFrames(2);
            var entered = rec.Events.ToList();
            // Three small plates and the wide one. Found through two cells, the wide plate must
            // still count once.
            Assert.Equal(4, entered.Count);
            Assert.Single(entered, e => e == "enter wide plate");

            // Ten units along z leaves all four in the same step, which is what puts the order of
            // the exits to the test.
            cart.Transform.Position = new Vector3(0, 0, 10);
            engine.RunFrames(2);
            // The order of entry itself is left open; the exits only have to repeat it.
            Assert.Equal(entered.Select(e => e.Replace("enter", "exit")), rec.Events.Skip(4));
        }
    }

    [Fact]
    public void A_piece_is_on_only_while_it_and_every_parent_are_on_wherever_it_is_moved()
    {
        var engine = new Engine(Services.ForTests());
        var shelf = engine.Add(new SceneObject("shelf"));
        var box = new SceneObject("box", shelf);
        var gem = new SceneObject("gem", box);
        var away = engine.Add(new SceneObject("away"));
        away.SetActive(false);

        gem.SetParent(away);
        Assert.False(gem.ActiveInHierarchy);
        box.SetParent(away);
        // The gem is back in its box, but the box now stands under "away", so a switched-off
        // grandparent must count as well.
        gem.SetParent(box);
        Assert.Equal((false, false), (box.ActiveInHierarchy, gem.ActiveInHierarchy));
        away.SetActive(true);
        Assert.Equal((true, true), (box.ActiveInHierarchy, gem.ActiveInHierarchy));
        box.SetActive(false);
        // The box keeps its own off switch when it moves under a shelf that is on, and it holds
        // the gem off too.
        box.SetParent(shelf);
        Assert.Equal((false, false), (box.ActiveInHierarchy, gem.ActiveInHierarchy));
        box.SetActive(true);
        shelf.SetActive(false);
        Assert.Equal((false, false), (box.ActiveInHierarchy, gem.ActiveInHierarchy));
        // With no parent only its own switch counts, and that was never turned off.
        gem.SetParent(null);
        Assert.True(gem.ActiveInHierarchy);
    }

    [Fact]
    public void A_pad_turned_solid_under_the_player_ends_as_a_contact()
    {
        var engine = new Engine(Services.ForTests());
        var pad = Box(engine, "pad", Vector3.Zero, trigger: true, moving: false);
        var player = Box(engine, "player", new Vector3(3, 0, 0), trigger: false, moving: true);
        var rec = player.Add(new Recorder());
        engine.RunFrames(2);
        player.Transform.Position = Vector3.Zero;
        engine.RunFrames(2);
        // Changing the kind during an overlap sends nothing by itself. The pair later ends as what
        // it is by then, so the list has "end pad" with no "begin pad" or "exit pad".
        pad.GetComponent<BoxVolume>()!.IsTrigger = false;
        engine.RunFrames(2);
        player.Transform.Position = new Vector3(3, 0, 0);
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter pad", "end pad" }, rec.Events);
    }

    [Fact]
    public void Destroying_a_volume_inside_tells_the_other_side_it_left()
    {
        var engine = new Engine(Services.ForTests());
        var fog = Box(engine, "fog", Vector3.Zero, trigger: true, moving: false);
        var player = Box(engine, "player", Vector3.Zero, trigger: false, moving: true);
        var rec = player.Add(new Recorder());
        engine.RunFrames(2);
        // The exit must still reach the player, and the destroyed object's name must still be
        // readable then, as the Recorder uses it.
        engine.Destroy(fog);
        engine.RunFrames(2);
        Assert.Equal(new[] { "enter fog", "exit fog" }, rec.Events);
    }

    [Fact]
    public void Ray_cast_finds_the_first_hit_within_its_length_inclusive()
    {
        var engine = new Engine(Services.ForTests());
        // A trigger, to show that rays stop at triggers as well as at solid volumes.
        Box(engine, "near", new Vector3(0, 0, 2), trigger: true, moving: false, tag: "pressureplate");
        Box(engine, "far", new Vector3(0, 0, 4), trigger: false, moving: false, tag: "wall_1");
        // The rays from the origin start inside this cube, yet none may report it; the backward
        // ray, with nothing else in its way, proves that.
        var self = Box(engine, "self", Vector3.Zero, trigger: false, moving: true);

        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, out var hit));
        Assert.Equal("pressureplate", hit.Tag);
        // The centre is at 2 and half the cube is 0.45, so the near face is at 1.55.
        Assert.Equal(1.55f, hit.Distance, 3);

        // The near face of "near" is at 1.55: a ray of exactly that length reaches it.
        Assert.True(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.55f, out _));
        Assert.False(engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 1.5f, out _));
        Assert.False(engine.Physics.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, out _));

        // From z 3 the cube called "near" lies behind the start, and the face of "far" is 0.55
        // ahead.
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0, 3), Vector3.UnitZ, 2f, out var second));
        Assert.Equal("far", second.SceneObject.Name);
        Assert.NotNull(self);
    }

    [Theory]
    [InlineData(1.3f)] // within the cells it stood in
    [InlineData(0.6f)] // into another cell
    public void A_mover_at_rest_hears_a_plate_slid_onto_it_and_away(float onto)
    {
        var engine = new Engine(Services.ForTests());
        var cart = new SceneObject("cart");
        // Half widths of 0.95 and 0.45 touch below a distance of 1.4. The plate at 1.5 is
        // therefore clear of the cart, while 1.3 and 0.6 both overlap it.
        cart.Add(new BoxVolume(new Vector3(1.9f, 0.9f, 0.9f), isTrigger: false, moving: true));
        var rec = cart.Add(new Recorder());
        engine.Add(cart);
        var plate = Box(engine, "plate", new Vector3(1.5f, 0, 0), trigger: true, moving: false);
        engine.RunFrames(3);
        Assert.Empty(rec.Events);

        // Only the plate moves. The cart is the moving kind but stays put, so the contact has to
        // be found from the plate's change of place.
        plate.Transform.Position = new Vector3(onto, 0, 0);
        engine.RunFrames(3);
        plate.Transform.Position = new Vector3(1.5f, 0, 0);
        engine.RunFrames(3);
        Assert.Equal(new[] { "enter plate", "exit plate" }, rec.Events);
    }

    [Fact]
    public void A_moved_still_volume_is_seen_where_it_went()
    {
        var engine = new Engine(Services.ForTests());
        var block = Box(engine, "block", new Vector3(0, 0, 5), trigger: false, moving: false);
        engine.RunFrames(1);
        block.Transform.Position = new Vector3(0, 0, 2);
        // No frame runs between the move and this ray, so the cast itself must see the new place.
        // The old one, with its face at 4.55, is beyond the length of 3.
        Assert.True(engine.Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitZ, 3f, out var hit));
        Assert.Equal("block", hit.SceneObject.Name);
    }
}
