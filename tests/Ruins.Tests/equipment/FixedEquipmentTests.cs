/*
 * Checks the light, suit, drill and shoes a maze character carries. The light tests mostly call
 * DoUpdate by hand, one call per fixed step, so they count durations in steps and turn seconds
 * into steps with FixedDeltaTime. The drill and shoes tests run the engine instead, because their
 * particles need time to pass. The menu test plays a whole scene, as it compares what the player
 * sees before and after a pause. Each test builds its own fixture, so no charge or switch state
 * carries over.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Equipment;

public class FixedEquipmentTests
{
    /// <summary>
    /// Expects a lit head light: one already off gives 0. The cap ends the loop for a light that
    /// never goes out.
    /// </summary>
    private static int FramesUntilOut(Maze.MazeFixture maze)
    {
        var light = maze.Character.headLight!;
        var frames = 0;
        while (light.headLight.LightObj!.ActiveSelf && frames < 100000)
        {
            light.DoUpdate();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void A_level_one_head_light_left_on_goes_out_after_a_hundred_seconds_of_fixed_steps()
    {
        var maze = MazeFixture.WithProfile();
        var light = maze.Character.headLight!;
        var f = maze.Engine.Time.FixedDeltaTime;
        // A full charge of 100 drains by one percent a second. With a step of 0.02 s that is 5000
        // calls, and one step either way is allowed for rounding.
        Assert.InRange(FramesUntilOut(maze), 100f / f - 1, 100f / f + 1);
        Assert.False(light.bodyLight.LightObj!.ActiveSelf);
        Assert.False(light.isShowLight);
        Assert.False(light.CanLight());
        Assert.Equal(0f, light.percent);
    }

    [Fact]
    public void Below_a_fifth_the_light_dims_over_one_second_of_steps_and_says_so_once()
    {
        var maze = MazeFixture.WithProfile();
        var light = maze.Character.headLight!;
        var f = maze.Engine.Time.FixedDeltaTime;
        while (light.percent >= 20)
            light.DoUpdate();
        // Starts at one because the call that took the charge below 20 already counts as the first
        // dimming step.
        var dimming = 1;
        while (!light.isSaveMode && dimming < 1000)
        {
            light.DoUpdate();
            dimming++;
        }
        Assert.InRange(dimming, 1f / f - 1, 1f / f + 1);
        Assert.Equal(1f, light.headLight.Light!.Intensity, 4);
        Assert.Equal(3f, light.bodyLight.Light!.Intensity, 4);

        // Recharging lifts the charge from about 19 to 79, yet save mode and the dimmed intensity
        // stay.
        light.UpdateLightEnegry(60);
        for (var i = 0; i < 100; i++)
            light.DoUpdate();
        Assert.True(light.isSaveMode);
        Assert.Equal(1f, light.headLight.Light!.Intensity, 4);
    }

    [Fact]
    public void Behind_the_menu_the_light_the_countdown_and_the_hit_points_stand_still()
    {
        var scene = new Ruins.Tests.Maze.GameSceneFixture(Ruins.Tests.Maze.GameSceneFixture.Map(Ruins.Tests.Maze.GameSceneFixture.Room, collapse: 180)).Play();
        scene.Engine.RunSeconds(2f);
        // The readings are taken after the menu opens, so the two seconds of play before it cannot
        // blur the comparison.
        scene.Key(Key.Escape);
        var light = scene.Manager.userStatus!.lightText!;
        var gauge = light.Text;
        var clock = scene.Manager.CollapseTimeText!.Text;
        var hp = scene.Hp;

        scene.Engine.RunSeconds(50f);

        Assert.Equal(gauge, light.Text);
        Assert.Equal(clock, scene.Manager.CollapseTimeText.Text);
        Assert.Equal(hp, scene.Hp);

        scene.Key(Key.Escape);
        // Shows that the gauge does move in play; without this, a gauge that never changed would
        // pass the checks above.
        scene.Engine.RunSeconds(10f);
        Assert.NotEqual(gauge, light.Text);
    }

    [Fact]
    public void Sixty_more_at_ninety_percent_goes_past_a_full_light()
    {
        var maze = MazeFixture.WithProfile();
        var light = maze.Character.headLight!;
        light.UpdateLightEnegry(-10);
        Assert.Equal(90f, light.percent);
        // The charge is added without a ceiling at 100: 90 + 60 gives 150, in the head light's own
        // energy too.
        maze.Character.UpdateLightEngry(60);
        Assert.Equal(150f, light.percent);
        Assert.Equal(150f, light.headLight.CurrentEnegry, 3);
    }

    [Fact]
    public void Switching_on_an_empty_light_leaves_both_lights_off()
    {
        var maze = MazeFixture.WithProfile();
        var light = maze.Character.headLight!;
        FramesUntilOut(maze);
        maze.Character.SwitchLight();
        Assert.False(light.headLight.LightObj!.ActiveSelf);
        Assert.False(light.bodyLight.LightObj!.ActiveSelf);
        Assert.False(light.isShowLight);

        // Ten percent is enough, and one switch lights both lamps, so the refused attempt left
        // nothing toggled.
        light.UpdateLightEnegry(10);
        maze.Character.SwitchLight();
        Assert.True(light.headLight.LightObj.ActiveSelf);
        Assert.True(light.bodyLight.LightObj.ActiveSelf);
    }

    /// <summary>
    /// The verdict is -1 for too cold, 0 for bearable and 1 for too hot. At 33333 the bounds 0 and
    /// 60 are themselves bearable; item 115 stretches the hot side to take 70, item 116 the cold
    /// side to take -10.
    /// </summary>
    [Theory]
    [InlineData(33333, -1, 60, 0)]
    [InlineData(33333, -1, 61, 1)]
    [InlineData(33333, -1, 0, 0)]
    [InlineData(33333, -1, -1, -1)]
    [InlineData(33333, 115, 70, 0)]
    [InlineData(33333, 116, -10, 0)]
    [InlineData(55555, -1, 80, 0)]
    [InlineData(55555, -1, -21, -1)]
    public void The_nano_suit_bears_the_temperatures_of_its_level(int levels, int item, int temperature, int verdict)
    {
        var maze = MazeFixture.WithProfile(slot1: item, levels: levels);
        Assert.Equal(verdict, maze.Character.CheckTemperature(temperature));
    }

    [Fact]
    public void The_break_effect_throws_stone_chips_where_it_is_told()
    {
        var maze = MazeFixture.WithProfile();
        maze.Seen();
        var drill = maze.Character.drill!;
        var spot = maze.Wall(2, 3, Tags.Wall1);
        drill.PlayParticle(spot);
        Assert.True(drill.brokeEffect!.ActiveSelf);
        Assert.Equal(spot.Transform.Position, drill.brokeEffect.Transform.Position);
        // Counted before the engine runs, so all the chips must appear within the PlayParticle
        // call itself.
        Assert.Equal(FixedEquipment_Drill.ChipCount, drill.particle!.Particles.Count);
        maze.Engine.RunSeconds(1f);
        Assert.Empty(drill.particle.Particles);
    }

    [Fact]
    public void The_jets_show_under_the_feet_only_while_the_shoes_hover()
    {
        var maze = MazeFixture.WithProfile();
        maze.Seen();
        var shoes = maze.Character.turboShoes!;
        Assert.False(shoes.effect!.ActiveSelf);
        maze.Character.SwitchTurboShoes();
        Assert.True(shoes.effect.ActiveSelf);
        maze.Engine.RunSeconds(0.6f);
        Assert.NotEmpty(shoes.effect.GetComponentsInChildren<ParticleEmitter>().SelectMany(e => e.Particles));
        maze.Character.SwitchTurboShoes();
        // Switching on shows the effect at once, but its disappearance is only checked after this
        // wait.
        maze.Engine.RunSeconds(0.6f);
        Assert.False(shoes.effect.ActiveSelf);
    }
}
