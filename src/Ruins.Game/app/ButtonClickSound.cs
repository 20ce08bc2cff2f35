using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The soft click a pressed button gives, at the sound-effect volume of the settings. One click a
/// frame: a badge that presses the bar's button under it is still one press to the player.
/// </summary>
public sealed class ButtonClickSound : Component
{
    public const string ClipPath = "Sounds/ui_click";

    // The click is quieter than the effects of the maze: it comes with nearly every key in the hub.
    private const float Loudness = 0.6f;

    private AudioSource? source;
    private long lastFrame = -1;

    /// <summary>Which buttons click (all by default); the maze keeps its own controls quiet.</summary>
    public Func<UIButton, bool> Heard { get; init; } = _ => true;

    protected override void Start()
    {
        source = SceneObject.AddComponent<AudioSource>();
        source.Clip = Engine.Services.Resources.LoadClip(ClipPath);
        Engine.Ui.ButtonPressed += Pressed;
    }

    protected override void OnDestroy()
    {
        if (SceneObject.Engine is Engine engine)
            engine.Ui.ButtonPressed -= Pressed;
    }

    /// <summary>Whether the click is sounding now.</summary>
    public bool IsPlaying => source?.IsPlaying ?? false;

    private void Pressed(UIButton button)
    {
        if (Heard(button))
            Click();
    }

    /// <summary>The click of a press that went through no button (a key that closed a window); still one a frame.</summary>
    public void Click()
    {
        if (source == null || Engine.Time.FrameCount == lastFrame)
            return;
        lastFrame = Engine.Time.FrameCount;
        source.Volume = ProfileValue.Volume(Engine.Services.Preferences, FootSoundTask.SoundVolumeKey) * Loudness;
        source.Play();
    }
}
