/*
 * Checks the music and effect controllers by listening to what their audio sources would play.
 * WithBootstrap builds a world, adds the start scene's bootstrap object and runs a frame; the
 * tests then reach the controllers through their static instances. Tracks, volume and effects are
 * changed by static calls, and the outcome is read from the clip name, loop flag, volume and
 * playing state of the source. Engine time is advanced by hand, so a minute of music needs no real
 * waiting.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class AudioTests
{
    private static Engine WithBootstrap(Services? services = null)
    {
        var engine = ShellWorld.Fresh(services);
        engine.Add(StartSceneBuilder.Bootstrap(engine, new BootOptions()));
        // The tests read the controllers' instances and the starting clip right after this call,
        // so the first frame has to be run here.
        engine.RunFrames(1);
        return engine;
    }

    [Theory]
    [InlineData(BGMType.MuzeClear, "Sounds/bgm_clear", 7f, "Sounds/bgm_clear_loop")]
    [InlineData(BGMType.GameOver, "Sounds/bgm_gameover", 5f, "Sounds/bgm_gameover_loop")]
    public void After_the_result_sting_a_quiet_loop_in_its_key_plays_under_the_box(BGMType sting, string stingClip, float seconds, string loopClip)
    {
        var engine = WithBootstrap();
        var source = BGMController.instance!.audio!;
        BGMController.SwitchBGM(sting);
        // The two checks straddle the end of the sting: with 7 seconds they fall at 6.5, still the
        // sting, and at 7.5, already the loop.
        engine.RunSeconds(seconds - 0.5f);
        Assert.Equal(stingClip, source.Clip!.Name);

        engine.RunSeconds(1f);
        Assert.Equal(loopClip, source.Clip!.Name);
        Assert.True(source.Loop);
        engine.RunSeconds(60f);
        Assert.True(source.IsPlaying);

        // The next scene's track takes over and no loop comes back after it.
        BGMController.SwitchBGM(BGMType.MainScene);
        // Ten seconds is longer than either sting, so a loop change still waiting from the earlier
        // track would show up here.
        engine.RunSeconds(10f);
        Assert.Equal("Sounds/bgm_main", source.Clip!.Name);
    }

    [Fact]
    public void The_start_scene_music_loops_and_a_clear_replaces_the_maze_track_and_plays_once()
    {
        WithBootstrap();
        var bgm = BGMController.instance!;
        var source = bgm.audio!;
        Assert.Equal("Sounds/bgm_init", source.Clip!.Name);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);

        BGMController.SwitchBGM(BGMType.GameScene);
        Assert.Equal("Sounds/bgm_game", source.Clip!.Name);
        Assert.True(source.Loop);

        BGMController.SwitchBGM(BGMType.MuzeClear);
        Assert.Equal("Sounds/bgm_clear", source.Clip!.Name);
        Assert.True(source.IsPlaying);
        Assert.False(source.Loop);

        BGMController.SwitchBGM(BGMType.GameOver);
        Assert.Equal("Sounds/bgm_gameover", source.Clip!.Name);
        Assert.False(source.Loop);

        BGMController.SwitchBGM(BGMType.MainScene);
        Assert.Equal("Sounds/bgm_main", source.Clip!.Name);
        Assert.True(source.Loop);
    }

    [Fact]
    public void An_unknown_track_plays_the_current_clip_again()
    {
        WithBootstrap();
        BGMController.SwitchBGM(BGMType.GameScene);

        BGMController.SwitchBGM((BGMType)42);

        var source = BGMController.instance!.audio!;
        Assert.Equal("Sounds/bgm_game", source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(null, 1f)]
    [InlineData(0.35f, 0.35f)]
    public void Music_plays_at_the_stored_volume_or_full_without_one(float? stored, float expected)
    {
        var services = Services.ForTests();
        // A null stays unwritten, which tests the fallback to full volume. The value must be
        // stored before the bootstrap runs, because the volume is checked straight after it.
        if (stored is float v)
            services.Preferences.SetFloat(BGMController.MusicVolumeKey, v);

        WithBootstrap(services);

        Assert.Equal(expected, BGMController.instance!.audio!.Volume, 5);
        BGMController.SetMusicVolume(0.6f);
        Assert.Equal(0.6f, BGMController.instance.audio.Volume, 5);
    }

    [Fact]
    public void A_second_music_controller_warns_and_takes_no_part()
    {
        var engine = WithBootstrap();
        var first = BGMController.instance;
        var obj = new SceneObject("BGM (copy)");
        // The copy asks for the GameOver track, so had it taken part, its own source would hold a
        // clip or the first one would have left bgm_init.
        var copy = obj.Add(new BGMController { playOnStart = BGMType.GameOver });
        obj.AddComponent<AudioSource>();
        engine.Add(obj);
        engine.RunFrames(1);

        // Log.Contains compares ordinally, so this fragment must match the controller's warning
        // character for character.
        Assert.True(Log.Contains("重複建立BGM Controller", LogLevel.Warning));
        Assert.Same(first, BGMController.instance);
        Assert.Null(obj.GetComponent<AudioSource>()!.Clip);
        Assert.Equal("Sounds/bgm_init", first!.audio!.Clip!.Name);
        Assert.NotSame(copy, BGMController.instance);
    }

    [Fact]
    public void Effects_play_their_clip_and_a_missing_clip_warns_and_goes_on()
    {
        var engine = WithBootstrap();
        var fx = EffectSoundController.instance!;

        EffectSoundController.PlaySound(EffectSoundType.WallBreak);
        Assert.Equal("Sounds/fx_wall_break", fx.effectAudio!.Clip!.Name);
        Assert.True(fx.effectAudio.IsPlaying);

        // Emptying the field plays the part of a missing clip; the FallenFloor effect afterwards
        // shows that the controller still works.
        fx.fallenWaterClip = null;
        EffectSoundController.PlaySound(EffectSoundType.FallenWater);
        Assert.True(Log.Contains("Maybe No Sound Clip : FallenWater", LogLevel.Warning));
        engine.RunFrames(5);

        EffectSoundController.PlaySound(EffectSoundType.FallenFloor);
        Assert.Equal("Sounds/fx_fallen_floor", fx.effectAudio.Clip!.Name);
        Assert.True(fx.effectAudio.IsPlaying);
    }
}
