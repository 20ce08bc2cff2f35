/*
 * Checks when ButtonClickSound plays, in the hub and in the maze. Each test first sees that the
 * click source is silent, then presses something by pointer or by key, and reads IsPlaying again.
 * Most also check that the press had its own effect, such as an opened page or a lit digit, so
 * that a sound, or its absence, is tied to a press that really worked.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Hub;
using Ruins.Tests.Maze;

namespace Ruins.Tests.App;

/// <summary>A pressed button clicks, at the settings' sound-effect volume; the maze's own controls stay quiet.</summary>
public class ButtonClickSoundTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(false, 0.5f)]
    public void A_hub_button_pressed_by_click_or_by_the_ring_clicks_at_the_sound_volume(bool byKey, float soundVolume)
    {
        // The volume is put in the preferences while the hub world is being made, so the sound
        // component finds it there.
        var world = HubWorld.Returning(p => p.SetFloat(FootSoundTask.SoundVolumeKey, soundVolume));
        var clicks = world.Engine.FindFirst<ButtonClickSound>()!;
        world.Engine.RunFrames(1);
        Assert.False(clicks.IsPlaying);

        var settings = world.Bar.SettingButton!;
        if (byKey)
        {
            // Enter presses whatever the ring has in focus, so the settings button must be focused
            // before the key is sent.
            world.Hub.Navigation!.FocusOn(settings.SceneObject);
            world.Key(Key.Enter);
        }
        else
            world.Click(settings);

        Assert.True(((Component)world.Bar.Rooms.SettingPage!).SceneObject.ActiveInHierarchy, "the press went through");
        Assert.True(clicks.IsPlaying);
        // The click plays at 0.6 of the stored effect volume: a setting of 1 gives 0.6, and 0.5
        // gives 0.3.
        Assert.Equal(soundVolume * 0.6f, clicks.GetComponent<AudioSource>()!.Volume, 3);
    }

    [Fact]
    public void In_the_maze_the_menu_clicks_and_the_on_screen_moves_do_not()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room)).Play();
        var clicks = scene.Engine.FindFirst<ButtonClickSound>()!;
        var ui = scene.Manager.uiController!;

        // Click returning true shows that the move button accepted the press, so the silence below
        // is not that of a dead button.
        Assert.True(ui.RightButton!.button!.Click());
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.False(clicks.IsPlaying);

        Assert.True(ui.GameMenuButton!.Click());
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.True(clicks.IsPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_digit_of_the_chests_password_panel_clicks_by_key_or_by_click(bool byKey)
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room)).Play();
        var clicks = scene.Engine.FindFirst<ButtonClickSound>()!;
        var panel = scene.Manager.singlePasswordPanel!;
        // The panel works on a chest, so a bare one is added to the engine; its password, 12, is
        // not completed by the single digit pressed here.
        panel.Open(scene.Engine.Add(new SceneObject("chest")).Add(new ChestObj { password = 12 }));
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.False(clicks.IsPlaying);

        if (byKey)
            scene.Key(Key.Digit3);
        else
            Assert.True(panel.NumberButtons[3].button!.Click());
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);

        Assert.True(panel.NumberButtons[3].GetIsOn());
        Assert.True(clicks.IsPlaying);
    }

    [Theory]
    [InlineData(Key.M)]
    [InlineData(Key.Escape)]
    public void In_the_maze_the_map_key_and_escape_on_the_menu_click_as_their_buttons_do(Key key)
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room)).Play();
        var clicks = scene.Engine.FindFirst<ButtonClickSound>()!;
        var menu = scene.Manager.uiController!.gameMenu!;
        // Escape has to close the menu in the measured step, so a first press opens it. The half
        // second lets any sound of that opening end before silence is checked; M needs no such
        // preparation.
        if (key == Key.Escape)
        {
            scene.Key(Key.Escape);
            Assert.True(menu.SceneObject.ActiveSelf);
            scene.Engine.RunSeconds(0.5f, GameSceneFixture.Frame);
        }
        Assert.False(clicks.IsPlaying);

        scene.Key(key);

        Assert.True(clicks.IsPlaying);
        if (key == Key.M)
            Assert.True(scene.Engine.FindFirst<Automap>()!.IsOpen);
        else
            Assert.False(menu.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("item box")]
    [InlineData("language list")]
    public void Escape_closing_a_hub_window_clicks_as_its_button_would(string window)
    {
        var world = HubWorld.Returning();
        var clicks = world.Engine.FindFirst<ButtonClickSound>()!;
        // Each branch opens its window and supplies its own way of asking whether it is open, so
        // the steps below serve both cases.
        Func<bool> open;
        if (window == "item box")
        {
            ItemInfoBox.Show(123);
            open = () => world.Hub.ItemInfoBox!.IsOpen;
        }
        else
        {
            world.Click(world.Bar.SettingButton);
            var list = ((SettingPage)world.Bar.Rooms.SettingPage!).LanguageDropdown!;
            world.Click(list.TitleButton!.button);
            open = () => list.IsOpen;
        }
        // The language list is reached by two button clicks, whose sound must run out first;
        // otherwise the last check could pass on an old click.
        world.Engine.RunSeconds(0.5f);
        Assert.True(open());
        Assert.False(clicks.IsPlaying);

        world.Key(Key.Escape);

        Assert.False(open());
        Assert.True(clicks.IsPlaying);
    }
}
