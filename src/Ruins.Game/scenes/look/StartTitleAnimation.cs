/*
 * Drives a title, subtitle, glow and rising motes from one clock that advances only after Play is
 * called. Awake records the text colours and draws random traits for each mote; Update then
 * derives every alpha from those values, the clock and the start view's alpha. Motes and
 * moteTraits are parallel lists matched by index.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The start screen's moving title, standing where a video would play: a glow that breathes
/// behind the name and dust motes drifting up through lamplight. Everything follows the start
/// view's alpha, so the title fades in with it.
/// </summary>
public sealed class StartTitleAnimation : Component
{
    public UIImage? StartView;
    public UIImage? Glow;
    public UIText? Title;
    public UIText? Subtitle;
    public readonly List<UIImage> Motes = new();
    public float MoteSpeed = 40f;

    private readonly List<(float Phase, float Speed, float Size)> moteTraits = new();
    private Rgba titleColor = UiBuild.Sand;
    private Rgba subtitleColor = UiBuild.Sand;
    private float time;

    public bool IsPlaying { get; private set; }

    public void Play() => IsPlaying = true;

    /// <summary>
    /// Motes must be filled before this runs, because Update looks up a trait for each mote by
    /// index.
    /// </summary>
    protected override void Awake()
    {
        var random = Engine.Services.Random;
        foreach (var _ in Motes)
            moteTraits.Add((random.Range(0f, MathF.Tau), random.Range(0.6f, 1.4f), random.Range(6f, 14f)));
        titleColor = Title?.Color ?? titleColor;
        subtitleColor = Subtitle?.Color ?? subtitleColor;
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        time += Time.DeltaTime;
        var fade = StartView?.Color.A ?? 1f;
        var pulse = 0.5f + 0.5f * MathF.Sin(time * 1.7f);
        if (Glow != null)
        {
            Glow.Color = UiBuild.Ember.WithAlpha((0.6f + 0.3f * pulse) * fade);
            // The glow's scale runs from 0.94 to 1.02 as pulse goes from 0 to 1.
            var s = 0.94f + 0.08f * pulse;
            Glow.Transform.LocalScale = new Vector3(s, s, 1f);
        }
        if (Title != null)
            Title.Color = titleColor.WithAlpha((0.85f + 0.15f * pulse) * fade);
        if (Subtitle != null)
            Subtitle.Color = subtitleColor.WithAlpha(0.9f * fade);
        for (var i = 0; i < Motes.Count; i++)
            DriftMote(Motes[i], moteTraits[i], fade);
    }

    private void DriftMote(UIImage mote, (float Phase, float Speed, float Size) trait, float fade)
    {
        var rect = mote.GetComponent<UIRect>();
        if (rect == null)
            return;
        var p = rect.AnchoredPosition;
        p.Y += MoteSpeed * trait.Speed * Time.DeltaTime;
        // This adds a velocity, not an offset: 12 / 0.7 gives a sideways swing of about 17 units
        // either way.
        p.X += MathF.Sin(time * 0.7f + trait.Phase) * 12f * Time.DeltaTime;
        // Only the height wraps, so a mote re-enters at the bottom in the column where it left.
        if (p.Y > 1100f)
            p.Y = -20f;
        rect.AnchoredPosition = p;
        rect.SizeDelta = new Vector2(trait.Size, trait.Size);
        // Twinkle moves alpha between 0.15 and 0.6 before the fade, with faster motes flickering
        // faster.
        var twinkle = 0.5f + 0.5f * MathF.Sin(time * 2.3f * trait.Speed + trait.Phase);
        mote.Color = UiBuild.Sand.WithAlpha((0.15f + 0.45f * twinkle) * fade);
    }
}
