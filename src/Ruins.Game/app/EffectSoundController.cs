using Ruins.Platform;

namespace Ruins.Game;

/// <summary>Plays the game's one-shot effect sounds through one shared source.</summary>
public sealed class EffectSoundController : Component
{
    public AudioSource? effectAudio;
    public AudioClip? fallenWaterClip;
    public AudioClip? wallBreakClip;
    public AudioClip? falltofllorClip;

    static EffectSoundController() => GameContext.RegisterReset(() => instance = null);

    public static EffectSoundController? instance { get; private set; }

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
        if (instance == null || instance.IsDestroyed)
        {
            Log.Warning("EffectSoundController: no controller for " + type);
            return;
        }
        instance.Play(type);
    }

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
            instance = this;
    }

    protected override void Start() => Source();

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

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
        source.Play();
    }

    private AudioSource Source() => effectAudio ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
}
