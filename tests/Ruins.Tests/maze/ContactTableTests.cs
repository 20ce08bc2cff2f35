/*
 * Checks what happens when the character meets a hazard, a gust of wind or a portal. Hazards are
 * moving volumes whose tag selects the effect; DriveTo brings them to the character's cell, while
 * wind and portals lie still and the character steps onto them. Outcomes are read from hit points,
 * tips, status flags, position and the shared GameSceneManager.gameOverMessage. WithProfile puts
 * an item in the first slot for the cases that depend on one.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class ContactTableTests
{
    [Theory]
    [InlineData(Tags.FlyArrow, -1, 90, TriggerTask.ArrowTip, null, true)]
    [InlineData(Tags.Scarab, -1, 90, TriggerTask.ScarabTip, null, true)]
    [InlineData(Tags.Needle, -1, 90, TriggerTask.NeedleTip, null, false)]
    [InlineData(Tags.Catcher, -1, 95, TriggerTask.CatcherTip, null, false)]
    [InlineData(Tags.PoisonFog, -1, 99, null, null, false)]
    [InlineData(Tags.MoveLava, -1, 100, null, TriggerTask.MoveLavaMessage, false)]
    [InlineData(Tags.ShotLava, -1, 100, null, TriggerTask.ShotLavaMessage, false)]
    [InlineData(Tags.RollRock, -1, 100, null, TriggerTask.RollRockMessage, false)]
    [InlineData(Tags.Wall5, -1, 100, null, TriggerTask.CrushedMessage, false)]
    [InlineData(Tags.MoveLava, 122, 100, null, null, false)]
    [InlineData(Tags.ShotLava, 122, 100, null, null, false)]
    [InlineData(Tags.RollRock, 122, 100, null, TriggerTask.RollRockMessage, false)]
    [InlineData(Tags.Wall4, -1, 100, null, null, false)]
    [InlineData(Tags.Untagged, -1, 100, null, null, false)]
    public void A_volume_carrying_a_hazards_tag_acts_on_contact(string tag, int item, int hp, string? tip, string? death, bool hidden)
    {
        // Deadly rows keep 100 hit points because death here shows in isTimesUp and a message, not
        // as damage. Item 122 stops both lava tags but not the rock, and the Wall4 and Untagged
        // rows show tags that do nothing.
        var maze = MazeFixture.WithProfile(slot1: item);
        maze.ShowsTips();
        var hazard = maze.Mover(0, 3, tag);
        maze.DriveTo(hazard, 0, 0);

        Assert.Equal(hp, maze.Hp);
        if (tip != null)
            Assert.Equal(1, maze.Tips(tip));
        Assert.Equal(death != null, maze.Character.isTimesUp);
        // A null death expects an empty message, so a hazard that merely hurts must not leave a
        // game over text behind.
        Assert.Equal(death ?? "", GameSceneManager.gameOverMessage);
        Assert.Equal(hidden, !hazard.ActiveSelf);
    }

    [Theory]
    [InlineData("zhtw", "噴火口的烈焰正面吞沒了你，只留下一股皮革燒焦的味道。")]
    [InlineData("en", "The flame jet caught you full on. Nothing is left but a smell of singed leather.")]
    public void A_flame_jet_kills_with_its_own_text_and_a_lava_vent_with_the_burst_text(string language, string flameJetDeath)
    {
        var jet = MazeFixture.WithProfile();
        Locale.Init(language);
        Locale.ChangeLocale(language);
        var nozzle = jet.Mover(0, 3, Tags.ShotLava);
        // Jet and vent carry the same ShotLava tag; the FireGun component is what tells the jet
        // apart and selects its own text.
        nozzle.Add(new FireGun());
        jet.DriveTo(nozzle, 0, 0);
        Assert.Equal(flameJetDeath, GameSceneManager.gameOverMessage);

        var vent = MazeFixture.WithProfile();
        vent.DriveTo(vent.Mover(0, 3, Tags.ShotLava), 0, 0);
        Assert.Equal(TriggerTask.ShotLavaMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void Hazard_volumes_on_a_child_of_the_device_hide_the_device()
    {
        var maze = MazeFixture.WithProfile();
        var arrow = new SceneObject("arrow");
        arrow.Transform.Position = new Vector3(0, 1, 3);
        arrow.Add(new FlyArrow());
        // Tag and trigger volume sit on the child while FlyArrow sits on the parent, so the
        // contact has to find its way from the tip up to the device it hides.
        var tip = new SceneObject("tip", arrow) { Tag = Tags.FlyArrow };
        tip.Add(new BoxVolume(new Vector3(0.5f), isTrigger: true, moving: true));
        maze.Engine.Add(arrow);
        maze.DriveTo(arrow, 0, 0);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(90, maze.Hp);
    }

    [Fact]
    public void An_arrow_that_takes_the_last_ten_hit_points_ends_the_maze_with_the_exhaustion_message()
    {
        var maze = MazeFixture.WithProfile();
        // 100 - 90 leaves 10, which is what one arrow takes, so the contact brings the hit points
        // to exactly zero.
        maze.Status.updateHp(-90);
        maze.DriveTo(maze.Mover(0, 3, Tags.FlyArrow), 0, 0);
        Assert.True(maze.Character.isTimesUp);
        Assert.Equal(CharacterController.ExhaustedMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void A_catcher_holds_the_character_two_seconds_and_reports_the_catch_and_the_release()
    {
        var maze = MazeFixture.WithProfile();
        maze.PlayingScene();
        var catcher = maze.Mover(0, 3, Tags.Catcher);
        var trap = catcher.Add(new Trap_Catcher());
        maze.DriveTo(catcher, 0, 0);
        var cc = maze.Character;
        Assert.True(cc.isFreeze);
        // The maze controller keeps the hold as a status from the catch to the release.
        Assert.True(cc.CheckStatus(CharacterStatusType.PasueMove));
        Assert.Contains("你被捕獸夾抓住了", MazeFixture.ShownTips());
        // Asking for a step while held must be refused, which shows as no action having started.
        cc.ForwardOrBack(CharacterBehavior.walk_forward);
        Assert.False(cc.isDoSomething);
        maze.Engine.RunSeconds(1.8f);
        Assert.True(cc.CheckStatus(CharacterStatusType.PasueMove));
        // Still held after 1.8 seconds and released within the next 0.5, which brackets the two
        // second hold without depending on an exact frame.
        Assert.True(maze.Engine.RunUntil(() => !cc.CheckStatus(CharacterStatusType.PasueMove), 0.5f));
        Assert.Contains("掙脫捕獸夾了", MazeFixture.ShownTips());
        Assert.False(cc.isFreeze);

        // Released before the hold's first tick: the catch costs its five points and no more.
        maze.Engine.RunSeconds(4f);
        Assert.Equal(95, maze.Hp);
    }

    [Fact]
    public void Poison_fog_costs_a_hit_point_on_entry_poisons_while_inside_and_the_poison_ends_outside()
    {
        var maze = MazeFixture.WithProfile();
        maze.PlayingScene();
        var fog = maze.Mover(0, 3, Tags.PoisonFog);
        maze.DriveTo(fog, 0, 0);
        Assert.Equal(99, maze.Hp);
        Assert.True(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        Assert.Contains("你感到渾身不舒服", MazeFixture.ShownTips());

        // The poison takes a hit point every three seconds while the fog stays.
        maze.Engine.RunSeconds(StatusTask.TickSeconds + 0.05f, MazeFixture.Frame);
        Assert.Equal(98, maze.Hp);

        // Moving the cloud three cells away ends the contact; the two tick lengths that follow
        // would cost two more points if the poison still ran.
        maze.DriveTo(fog, 0, -3);
        Assert.False(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        maze.Engine.RunSeconds(StatusTask.TickSeconds * 2, MazeFixture.Frame);
        Assert.Equal(98, maze.Hp);
    }

    [Fact]
    public void Walking_from_one_fog_cell_into_the_next_keeps_the_poison_until_the_last_cloud_is_left()
    {
        var maze = MazeFixture.WithProfile();
        maze.PlayingScene();
        maze.ShowsTips();
        var first = maze.Mover(0, 3, Tags.PoisonFog);
        var second = maze.Mover(0, 4, Tags.PoisonFog);
        maze.DriveTo(first, 0, 0);
        // Two of the poison's three seconds pass here, so the first cloud's clock is close to a
        // tick when the second cloud arrives.
        maze.Engine.RunSeconds(2f, MazeFixture.Frame);
        maze.DriveTo(second, 0, 0);
        // Out of the first cloud while the second still holds the character: still poisoned, no relief.
        maze.DriveTo(first, 0, -3);
        Assert.True(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        Assert.Equal(1, maze.Tips("你感到渾身不舒服"));
        Assert.Equal(0, maze.Tips("你覺得舒服多了"));

        // Each cloud entered costs its point and starts the poison's clock anew.
        maze.Engine.RunSeconds(StatusTask.TickSeconds - 0.5f, MazeFixture.Frame);
        // The first entry leaves 99 and the second 98. Had the old clock run on, its tick would
        // have come within these 2.5 seconds and left 97.
        Assert.Equal(98, maze.Hp);
        // 2.5 + 0.6 passes the three seconds of the new clock, so one tick falls and 98 becomes
        // 97.
        maze.Engine.RunSeconds(0.6f, MazeFixture.Frame);
        Assert.Equal(97, maze.Hp);

        maze.DriveTo(second, 0, -3);
        Assert.False(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        Assert.Equal(1, maze.Tips("你覺得舒服多了"));
    }

    [Fact]
    public void A_gas_mask_keeps_the_poison_of_the_fog_away()
    {
        var maze = MazeFixture.WithProfile(slot1: 104);
        maze.PlayingScene();
        maze.DriveTo(maze.Mover(0, 3, Tags.PoisonFog), 0, 0);
        Assert.False(maze.Character.CheckStatus(CharacterStatusType.Poisoning));
        maze.Engine.RunSeconds(StatusTask.TickSeconds * 2, MazeFixture.Frame);
        // The one point for entering is still lost with item 104 in the slot; the poison's ticks
        // are what it prevents.
        Assert.Equal(99, maze.Hp);
    }

    private static SceneObject WindAt(MazeFixture maze, int x, int y, Direction push)
    {
        var o = new SceneObject("wind") { Tag = Tags.Wind };
        o.Transform.Position = new Vector3(x, 1, y);
        o.Add(new BoxVolume(new Vector3(0.9f), isTrigger: true));
        o.Add(new Wind { forceDirection = push });
        return maze.Engine.Add(o);
    }

    [Theory]
    [InlineData(-1, 1, 1)]
    [InlineData(111, 0, 1)]
    public void Wind_pushes_the_character_one_cell_when_its_step_ends_unless_it_stands_firm(int item, int endX, int endZ)
    {
        // The step ends on (0, 1) and a push right adds one to X, giving (1, 1); item 111 leaves
        // the character on (0, 1). Both rows end at 99, so the step costs a point and the push
        // none.
        var maze = MazeFixture.WithProfile(slot1: item);
        WindAt(maze, 0, 1, Direction.Right);
        maze.Step();
        maze.UntilIdle();
        Assert.Equal(new Vector3(endX, 1, endZ), MathUtil.Round(maze.Position));
        Assert.Equal(99, maze.Hp);
    }

    [Theory]
    [InlineData(Tags.Wall1)]
    [InlineData(Tags.WallMax)]
    [InlineData(Tags.PushObj)]
    [InlineData(Tags.Organ)]
    public void A_wind_blowing_toward_a_blocked_cell_loses_its_push(string blocker)
    {
        var maze = MazeFixture.WithProfile();
        WindAt(maze, 0, 1, Direction.Right);
        maze.Wall(1, 1, blocker);
        maze.Step();
        maze.UntilIdle();
        // The extra second gives a late push time to show itself before position and idleness are
        // checked.
        maze.Engine.RunSeconds(1f);
        Assert.Equal(new Vector3(0, 1, 1), MathUtil.Round(maze.Position));
        Assert.False(maze.Character.IsBusy);
    }

    /// <summary>
    /// Returns a portal with no partner set here; the caller links theOtherPortal, in one direction
    /// or both.
    /// </summary>
    private static Portal PortalAt(MazeFixture maze, int x, int y)
    {
        var o = new SceneObject("portal") { Tag = Tags.Portal };
        o.Transform.Position = new Vector3(x, 1, y);
        o.Add(new BoxVolume(new Vector3(0.9f), isTrigger: true));
        var portal = o.Add(new Portal());
        maze.Engine.Add(o);
        return portal;
    }

    [Fact]
    public void A_portal_sends_the_character_to_its_partner_which_does_not_send_it_back()
    {
        var maze = MazeFixture.WithProfile();
        var a = PortalAt(maze, 0, 1);
        var b = PortalAt(maze, 2, 4);
        a.theOtherPortal = b;
        b.theOtherPortal = a;

        maze.Step();
        maze.Engine.RunSeconds(0.5f);
        Assert.Equal(new Vector3(2, 1, 4), maze.Position);
        // The partner stops being a trigger on arrival, and that keeps it from sending the
        // character straight back.
        Assert.False(b.collider!.IsTrigger);

        // Walking off the partner makes it a way in again.
        maze.Step();
        maze.Engine.RunSeconds(0.5f);
        Assert.Equal(new Vector3(2, 1, 5), maze.Position);
        Assert.True(b.collider.IsTrigger);
        // Two steps cost two points; the trip between the portals adds nothing.
        Assert.Equal(98, maze.Hp);
    }

    [Fact]
    public void An_unpaired_portal_leaves_the_character_where_it_is()
    {
        var maze = MazeFixture.WithProfile();
        PortalAt(maze, 0, 1);
        maze.Step();
        maze.Engine.RunSeconds(0.5f);
        Assert.Equal(new Vector3(0, 1, 1), maze.Position);
        Assert.Equal(1, Data.TestWorld.Warnings("傳送門沒有另一端"));
    }

    [Fact]
    public void A_portal_onto_water_drowns_the_character_on_arrival()
    {
        var maze = MazeFixture.WithProfile();
        var a = PortalAt(maze, 0, 1);
        var b = PortalAt(maze, 2, 2);
        // A one-way link is enough, since the trip ends at b.
        a.theOtherPortal = b;
        maze.Floor(2, 2, Tags.FloorWater);
        maze.Step();
        Assert.True(maze.Character.isTimesUp);
        Assert.Equal(CharacterController.DrownedMessage, GameSceneManager.gameOverMessage);
    }

    [Fact]
    public void After_the_maze_has_ended_a_deadly_contact_changes_nothing()
    {
        var maze = MazeFixture.WithProfile();
        // The maze is ended before the rock arrives, a contact that would otherwise kill and set
        // RollRockMessage, so the empty message shows that it was ignored.
        maze.Character.StopAciton();
        maze.DriveTo(maze.Mover(0, 3, Tags.RollRock), 0, 0);
        Assert.Equal("", GameSceneManager.gameOverMessage);
    }
}
