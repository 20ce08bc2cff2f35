using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// Plays one background track at a time at the music volume of the settings. The clear and
/// game-over stings play once and hand over to a quiet loop in their key, so the result box is
/// never left in silence.
/// </summary>
public sealed class BGMController : Component
{
    public const string MusicVolumeKey = "MusicVolume";

    public AudioSource? audio;
    public AudioClip? initClip;
    public AudioClip? mainClip;
    public AudioClip? gameClip;
    public AudioClip? clearClip;
    public AudioClip? gameoverClip;
    public AudioClip? clearLoopClip;
    public AudioClip? gameoverLoopClip;

    // The loop that follows the sting now playing, or none.
    private AudioClip? afterSting;

    /// <summary>The track to start once set up (the start scene's), or none.</summary>
    public BGMType? playOnStart;

    private bool isDuplicate;
    private bool ready;

    public static BGMController? instance => GameSession.Instance<BGMController>();

    /// <summary>A controller with the game's own tracks from the resources.</summary>
    public static BGMController WithGameClips(ResourceStore resources) => new()
    {
        initClip = resources.LoadClip("Sounds/bgm_init"),
        mainClip = resources.LoadClip("Sounds/bgm_main"),
        gameClip = resources.LoadClip("Sounds/bgm_game"),
        clearClip = resources.LoadClip("Sounds/bgm_clear"),
        gameoverClip = resources.LoadClip("Sounds/bgm_gameover"),
        clearLoopClip = resources.LoadClip("Sounds/bgm_clear_loop"),
        gameoverLoopClip = resources.LoadClip("Sounds/bgm_gameover_loop"),
    };

    public static void SwitchBGM(BGMType type)
    {
        if (instance is not { } live)
        {
            Log.Warning("BGMController: no controller for " + type);
            return;
        }
        live.Switch(type);
    }

    /// <summary>Stops the music (the editor is a quiet room, also when a maze played from it ended on a sting).</summary>
    public static void Silence()
    {
        if (instance is not { } live || live.audio == null)
            return;
        live.afterSting = null;
        live.audio.Stop();
    }

    /// <summary>The share of the chosen volume the music keeps while the window is in the background.</summary>
    public const float BackgroundShare = 0.3f;

    // The player's volume; what plays is this, lowered while the window has no focus.
    private float chosenVolume = 1f;
    private bool inBackground;

    public static void SetMusicVolume(float value)
    {
        if (instance is not { } live)
            return;
        live.Source();
        live.chosenVolume = value;
        live.ApplyVolume();
    }

    private void ApplyVolume()
    {
        if (audio != null)
            audio.Volume = inBackground ? chosenVolume * BackgroundShare : chosenVolume;
    }

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
        {
            Log.Warning("重複建立BGM Controller");
            isDuplicate = true;
        }
    }

    protected override void Start()
    {
        if (isDuplicate)
            return;
        if (playOnStart is BGMType type)
            Switch(type);
        else
            Source();
    }

    protected override void OnDestroy() => GameSession.Release(this);

    protected override void Update()
    {
        if (!isDuplicate && inBackground == Engine.Input.WindowFocused)
        {
            inBackground = !Engine.Input.WindowFocused;
            Source();
            ApplyVolume();
        }
        if (afterSting == null || audio == null || audio.IsPlaying)
            return;
        audio.Clip = afterSting;
        audio.Loop = true;
        afterSting = null;
        audio.Play();
    }

    private void Switch(BGMType type)
    {
        var source = Source();
        var clip = type switch
        {
            BGMType.InitScene => initClip,
            BGMType.MainScene => mainClip,
            BGMType.GameScene => gameClip,
            BGMType.MuzeClear => clearClip,
            BGMType.GameOver => gameoverClip,
            _ => source.Clip,
        };
        // The clear and game-over stings end on a closing chord; looped they would restart it.
        source.Loop = type is not (BGMType.MuzeClear or BGMType.GameOver);
        afterSting = type switch
        {
            BGMType.MuzeClear => clearLoopClip,
            BGMType.GameOver => gameoverLoopClip,
            _ => null,
        };
        source.Stop();
        source.Clip = clip;
        source.Play();
    }

    // Set up on first use, so a track asked for before the scene starts still plays at the right volume.
    private AudioSource Source()
    {
        if (ready && audio != null)
            return audio;
        audio ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        audio.Stop();
        audio.Loop = true;
        chosenVolume = ProfileValue.Volume(Engine.Services.Preferences, MusicVolumeKey);
        ready = true;
        ApplyVolume();
        return audio;
    }
}
