using System.Globalization;
using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// The full-screen face of a playing ad: a dark sheet over everything that swallows presses, a
/// title, the seconds left, and a close button. The countdown runs on unscaled time.
/// </summary>
public sealed class RewardedAdOverlay : Component
{
    public const int SortOrder = 10000;

    private Action watched = () => { };
    private Action closed = () => { };
    private bool done;

    public float Remaining { get; private set; }

    public UIText CountdownText { get; private set; } = null!;

    public UIButton CloseButton { get; private set; } = null!;

    public UIText TitleText { get; private set; } = null!;

    public UIText HintText { get; private set; } = null!;

    public UIText CloseText { get; private set; } = null!;

    /// <summary>An ad's face, not yet on any engine: <paramref name="seconds"/> to watch, its words in <paramref name="texts"/>.</summary>
    public static RewardedAdOverlay Build(float seconds, AdTexts texts, Action watched, Action closed)
    {
        var root = new SceneObject("RewardedAdOverlay");
        root.Add(new Canvas { SortOrder = SortOrder });
        root.AddComponent<UIRect>().Fill();
        var overlay = root.Add(new RewardedAdOverlay { Remaining = seconds, watched = watched, closed = closed });

        var shade = Node("Shade", root, r => r.Fill());
        shade.Add(new UIImage { Color = new Rgba(0.02f, 0.02f, 0.03f, 0.96f), RaycastTarget = true });
        overlay.TitleText = Label("Title", root, r => r.At(new Vector2(0.5f, 1f), new Vector2(1400, 120), new Vector2(0, -80)), texts.Title, 64);
        overlay.CountdownText = Label("Countdown", root, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(600, 260)), "", 200);
        overlay.HintText = Label("Hint", root, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1400, 80), new Vector2(0, -200)), texts.Hint, 40);

        var close = Node("CloseButton", root, r => r.At(new Vector2(1f, 1f), new Vector2(280, 100), new Vector2(-40, -40)));
        close.Add(new UIImage { Color = new Rgba(0.25f, 0.25f, 0.28f, 0.95f), Shape = ImageShape.RoundedRectangle });
        overlay.CloseButton = close.Add(new UIButton { IsCancel = true });
        overlay.CloseButton.OnClick.AddListener(overlay.CloseEarly);
        // Over everything: no key reaches the game behind the ad; Escape is the close button.
        root.Add(new KeyLayer()).Press(overlay.CloseButton, Key.Escape);
        overlay.CloseText = Label("Caption", close, r => r.Fill(8), texts.Close, 44);

        overlay.ShowRemaining();
        return overlay;
    }

    protected internal override void Update()
    {
        if (done)
            return;
        Remaining = Math.Max(0f, Remaining - Time.UnscaledDeltaTime);
        ShowRemaining();
        if (Remaining > 1e-4f)
            return;
        done = true;
        watched();
    }

    private void CloseEarly()
    {
        if (done)
            return;
        done = true;
        closed();
    }

    private void ShowRemaining() =>
        CountdownText.Text = ((int)MathF.Ceiling(Remaining - 1e-4f)).ToString(CultureInfo.InvariantCulture);

    private static SceneObject Node(string name, SceneObject parent, Action<UIRect> layout)
    {
        var obj = new SceneObject(name, parent);
        layout(obj.AddComponent<UIRect>());
        return obj;
    }

    private static UIText Label(string name, SceneObject parent, Action<UIRect> layout, string text, float size) =>
        Node(name, parent, layout).Add(new UIText { Text = text, FontSize = size, Color = Rgba.White, Outline = true });
}

/// <summary>The words on an ad's face; the game gives its own, in the player's language.</summary>
public readonly record struct AdTexts(string Title, string Hint, string Close)
{
    public static readonly AdTexts Default = new("Sponsored", "Watch to the end for the reward", "✕ Close");
}
