using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>The sounds whose meaning a player who cannot hear them still needs.</summary>
public enum SubtitleCue
{
    Rumble,
    TrapClick,
    RockRoll,
}

/// <summary>
/// Short text cues on the HUD for sounds that carry meaning, shown when the player wants
/// subtitles (by default, when the sound is muted).
/// </summary>
public sealed class Subtitles : Component
{
    /// <summary>How long a cue stays on screen, in seconds.</summary>
    public const float ShowSeconds = 2.5f;

    public UIText? CueText;
    public SceneObject? View;
    public float timer;

    public static Subtitles? instance => GameSession.Instance<Subtitles>();

    public static string Key(SubtitleCue cue) => cue switch
    {
        SubtitleCue.Rumble => "subtitle_rumble",
        SubtitleCue.TrapClick => "subtitle_trapclick",
        _ => "subtitle_rockroll",
    };

    /// <summary>Shows the cue's text if subtitles are on and a HUD is up; otherwise nothing.</summary>
    public static void Cue(SubtitleCue cue)
    {
        if (instance is { } live && CalmEffects.Subtitles)
            live.Show(cue);
    }

    // Cues that come together (a trap's click and the rock it lets go) stand side by side, the
    // newest last, so none is lost; the line shows at most two.
    public void Show(SubtitleCue cue)
    {
        shown.Remove(cue);
        shown.Add(cue);
        if (shown.Count > 2)
            shown.RemoveAt(0);
        if (CueText != null)
            CueText.Text = string.Join("  ", shown.Select(c => Locale.GetCurrentValue(Key(c))));
        View?.SetActive(true);
        timer = ShowSeconds;
    }

    private readonly List<SubtitleCue> shown = new();

    /// <summary>The cue on screen, or an empty text when none is.</summary>
    public string Shown => View is { ActiveSelf: true } && CueText != null ? CueText.Text : "";

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
            Log.Warning("Subtitles: a second subtitle line takes no part");
    }

    protected override void OnDestroy() => GameSession.Release(this);

    protected override void Update()
    {
        if (timer <= 0f)
            return;
        timer -= Time.DeltaTime;
        if (timer > 0f)
            return;
        View?.SetActive(false);
        shown.Clear();
    }
}
