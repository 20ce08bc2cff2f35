namespace Ruins.Platform;

/// <summary>How far the pen moves after a character drawn at a size (in the same units as the size).</summary>
public interface IGlyphMetrics
{
    float Advance(int codepoint, float size);
}

/// <summary>
/// The widths a run without a font guesses: CJK characters square, Latin a little over half their
/// height. The window's host replaces it with the real font's figures.
/// </summary>
public sealed class EstimatedGlyphs : IGlyphMetrics
{
    public static readonly EstimatedGlyphs Instance = new();

    public float Advance(int codepoint, float size) =>
        codepoint == ' ' ? size * 0.32f : TextLayout.IsCjk(codepoint) ? size : size * 0.58f;
}

/// <summary>
/// What size a text is drawn at and how much room it takes, shared by the painter and by anything
/// that checks a text against its box, so both see the same lines.
/// </summary>
public static class TextFit
{
    /// <summary>A line's height as a multiple of the font size.</summary>
    public const float LineHeight = 1.15f;

    /// <summary>How far a one-line label may shrink below its own size to fit its box's width.</summary>
    public const float SmallestShrink = 0.85f;

    /// <summary>
    /// The size <paramref name="text"/> is drawn at when its canvas grows text by <paramref name="grow"/>:
    /// a one-line label (no wrapping) that would run past its box's width is drawn as large as
    /// still fits, down to <see cref="SmallestShrink"/> of its own size, so a button keeps its
    /// caption on one line.
    /// </summary>
    public static float SizeToDraw(UIText text, float grow, float boxWidth, IGlyphMetrics glyphs) =>
        SizeToDraw(text.PlainText, text.FontSize, text.Wrap, grow, boxWidth, glyphs);

    /// <summary>As <see cref="SizeToDraw(UIText, float, float, IGlyphMetrics)"/> for words not yet in a text.</summary>
    public static float SizeToDraw(string plain, float fontSize, bool wrap, float grow, float boxWidth, IGlyphMetrics glyphs)
    {
        var size = fontSize * (grow > 0 && float.IsFinite(grow) ? grow : 1f);
        if (wrap || boxWidth <= 0)
            return size;
        var widest = WidestLine(plain, size, glyphs);
        if (widest <= boxWidth)
            return size;
        return Math.Max(fontSize * SmallestShrink, size * boxWidth / widest);
    }

    /// <summary>The widest line of <paramref name="plain"/> set without wrapping.</summary>
    public static float WidestLine(string plain, float size, IGlyphMetrics glyphs)
    {
        float widest = 0f, x = 0f;
        foreach (var rune in plain.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = Math.Max(widest, x);
                x = 0f;
                continue;
            }
            if (rune.Value != '\r')
                x += glyphs.Advance(rune.Value, size);
        }
        return Math.Max(widest, x);
    }

    /// <summary>The lines a text takes in a box <paramref name="width"/> wide, and their height.</summary>
    public static (int Lines, float Width, float Height) Measure(TextLayout layout, string plain, float size, float width, bool wrap, IGlyphMetrics glyphs)
    {
        layout.Build(new[] { new RichText.Span(plain, Rgba.White) }, cp => glyphs.Advance(cp, size), width, wrap);
        var widest = 0f;
        foreach (var line in layout.Lines)
            widest = Math.Max(widest, line.Width);
        return (layout.Lines.Count, widest, layout.Lines.Count * size * LineHeight);
    }
}
