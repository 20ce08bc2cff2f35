/*
 * Static callers go through PlaySound, which finds the run's controller, picks the clip for the
 * effect type and starts it on the one AudioSource. That source holds a single clip, so a new
 * effect takes the place of the last.
 */
using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>Plays the game's one-shot effect sounds through one shared source.</summary>
public sealed class EffectSoundController : Component
{
    public AudioSource? effectAudio;
    public AudioClip? fallenWaterClip;
    public AudioClip? wallBreakClip;
    public AudioClip? falltofllorClip;

    public static EffectSoundController? instance => GameSession.Instance<EffectSoundController>();

    /// <summary>A controller with the game's own effects from the resources.</summary>
    public static EffectSoundController WithGameClips(ResourceStore resources) => new()
    {
        fallenWaterClip = resources.LoadClip("Sounds/fx_fallen_water"),
        wallBreakClip = resources.LoadClip("Sounds/fx_wall_break"),
        falltofllorClip = resources.LoadClip("Sounds/fx_fallen_floor"),
    };

    public static void PlaySound(EffectSoundType type)
    {
        Log.Info("Play Effect Sound : " + type);
        if (instance is not { } live)
        {
            Log.Warning("EffectSoundController: no controller for " + type);
            return;
        }
        live.Play(type);
    }

    protected override void Awake()
    {
        // Only the controller registered with the session is reached through instance, so
        // PlaySound does not go through a second one.
        if (!GameSession.Claim(this))
            Log.Warning("EffectSoundController: a second controller takes no part");
    }

    protected override void Start() => Source();

    protected override void OnDestroy() => GameSession.Release(this);

    private void Play(EffectSoundType type)
    {
        var source = Source();
        var clip = type switch
        {
            EffectSoundType.FallenWater => fallenWaterClip,
            EffectSoundType.WallBreak => wallBreakClip,
            EffectSoundType.FallenFloor => falltofllorClip,
            _ => null,
        };
        if (clip == null)
            Log.Warning("Maybe No Sound Clip : " + type);
        source.Clip = clip;
        // Set again on each play, so a changed effects level is picked up by the next sound.
        source.Volume = SoundLevel.Effects;
        source.Play();
    }

    /// <summary>
    /// Resolved once and kept in effectAudio: an assigned source wins, then one already on the
    /// object, then a new one. Play calls it too, so a sound does not depend on Start having run.
    /// </summary>
    private AudioSource Source() => effectAudio ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
}
