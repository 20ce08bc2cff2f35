/*
 * Checks the objects that react to being touched: trap triggers, pressure plates with their doors,
 * and portals. There is no drawn maze here: Body places single boxes in a bare engine, and the
 * tests move them by setting positions and then run a few steps so that the engine can notice
 * contacts beginning and ending. PlateAndDoor wires a plate to a door and adds a block, and Push
 * slides that block on or off the plate. Contact starts the door, which then needs further steps
 * to finish turning.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;
using Ruins.Tests.Maze;

namespace Ruins.Tests.MazeObjects;

public class TriggerAndDoorTests
{
    // A run of its own: the plate's tip is phrased in the language of the test's own run.
    public TriggerAndDoorTests() => TestWorld.Fresh();

    private const float Step = 0.02f;

    /// <summary>
    /// Boxes are 0.9 wide, so bodies one cell apart don't touch and contact begins once the
    /// distance is below 0.9.
    /// </summary>
    private static SceneObject Body(Engine engine, string name, string tag, Vector3 at, bool trigger = false, bool moving = false)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.Add(new BoxVolume(new Vector3(0.9f), trigger, moving));
        return engine.Add(o);
    }

    [Fact]
    public void A_trap_trigger_fires_once_and_only_for_the_player()
    {
        var engine = new Engine(Services.ForTests());
        var trigger = Body(engine, "trigger", SceneObject.Untagged, new Vector3(2, 1, 0), trigger: true).AddComponent<TrapTrigger>();
        var traps = new[] { new RecordingTrap(), new RecordingTrap() };
        foreach (var t in traps)
        {
            engine.Add(new SceneObject("trap")).Add(t);
            trigger.SaveTrap(t);
        }
        var rock = Body(engine, "rock", Tags.RollRock, new Vector3(0, 1, 0), moving: true);
        var player = Body(engine, "Explorer", Tags.Player, new Vector3(0, 1, 4), moving: true);
        engine.RunFrames(2, Step);

        // The rock goes first, while the trigger is still unused. It must neither set off the
        // traps nor use up the trigger, and it is moved on to x = 5 so that it is out of the way
        // when the player arrives.
        rock.Transform.Position = new Vector3(2, 1, 0);
        engine.RunFrames(2, Step);
        rock.Transform.Position = new Vector3(5, 1, 0);
        Assert.All(traps, t => Assert.Empty(t.Calls));
        Assert.True(trigger.myCollider!.Enabled);

        // The player enters and leaves twice, yet one Active is expected per trap, since the first
        // entry switches the collider off.
        for (var i = 0; i < 2; i++)
        {
            player.Transform.Position = new Vector3(2, 1, 0);
            engine.RunFrames(2, Step);
            player.Transform.Position = new Vector3(2, 1, 4);
            engine.RunFrames(2, Step);
        }
        Assert.All(traps, t => Assert.Equal(new[] { "Active" }, t.Calls));
        Assert.False(trigger.myCollider.Enabled);
    }

    [Fact]
    public void A_solid_trap_trigger_sets_its_traps_off_at_every_contact()
    {
        var engine = new Engine(Services.ForTests());
        // Made without the trigger flag, so it is a solid box. In this form a rock sets it off
        // too, and its collider stays on for the next contact.
        var trigger = Body(engine, "trigger", SceneObject.Untagged, new Vector3(2, 1, 0)).AddComponent<TrapTrigger>();
        var trap = engine.Add(new SceneObject("trap")).Add(new RecordingTrap());
        trigger.SaveTrap(trap);
        var rock = Body(engine, "rock", Tags.RollRock, new Vector3(0, 1, 0), moving: true);
        for (var i = 0; i < 2; i++)
        {
            rock.Transform.Position = new Vector3(2, 1, 0);
            engine.RunFrames(2, Step);
            // The rock has to move clear before it comes back, or there would be no second contact
            // to count.
            rock.Transform.Position = new Vector3(0, 1, 0);
            engine.RunFrames(2, Step);
        }
        Assert.Equal(new[] { "Active", "Active" }, trap.Calls);
        Assert.True(trigger.myCollider!.Enabled);
    }

    private sealed record DoorRig(Engine Engine, SceneObject Block, Organ_Door Door);

    /// <summary>
    /// The plate is at x = 1, the door at 3 and the block at 0, just short of the plate. The first
    /// two steps let the objects start before a test moves anything.
    /// </summary>
    private static DoorRig PlateAndDoor()
    {
        var engine = new Engine(Services.ForTests());
        var plate = Body(engine, "plate", Tags.OrganTrigger, new Vector3(1, 1, 0), trigger: true).AddComponent<OrganTrigger>();
        var doorObj = Body(engine, "door", Organ_Door.ClosedTag, new Vector3(3, 1, 0));
        var left = new SceneObject("left", doorObj);
        var right = new SceneObject("right", doorObj);
        var door = doorObj.Add(new Organ_Door { leftDoor = left, rightDoor = right });
        plate.SetOrgan(door);
        var block = Body(engine, "block", Tags.PushObj, new Vector3(0, 1, 0), moving: true);
        engine.RunFrames(2, Step);
        return new DoorRig(engine, block, door);
    }

    /// <summary>Slides the block one cell along +X in 50 fixed steps, as a push does.</summary>
    private static void Push(DoorRig rig, float from, float to)
    {
        for (var i = 1; i <= 50; i++)
        {
            // Moves 1/50 of a cell per step, and the last step lands exactly on the target. Going
            // from 0 to 1, the block touches the plate after about 5 steps, so the door is already
            // turning when the push ends.
            rig.Block.Transform.Position = new Vector3(from + (to - from) * i / 50f, 1, 0);
            rig.Engine.RunFrames(1, Step);
        }
    }

    private static float LeftYaw(Organ_Door door)
    {
        var yaw = door.leftDoor!.Transform.LocalEulerAngles.Y;
        // A yaw may be reported as 270 where -90 is meant; angles above 180 are brought down by a
        // full turn so that they compare with the signed value.
        return yaw > 180 ? yaw - 360 : yaw;
    }

    [Fact]
    public void A_block_pushed_onto_a_plate_opens_the_door_and_pushed_off_closes_it()
    {
        var rig = PlateAndDoor();
        Push(rig, 0, 1);
        Assert.Equal(DoorStatusType.Opening, rig.Door.currentStatus);
        // 90 steps are 1.8 s, enough to complete the turn that began during the push.
        rig.Engine.RunFrames(90, Step);
        Assert.Equal(DoorStatusType.Open, rig.Door.currentStatus);
        Assert.Equal(SceneObject.Untagged, rig.Door.Tag);
        Assert.Equal(-90f, LeftYaw(rig.Door), 2);

        // Moving off, the block keeps touching the plate until it is 0.9 away, so the closing
        // starts only in the last few steps of this push.
        Push(rig, 1, 2);
        Assert.Equal(DoorStatusType.Closing, rig.Door.currentStatus);
        // The closed tag comes back only when the door is fully shut; while it turns either way
        // the door is untagged.
        Assert.Equal(SceneObject.Untagged, rig.Door.Tag);
        rig.Engine.RunFrames(90, Step);
        Assert.Equal(DoorStatusType.Close, rig.Door.currentStatus);
        Assert.Equal(Organ_Door.ClosedTag, rig.Door.Tag);
        Assert.Equal(0f, LeftYaw(rig.Door), 2);
    }

    [Fact]
    public void A_door_released_half_way_turns_back_from_where_its_leaves_are()
    {
        var rig = PlateAndDoor();
        rig.Door.Open();
        // After 30 steps of opening, closing has to take 30 steps as well: still Closing at 29,
        // shut at the next. A door that began closing from the fully open angle would need longer.
        rig.Engine.RunFrames(30, Step);
        rig.Door.Close();
        rig.Engine.RunFrames(29, Step);
        Assert.Equal(DoorStatusType.Closing, rig.Door.currentStatus);
        rig.Engine.RunFrames(1, Step);

        Assert.Equal(DoorStatusType.Close, rig.Door.currentStatus);
        Assert.Equal(Organ_Door.ClosedTag, rig.Door.Tag);
        Assert.Equal(0f, LeftYaw(rig.Door), 2);
        // Asked again while already closed, it stays square in its frame.
        rig.Door.Close();
        rig.Engine.RunFrames(10, Step);
        Assert.Equal(0f, LeftYaw(rig.Door), 2);
    }

    [Fact]
    public void A_plate_asked_by_the_player_only_says_it_needs_a_weight()
    {
        var engine = new Engine(GameContext.Services);
        MessageBoxBuilder.Build(engine);
        var tips = TipWatch.On(engine);
        var plate = Body(engine, "plate", Tags.OrganTrigger, Vector3.Zero, trigger: true).AddComponent<OrganTrigger>();
        var door = engine.Add(new SceneObject("door") { Tag = Organ_Door.ClosedTag }).Add(new Organ_Door());
        plate.SetOrgan(door);
        // The plate is given no character at all, so its answer can't depend on who asks.
        plate.Interactive(null!);
        // Two seconds let the tip appear, and would also show the door moving if the plate had
        // opened it.
        engine.RunFrames(100, Step);
        Assert.Equal(DoorStatusType.Close, door.currentStatus);
        Assert.Equal(1, tips.Count(OrganTrigger.NeedWeightTip));
    }

    [Fact]
    public void A_portal_turns_solid_for_an_arrival_and_back_to_a_trigger_when_it_is_left()
    {
        var engine = new Engine(Services.ForTests());
        var portal = Body(engine, Tags.Portal, Tags.Portal, new Vector3(4, 1, 4), trigger: true).AddComponent<Portal>();
        var player = Body(engine, Tags.Player, Tags.Player, new Vector3(0, 1, 0), moving: true);
        engine.RunFrames(2, Step);

        // The collider is made solid before the player is put on the portal, so the arrival
        // doesn't meet a trigger.
        portal.StopCollider();
        player.Transform.Position = portal.GetPosition();
        engine.RunFrames(2, Step);
        Assert.False(portal.collider!.IsTrigger);
        // One cell further along Z is clear of the portal's box, which ends the contact and lets
        // the portal become a trigger again.
        player.Transform.Position = new Vector3(4, 1, 5);
        engine.RunFrames(2, Step);
        Assert.True(portal.collider.IsTrigger);
    }
}
