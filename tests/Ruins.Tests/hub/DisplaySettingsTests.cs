/*
 * Checks the display rows of the settings page: four on/off switches and the stepped UI scale.
 * Open builds a world in English, shows the page and hands back its DisplaySettings, whose buttons
 * the tests tap. Results are read in two places, the words on the page and the stored preferences,
 * since a default is shown without being stored. The scale must also reach the engine's UI at
 * once.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class DisplaySettingsTests
{
    /// <summary>
    /// The profile callback seeds preferences before the page is shown. English is fixed here
    /// because the tests compare words such as On and Off.
    /// </summary>
    private static (RoomsWorld World, DisplaySettings Rows) Open(Action<IPreferencesStore>? profile = null)
    {
        var world = new RoomsWorld(profile, Locale.English);
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        return (world, page.GetComponent<DisplaySettings>()!);
    }

    /// <summary>
    /// Single throws if the key is missing or listed twice, so a lookup also checks that each
    /// tested switch exists once.
    /// </summary>
    private static KitButton Switch(DisplaySettings rows, string key) => rows.Switches.Single(s => s.Key == key).Button;

    [Fact]
    public void A_new_profile_shows_shake_and_red_on_motion_and_subtitles_off_and_stores_nothing()
    {
        var (world, rows) = Open();
        Assert.True(rows.ShowsOn(CalmEffects.CameraShakeKey));
        Assert.True(rows.ShowsOn(CalmEffects.RedCountdownKey));
        Assert.False(rows.ShowsOn(CalmEffects.ReduceMotionKey));
        Assert.False(rows.ShowsOn(CalmEffects.SubtitlesKey));
        Assert.Equal("On", Switch(rows, CalmEffects.CameraShakeKey).text!.Text);
        Assert.Equal("Off", Switch(rows, CalmEffects.SubtitlesKey).text!.Text);
        Assert.Equal("100 %", rows.ScaleText!.Text);
        // Showing the page must not write the defaults; a missing key is how an unchosen setting
        // is told from a chosen one.
        foreach (var key in new[] { CalmEffects.CameraShakeKey, CalmEffects.RedCountdownKey, CalmEffects.ReduceMotionKey, CalmEffects.SubtitlesKey, DisplaySettings.UiScaleKey })
            Assert.False(world.Services.Preferences.HasKey(key));
    }

    /// <summary>
    /// The number is the value stored after one press. Switches that start on go to 0, those that
    /// start off go to 1.
    /// </summary>
    [Theory]
    [InlineData(CalmEffects.CameraShakeKey, 0)]
    [InlineData(CalmEffects.RedCountdownKey, 0)]
    [InlineData(CalmEffects.ReduceMotionKey, 1)]
    [InlineData(CalmEffects.SubtitlesKey, 1)]
    public void A_switch_pressed_stores_its_flip_shows_it_and_flips_back(string key, int stored)
    {
        var (world, rows) = Open();
        world.Tap(Switch(rows, key));
        // The fallback of -1 separates a stored 0 from nothing stored.
        Assert.Equal(stored, world.Services.Preferences.GetInt(key, -1));
        Assert.Equal(stored == 1, rows.ShowsOn(key));
        Assert.Equal(stored == 1 ? "On" : "Off", Switch(rows, key).text!.Text);

        world.Tap(Switch(rows, key));
        Assert.Equal(1 - stored, world.Services.Preferences.GetInt(key, -1));
    }

    [Fact]
    public void Subtitles_show_on_for_a_muted_game_until_the_player_chooses()
    {
        // The volume is stored as 0 and subtitles are not stored, so the switch shows on. The
        // press flips what is shown, from on to off, and stores 0.
        var (world, rows) = Open(p => p.SetFloat(SettingPage.SoundVolumeKey, 0f));
        Assert.True(rows.ShowsOn(CalmEffects.SubtitlesKey));
        world.Tap(Switch(rows, CalmEffects.SubtitlesKey));
        Assert.False(CalmEffects.Subtitles);
        Assert.Equal(0, world.Services.Preferences.GetInt(CalmEffects.SubtitlesKey, -1));
    }

    [Fact]
    public void The_switch_words_follow_a_change_of_language()
    {
        var (world, rows) = Open();
        Locale.ChangeLocale(Locale.Chinese);
        world.Frame();
        Assert.Equal("開", Switch(rows, CalmEffects.CameraShakeKey).text!.Text);
        Assert.Equal("關", Switch(rows, CalmEffects.ReduceMotionKey).text!.Text);
    }

    [Fact]
    public void The_ui_scale_steps_by_a_quarter_between_75_and_150_stored_and_applied_at_once()
    {
        var (world, rows) = Open();
        // From 100 the steps are 125 and 150; the other three presses must change nothing. On the
        // way down three presses reach 75 and the last two have no effect.
        for (var i = 0; i < 5; i++)
            world.Tap(rows.Larger!);
        Assert.Equal(150, world.Services.Preferences.GetInt(DisplaySettings.UiScaleKey));
        Assert.Equal("150 %", rows.ScaleText!.Text);
        // The stored percentage becomes a factor: 150 is applied as 1.5.
        Assert.Equal(1.5f, world.Engine.Ui.UserScale);

        for (var i = 0; i < 5; i++)
            world.Tap(rows.Smaller!);
        Assert.Equal(75, world.Services.Preferences.GetInt(DisplaySettings.UiScaleKey));
        Assert.Equal("75 %", rows.ScaleText.Text);
        Assert.Equal(0.75f, world.Engine.Ui.UserScale);
    }

    /// <summary>
    /// Values outside the range go to its ends. 110 lies 10 from 100 and 15 from 125, so it becomes
    /// 100; 120 lies 5 from 125 and becomes 125.
    /// </summary>
    [Theory]
    [InlineData(999, 150)]
    [InlineData(10, 75)]
    [InlineData(110, 100)]
    [InlineData(120, 125)]
    public void A_damaged_stored_scale_is_read_as_the_nearest_step(int stored, int used)
    {
        var prefs = new MemoryPreferencesStore();
        prefs.SetInt(DisplaySettings.UiScaleKey, stored);
        Assert.Equal(used, DisplaySettings.StoredScale(prefs));
    }

    [Fact]
    public void The_keyboard_reaches_every_display_control()
    {
        var (world, rows) = Open();
        var reachable = world.Hub.Navigation.Reachable();
        foreach (var (_, button) in rows.Switches)
            Assert.Contains(button.SceneObject, reachable);
        Assert.Contains(rows.Larger!.SceneObject, reachable);
        Assert.Contains(rows.Smaller!.SceneObject, reachable);
    }
}
