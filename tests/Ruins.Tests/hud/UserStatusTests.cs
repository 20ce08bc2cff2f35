/*
 * Checks the gauges for hit points, oxygen and light: the numbers held, the texts and the fill
 * images that show them. Each test takes a fresh HudWorld and drives its UserStatus directly, then
 * reads the fields back. InitUserStatus has to run before the hit point and oxygen checks, since
 * it fills those gauges from the profile's skills. Pulsing, breathing and regeneration depend on
 * engine time, so those tests step frames.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hud;

public class UserStatusTests
{
    [Theory]
    [InlineData(0, 0, "100/100", 60f)]
    [InlineData(3, 2, "130/130", 70f)]
    public void Vitality_and_vital_capacity_set_the_starting_gauges(int vitality, int vitalCapacity, string hpText, float oxygen)
    {
        // Vital capacity is the third skill and vitality the fourth, the reverse of the
        // parameters. Vitality 3 gives 130 hit points against 100 at level 0; capacity 2 gives 70
        // oxygen against 60.
        var world = HudWorld.Fresh(skillLevels: new[] { 0, 0, vitalCapacity, vitality });
        var status = world.Hud.UserStatus;

        status.InitUserStatus();

        Assert.Equal(hpText, status.hpText!.Text);
        Assert.Equal(oxygen, status.currentOxygen);
        Assert.Equal(oxygen, status.totalOxygen);
        Assert.Equal("100.00%", status.OxygenText!.Text);
        Assert.Equal("100%", status.lightText!.Text);
    }

    [Fact]
    public void Low_light_pulses_the_icon_none_greys_it_and_enough_whitens_it()
    {
        var world = HudWorld.Fresh();
        var status = world.Hud.UserStatus;
        var icon = status.lightIcon!;

        status.updateLightEnegry(15);
        var greens = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            world.Engine.Frame(GameTime.DefaultFixedStep);
            greens.Add(icon.Color.G);
        }
        Assert.True(status.isSaveMode);
        Assert.Equal("15%", status.lightText!.Text);
        Assert.Equal(0.15f, status.lightFillImage!.FillAmount, 3);
        Assert.InRange(greens.Max(), 0.65f, 0.7f);
        // The first peak must come before the last low point, so a green that just climbed would
        // fail.
        Assert.True(greens.IndexOf(greens.Max()) < greens.LastIndexOf(greens.Min()), "the pulse comes back down");

        status.updateLightEnegry(0);
        world.Engine.RunFrames(10, GameTime.DefaultFixedStep);
        Assert.False(status.isSaveMode);
        Assert.Equal(Rgba.Gray, icon.Color);

        status.updateLightEnegry(50);
        world.Engine.RunFrames(10, GameTime.DefaultFixedStep);
        Assert.False(status.isSaveMode);
        Assert.Equal(Rgba.White, icon.Color);
    }

    [Fact]
    public void Breathing_frame_by_frame_stops_at_empty_and_never_shows_less_than_nothing()
    {
        var world = HudWorld.Fresh();
        var status = world.Hud.UserStatus;
        status.InitUserStatus();
        // The argument is a change, not a new level: 0.25 minus the current amount leaves 0.25,
        // which runs out within the ten frames of 0.1 seconds below.
        status.UpdateOxygen(0.25f - status.currentOxygen);

        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Engine.Frame(0.1f);
            seen.Add(status.UpdateOxygen());
        }

        Assert.All(seen, o => Assert.True(o >= 0f));
        Assert.Equal(0f, status.currentOxygen);
        Assert.Equal("0.00%", status.OxygenText!.Text);
        Assert.Equal(0f, status.OxygenFillImage!.FillAmount);
    }

    [Fact]
    public void Regeneration_adds_its_points_every_ten_seconds()
    {
        var world = HudWorld.Fresh();
        var status = world.Hud.UserStatus;
        status.InitUserStatus();
        status.updateHp(-50);
        status.AddRecoverHpPTS(2);
        var start = world.Engine.Time.FrameTime;

        // Building the world has already used some engine time. Taking it off puts this check at
        // 9.9 seconds on the engine's clock, just before the first points are due.
        world.Engine.RunSeconds(9.9f - (float)start, GameTime.DefaultFixedStep);
        Assert.Equal(50, status.GetCurrentRemainHp());
        // This reaches 10.1 seconds, so one round of 2 points has been added to 50; ten seconds
        // later a second round makes 54.
        world.Engine.RunSeconds(0.2f, GameTime.DefaultFixedStep);
        Assert.Equal(52, status.GetCurrentRemainHp());
        world.Engine.RunSeconds(10f, GameTime.DefaultFixedStep);
        Assert.Equal(54, status.GetCurrentRemainHp());
        Assert.Equal("54/100", status.hpText!.Text);
        Assert.Equal(0.54f, status.hpFillImage!.FillAmount, 3);
    }
}
