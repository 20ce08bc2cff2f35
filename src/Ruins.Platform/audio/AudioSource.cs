namespace Ruins.Platform;

/// <summary>
/// Plays a clip: looping or once, at a volume. The state lives here so a headless run knows what
/// would be heard; an audio device, when there is one, makes it audible.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private double startedAt;
    private bool playing;

    public AudioClip? Clip { get; set; }

    /// <summary>A clip by resource path, loaded from the engine's resources when the source wakes (a template has no engine yet).</summary>
    public string? ClipPath { get; init; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            SceneObject.Engine?.Audio.VolumeChanged(this);
        }
    }

    public float Pitch { get; set; } = 1f;

    /// <summary>Playing: stopped by <see cref="Stop"/>, or a clip that is not looped ends after its length.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null)
                return false;
            if (Loop || Clip.Length <= 0 || SceneObject.Engine == null)
                return true;
            return SceneObject.Engine.Time.UnscaledTime - startedAt < Clip.Length / Math.Max(0.01f, Pitch);
        }
    }

    protected internal override void Awake()
    {
        if (Clip == null && ClipPath != null)
            Clip = Engine.Services.Resources.LoadClip(ClipPath);
    }

    public void Play()
    {
        if (Clip == null)
            return;
        playing = true;
        startedAt = SceneObject.Engine?.Time.UnscaledTime ?? 0.0;
        SceneObject.Engine?.Audio.Play(this);
    }

    public void Stop()
    {
        if (!playing)
            return;
        playing = false;
        SceneObject.Engine?.Audio.Stop(this);
    }

    /// <summary>Plays a clip over whatever this source plays, at a volume scaled by the source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip != null)
            SceneObject.Engine?.Audio.PlayOneShot(clip, volume * volumeScale);
    }

    protected internal override void OnDisable() => Stop();
}

/// <summary>Where audio sources are heard. The Desktop's plays through the sound card.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);

    void Stop(AudioSource source);

    void VolumeChanged(AudioSource source);

    void PlayOneShot(AudioClip clip, float volume);

    /// <summary>Once a frame: keep streams fed and loops going.</summary>
    void Update(Engine engine);
}

/// <summary>No sound card: everything is silent.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Play(AudioSource source) { }

    public void Stop(AudioSource source) { }

    public void VolumeChanged(AudioSource source) { }

    public void PlayOneShot(AudioClip clip, float volume) { }

    public void Update(Engine engine) { }
}
