/*
 * Plays whole maze scenes under different stored preferences and checks which effects reach the
 * player: camera shake, red countdown, reduced motion and subtitles. Scene builds the map, lets
 * the caller write preferences and then starts play, while Stored turns key and value pairs into
 * such a writer. The tests then set the collapse clock or press a key, run frames and read the
 * camera, countdown, position or subtitle back.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class CalmEffectsTests
{
    private static GameSceneFixture Scene(Action<IPreferencesStore> profile, int collapse = 180)
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room, collapse));
        // Preferences are written between building the scene and Play, so they are in place when
        // play starts.
        profile(GameContext.Services.Preferences);
        return scene.Play();
    }

    private static Action<IPreferencesStore> Stored(params (string Key, int Value)[] values) => p =>
    {
        foreach (var (key, value) in values)
            p.SetInt(key, value);
    };

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_rumble_shakes_and_the_last_seconds_turn_red_only_as_chosen_but_always_show_their_warning_signs(int shake, int red)
    {
        var scene = Scene(Stored((CalmEffects.CameraShakeKey, shake), (CalmEffects.RedCountdownKey, red)));
        var camera = scene.Character.mainCamera!.GetComponent<CameraShake_3D>()!;

        scene.Manager.collapseTime = 170.5f;
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.Equal(shake == 1, camera.shakeDuration > 0f);
        Assert.False(scene.Manager.CollapseWarning!.ActiveInHierarchy);

        scene.Manager.collapseTime = 9.5f;
        // A frame of zero length adds no time, so the text is read from 9.5 itself: the fraction
        // is dropped and 0:09 is shown.
        scene.Engine.RunFrames(1, 0f);
        Assert.Equal(red == 1, scene.Manager.CollapseTimeText!.Color == Rgba.Red);
        Assert.Equal("0:09", scene.Manager.CollapseTimeText.Text);
        Assert.True(scene.Manager.CollapseWarning.ActiveInHierarchy);
    }

    // The positions of one step forward, frame by frame, until the character stands still again.
    private static List<Vector3> Step(GameSceneFixture scene)
    {
        var seen = new List<Vector3> { scene.Character.Transform.Position };
        scene.Key(Key.W);
        for (var i = 0; i < 120; i++)
        {
            // Recording comes before the frame runs, so entry i + 1 holds the position after i
            // frames of this loop.
            seen.Add(scene.Character.Transform.Position);
            scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        }
        return seen;
    }

    [Fact]
    public void Reduced_motion_jumps_at_half_way_and_arrives_as_a_glide_does()
    {
        var glide = Step(Scene(_ => { }, collapse: -1));
        var jump = Step(Scene(Stored((CalmEffects.ReduceMotionKey, 1)), collapse: -1));

        var start = glide[0];
        var end = glide[^1];
        Assert.NotEqual(start, end);
        Assert.Equal(start, jump[0]);
        Assert.Equal(end, jump[^1]);
        Assert.Contains(glide, p => p != start && p != end);
        Assert.All(jump, p => Assert.True(p == start || p == end, $"{p} is between cells"));

        // The glide leaves on the frame after the move starts; the jump lands half its frames later.
        var moveStarts = glide.FindIndex(p => p != start) - 1;
        // moveStarts is the last index still at the start. If that is index 1 and the glide
        // reaches the end at 31, half way is 1 + 30 / 2 = 16, and a jump landing at 15, 16 or 17
        // passes.
        var halfWay = moveStarts + (glide.IndexOf(end) - moveStarts) / 2f;
        var jumpArrives = jump.IndexOf(end);
        Assert.True(Math.Abs(jumpArrives - halfWay) <= 1.01f, $"half way is frame {halfWay}, the jump lands at {jumpArrives}");
    }

    [Theory]
    [InlineData(1f, -1, false)]
    [InlineData(0f, -1, true)]
    [InlineData(1f, 1, true)]
    [InlineData(0f, 0, false)]
    public void The_rumble_gets_a_subtitle_when_asked_or_when_the_sound_is_muted(float sound, int stored, bool shown)
    {
        var scene = Scene(p =>
        {
            p.SetFloat(FootSoundTask.SoundVolumeKey, sound);
            // A stored value of -1 leaves the key unset, and then muted sound alone turns the
            // subtitle on; a stored 0 keeps it off even at volume 0.
            if (stored >= 0)
                p.SetInt(CalmEffects.SubtitlesKey, stored);
        });
        var subtitles = Subtitles.instance!;
        Assert.Equal("", subtitles.Shown);

        scene.Manager.collapseTime = 170.5f;
        scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        Assert.Equal(shown ? "［遺跡隆隆作響］" : "", subtitles.Shown);

        scene.Engine.RunSeconds(4f);
        Assert.Equal("", subtitles.Shown);
    }

    [Fact]
    public void A_trap_set_off_shows_its_click_and_then_its_rock_rolling()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(new[]
        {
            "######",
            "#.t..#",
            "#....#",
            "#R...#",
            "######",
        }));
        CalmEffects.Set(CalmEffects.SubtitlesKey, true);
        scene.Play();
        var seen = new List<string>();
        scene.Key(Key.W);
        for (var i = 0; i < 90; i++)
        {
            // Each different text is kept once, so the single expected entry means both captions
            // were first seen together, click before rock, and neither was sampled alone.
            if (Subtitles.instance!.Shown is { Length: > 0 } shown && !seen.Contains(shown))
                seen.Add(shown);
            scene.Engine.RunFrames(1, GameSceneFixture.Frame);
        }
        Assert.Equal(new[] { "［機關喀嚓一聲］  ［巨石滾動］" }, seen);
    }
}
