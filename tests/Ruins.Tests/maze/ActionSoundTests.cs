/*
 * Checks which clips are started, by what, and how loudly. The first tests run in a MazeFixture
 * with an effects speaker and look at the audio sources still playing, so they must look soon
 * after the action. The others play a whole maze with a recording Speaker in place of the audio
 * device, and count starts; a sound that is restarted shows up there even when it could not be
 * told apart among the playing sources.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>What the player hears of the character's actions and of what hurts it, at the settings' effects volume.</summary>
public class ActionSoundTests
{
    // Every sound playing now, by its clip, with its volume.
    private static List<(string Clip, float Volume)> Heard(Engine engine) =>
        engine.FindAll<AudioSource>().Where(s => s.IsPlaying).Select(s => (s.Clip!.Name, MathF.Round(s.Volume, 3))).ToList();

    /// <summary>
    /// The volume goes into the preferences as part of the profile, so the sounds take it from the
    /// setting and not from a value handed to them. The closing frame lets the added effects object
    /// come to life before a test acts.
    /// </summary>
    private static MazeFixture Rig(float soundVolume)
    {
        var maze = MazeFixture.WithProfile(more: () => GameContext.Services.Preferences.SetFloat(FootSoundTask.SoundVolumeKey, soundVolume));
        maze.ShowsTips();
        maze.Engine.Add(new SceneObject("EffectSound")).Add(EffectSoundController.WithGameClips(GameContext.Services.Resources));
        maze.Engine.RunFrames(1, MazeFixture.Frame);
        return maze;
    }

    [Theory]
    [InlineData("drill blow", "Sounds/drill", 0.4f)]
    [InlineData("wall gives", "Sounds/fx_wall_break", 0.4f)]
    [InlineData("wall gives", "Sounds/fx_wall_break", 0f)]
    [InlineData("head light", "Sounds/ui_click", 0.4f)]
    [InlineData("cable", "Sounds/cable", 0.4f)]
    [InlineData(Tags.FlyArrow, "Sounds/hurt", 0.4f)]
    [InlineData(Tags.Needle, "Sounds/hurt", 1f)]
    [InlineData(Tags.Catcher, "Sounds/hurt", 0.4f)]
    [InlineData(Tags.Scarab, "Sounds/hurt", 0.4f)]
    public void Each_action_and_each_hit_is_heard_at_the_effects_volume(string what, string clip, float soundVolume)
    {
        var maze = Rig(soundVolume);
        switch (what)
        {
            // Both names start the same blow and differ in when they listen: at 0.1 seconds the
            // drill is heard and the wall still stands, at 0.35 seconds the wall has gone.
            case "drill blow" or "wall gives":
                var wall = maze.Wall(0, 1, Tags.Wall1);
                maze.Engine.RunFrames(1, MazeFixture.Frame);
                maze.Character.Attack();
                maze.Engine.RunSeconds(what == "drill blow" ? 0.1f : 0.35f, MazeFixture.Frame);
                Assert.Equal(what == "drill blow", wall.ActiveSelf);
                break;
            case "cable":
                // The wall is three cells off, because the cable cannot be used on a wall right
                // next to the character.
                maze.Wall(0, 3, Tags.WallMax);
                maze.Engine.RunFrames(1, MazeFixture.Frame);
                maze.Character.ShotCable();
                maze.Engine.RunFrames(1, MazeFixture.Frame);
                // The shot is still under way after one frame, so the clip is looked for while the
                // cable is in use.
                Assert.Equal(CharacterBehavior.shot_rope, maze.Character.currentBehavior);
                break;
            case "head light":
                maze.Character.SwitchLight();
                maze.Engine.RunFrames(1, MazeFixture.Frame);
                break;
            default:
                // What remains are tags: an object with that tag is driven from three cells ahead
                // into the character's cell. The hit points show that it struck before its sound
                // is looked for.
                maze.DriveTo(maze.Mover(0, 3, what), 0, 0);
                Assert.True(maze.Hp < 100);
                break;
        }

        // Clip and volume are matched as a pair. At volume 0 the source must still be playing,
        // silently, so that row checks the setting and not a missing sound.
        Assert.Contains((clip, soundVolume), Heard(maze.Engine));
    }

    [Fact]
    public void A_step_costs_its_hit_point_without_the_thump_of_a_hit()
    {
        var maze = Rig(1f);
        maze.Character.ForwardOrBack(CharacterBehavior.walk_forward);
        maze.Engine.RunSeconds(0.3f, MazeFixture.Frame);

        // The lost point shows that the step was paid for, so the silence below is not that of a
        // step that failed to happen.
        Assert.Equal(99, maze.Hp);
        Assert.DoesNotContain(Heard(maze.Engine), h => h.Clip == "Sounds/hurt");
    }

    // The speaker's side: every clip started, by the object it was started on.
    /// <summary>The maze played with a speaker that notes every sound started in it.</summary>
    private static (GameSceneFixture Scene, Speaker Speaker) Listening(MapInfo map)
    {
        var scene = new GameSceneFixture(map).Play();
        var speaker = new Speaker();
        // The speaker is put in once the maze is being played, so sounds from its opening are not
        // in the list.
        scene.Engine.Audio = speaker;
        return (scene, speaker);
    }

    /// <summary>
    /// Notes starts and ignores the rest, since these tests ask how often a sound began.
    /// </summary>
    private sealed class Speaker : IAudioDevice
    {
        public readonly List<(SceneObject Owner, string Clip)> Started = new();

        /// <summary>
        /// A source on a child object is credited to its parent, so tests can compare with the
        /// block, door or fire itself. A source without a parent is credited to its own object.
        /// </summary>
        public void Play(AudioSource source) => Started.Add((source.SceneObject.Parent ?? source.SceneObject, source.Clip?.Name ?? ""));

        public void Stop(AudioSource source) { }

        public void VolumeChanged(AudioSource source) { }

        public void PlayOneShot(AudioClip clip, float volume) { }

        public void Update(Engine engine) { }
    }

    [Fact]
    public void A_pushed_block_scrapes_and_the_door_its_plate_opens_grinds_once()
    {
        var (scene, speaker) = Listening(GameSceneFixture.Map(new[]
        {
            "#######",
            "#.B_..#",
            "#.....#",
            "#..D.C#",
            "#######",
        }));
        var block = scene.Engine.FindFirst<PushObj>()!.SceneObject;
        var door = scene.Engine.FindFirst<Organ_Door>()!;

        scene.Key(Key.Space);
        Assert.Contains((block, "Sounds/scrape"), speaker.Started);
        // RunUntil gives false when three seconds pass without the door leaving Close.
        Assert.True(scene.Engine.RunUntil(() => door.currentStatus != DoorStatusType.Close, 3f, GameSceneFixture.Frame), "the plate never opened the door");
        // The block stays on the plate: the door is told to open again and again while it turns.
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        // One more order to a door that is already opening or open must not start the sound again.
        door.Open();

        // Block and door use the same clip, so the starts are told apart by owner.
        Assert.Equal(1, speaker.Started.Count(s => s == (door.SceneObject, "Sounds/scrape")));
        Assert.Equal(1, speaker.Started.Count(s => s == (block, "Sounds/scrape")));
    }

    [Fact]
    public void Lighting_the_fire_place_is_heard_once()
    {
        var (scene, speaker) = Listening(GameSceneFixture.Map(new[]
        {
            "######",
            "#.Y..#",
            "#....#",
            "#...C#",
            "######",
        }));
        var fire = scene.Engine.FindFirst<FirePlaceObj>()!.SceneObject;

        scene.Key(Key.Space);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        // The second press comes a second later, when the fire is already lit, and must add no
        // start.
        scene.Key(Key.Space);

        Assert.Equal(1, speaker.Started.Count(s => s == (fire, "Sounds/fire_light")));
    }

    [Fact]
    public void A_trap_trigger_clicks_once_as_it_sets_off_its_trap()
    {
        var (scene, speaker) = Listening(GameSceneFixture.Map(new[]
        {
            "#######",
            "#.t...#",
            "#.....#",
            "#....A#",
            "#....C#",
            "#######",
        }));

        // Forward, back and forward again brings the character onto the trigger twice, with a
        // second for each step to end. The click must still be counted once.
        scene.Key(Key.W);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        scene.Key(Key.S);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        scene.Key(Key.W);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);

        Assert.Equal(1, speaker.Started.Count(s => s.Clip == "Sounds/trap_click"));
    }

    [Fact]
    public void The_collapsing_ruin_rumbles_once_with_each_shake()
    {
        var (scene, speaker) = Listening(GameSceneFixture.Map(GameSceneFixture.Room, collapse: 60));

        // Of the 60 seconds, 21 go by, which leaves about 39: past the shakes at 60 and 50 and
        // just around the one at 40.
        scene.Engine.RunSeconds(21f, GameSceneFixture.Frame);

        // One start a shake (at 60, 50 and perhaps 40 seconds left), not one a frame of it.
        Assert.InRange(speaker.Started.Count(s => s.Clip == "Sounds/rumble"), 2, 3);
    }
}
