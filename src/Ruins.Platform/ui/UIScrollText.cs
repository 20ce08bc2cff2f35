using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// A text (the <see cref="UIText"/> beside it) that may be longer than its box: it wraps, and when
/// its lines run past the box's foot it scrolls: the mouse wheel over it, the arrows and Page Up /
/// Page Down while it has the keyboard. A bar at the box's right edge shows where the view is.
/// </summary>
public sealed class UIScrollText : Component
{
    public const float BarWidth = 10f;
    public const float BarGap = 12f;

    private readonly TextLayout layout = new();
    private string measuredText = "";
    private float measuredSize = -1f, measuredWidth = -1f;
    private UIImage? track, thumb;

    /// <summary>How far the text is scrolled up, in canvas units.</summary>
    public float Offset { get; private set; }

    /// <summary>The height of all its lines, in canvas units.</summary>
    public float ContentHeight { get; private set; }

    public float ViewHeight => GetComponent<UIRect>()?.CanvasRect.Height ?? 0f;

    /// <summary>Its lines do not all fit: it scrolls and shows its bar.</summary>
    public bool Overflows => ContentHeight > ViewHeight + 0.5f;

    /// <summary>One line's height at the size drawn.</summary>
    public float LineStep { get; private set; } = 40f;

    public Rgba BarColor { get; set; } = new(0.93f, 0.80f, 0.56f, 0.9f);

    /// <summary>The width its lines are laid out in: the box less the bar's room.</summary>
    public static float TextWidth(float boxWidth) => Math.Max(1f, boxWidth - BarWidth - BarGap);

    public void ScrollBy(float delta) => ScrollTo(Offset + delta);

    public void ScrollTo(float offset)
    {
        Measure();
        Offset = Math.Clamp(offset, 0f, Math.Max(0f, ContentHeight - ViewHeight));
        PlaceBar();
    }

    /// <summary>A view's height less a line, so a line stays in sight across a page turn.</summary>
    public void Page(int pages) => ScrollBy(pages * Math.Max(LineStep, ViewHeight - LineStep));

    /// <summary>Scrolls by a line for an arrow; false when already at that end (the arrow may go elsewhere).</summary>
    public bool Line(int lines)
    {
        var before = Offset;
        ScrollBy(lines * LineStep);
        return Offset != before;
    }

    /// <summary>Lays the text out again when its words, size or width changed; new words start at the top.</summary>
    public void Measure()
    {
        var text = GetComponent<UIText>();
        var rect = GetComponent<UIRect>();
        if (text == null || rect == null)
            return;
        text.Wrap = true;
        var grow = SceneObject.Engine?.Ui.TextGrowOf(SceneObject) ?? 1f;
        var size = text.FontSize * grow * rect.CanvasScale.Y;
        var width = TextWidth(rect.CanvasRect.Width);
        // Asked every frame: the raw words are compared, the tags stripped only when they changed.
        var words = text.Text;
        if (words == measuredText && size == measuredSize && width == measuredWidth)
            return;
        if (words != measuredText)
            Offset = 0f;
        (measuredText, measuredSize, measuredWidth) = (words, size, width);
        var plain = text.PlainText;
        var glyphs = SceneObject.Engine?.Ui.Glyphs ?? EstimatedGlyphs.Instance;
        ContentHeight = plain.Length == 0 ? 0f : TextFit.Measure(layout, plain, size, width, true, glyphs).Height;
        LineStep = size * TextFit.LineHeight;
        Offset = Math.Clamp(Offset, 0f, Math.Max(0f, ContentHeight - ViewHeight));
    }

    protected internal override void Start()
    {
        track = Bar("ScrollTrack", new Rgba(0f, 0f, 0f, 0.35f));
        thumb = Bar("ScrollThumb", BarColor);
        Measure();
        PlaceBar();
    }

    protected internal override void LateUpdate()
    {
        Measure();
        PlaceBar();
    }

    private UIImage Bar(string name, Rgba color)
    {
        var o = new SceneObject(name, SceneObject);
        o.AddComponent<UIRect>().At(new Vector2(1, 1), new Vector2(BarWidth, 0), Vector2.Zero, new Vector2(1, 1));
        return o.Add(new UIImage { Color = color, Shape = ImageShape.RoundedRectangle, CornerRadius = BarWidth / 2 });
    }

    private void PlaceBar()
    {
        if (track == null || thumb == null)
            return;
        var show = Overflows;
        track.SceneObject.SetActive(show);
        thumb.SceneObject.SetActive(show);
        if (!show)
            return;
        var view = ViewHeight;
        var thumbHeight = Math.Max(BarWidth * 3, view * view / ContentHeight);
        var travel = Math.Max(0f, ContentHeight - view);
        var y = travel > 0 ? Offset / travel * (view - thumbHeight) : 0f;
        track.GetComponent<UIRect>()!.SizeDelta = new Vector2(BarWidth, view);
        var rect = thumb.GetComponent<UIRect>()!;
        rect.SizeDelta = new Vector2(BarWidth, thumbHeight);
        rect.AnchoredPosition = new Vector2(0, -y);
    }
}
