/*
 * Plays the headless maze while the window's focus is reported lost and regained, and checks what
 * follows for the menu, the clocks, the music and held keys. A test builds a scene through
 * GameSceneFixture, reports the focus on the engine's input, then runs frames, because the scene
 * reacts while a frame runs and not inside the report. The volume is read from the audio source
 * itself, so the checks cover what is played and not a stored setting.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>The window losing the focus or minimised: the maze pauses behind its menu and the music lowers.</summary>
public class FocusPauseTests
{
    private static float Volume(GameSceneFixture scene) => scene.Music.audio!.Volume;

    [Fact]
    public void Losing_the_focus_opens_the_menu_stops_the_clocks_and_lowers_the_music_until_it_comes_back()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        var menu = scene.Manager.uiController!.gameMenu!;
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(1f, Volume(scene));

        scene.Engine.Input.ReportFocus(false);
        scene.Engine.RunFrames(2, GameSceneFixture.Frame);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.Equal(BGMController.BackgroundShare, Volume(scene), 3);
        // With the time scale at 0 the engine still runs a full second of frames, yet the played
        // time must not move.
        var played = scene.Manager.advanceTime;
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        Assert.Equal(played, scene.Manager.advanceTime);

        scene.Engine.Input.ReportFocus(true);
        scene.Engine.RunFrames(2, GameSceneFixture.Frame);
        Assert.Equal(1f, Volume(scene), 3);
        // Back at the window, the player decides when to go on.
        Assert.True(menu.SceneObject.ActiveSelf);
        scene.Key(Key.Escape);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_key_held_when_the_focus_goes_counts_as_let_go()
    {
        // W goes down and the focus goes with no Release call between, so the loss itself must
        // clear the key.
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        scene.Engine.Input.Press(Key.W);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.True(scene.Engine.Input.GetKey(Key.W));

        // The release happens in another window and is never reported here.
        scene.Engine.Input.ReportFocus(false);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.False(scene.Engine.Input.GetKey(Key.W));
    }

    [Fact]
    public void The_chosen_music_volume_is_lowered_from_itself_not_from_full()
    {
        // The two volumes multiply: at 0.5 the music falls to half of BackgroundShare, then
        // returns to 0.5 and not to 1.
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        BGMController.SetMusicVolume(0.5f);
        scene.Engine.Input.ReportFocus(false);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.Equal(0.5f * BGMController.BackgroundShare, Volume(scene), 3);
        scene.Engine.Input.ReportFocus(true);
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.Equal(0.5f, Volume(scene), 3);
    }
}
