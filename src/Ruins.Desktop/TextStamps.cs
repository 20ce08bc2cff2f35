using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The UI's texts that stay the same as pictures of themselves, on the shape stamps' texture. A
/// software rasteriser pays for a rimmed glyph with nine samples of the glyph atlas at each of its
/// pixels, and for every glyph's quad; a stamped text costs one copied texel a pixel. A text is
/// stamped after it was drawn the same in the same place on a few frames, laid out as on screen
/// and moved onto the texture by whole pixels, so its glyphs round to the same pixels; it is drawn there with its
/// colour multiplied into it and laid over the picture as such, which gives the pixels a glyph
/// blended directly gives (within rounding).
/// </summary>
public sealed class TextStamps
{
    /// <summary>Set to 0, the texts are drawn glyph by glyph every frame (to compare the two).</summary>
    public const string Switch = "RUINS_TEXT_STAMPS";

    public TextStamps() => Enabled = Environment.GetEnvironmentVariable(Switch) != "0";

    public bool Enabled { get; }

    /// <summary>All that decides a text's pixels: its text and colour, its box in the window, its font.</summary>
    public readonly record struct Key(string Text, Rgba Color, bool Rich, float Size, Rectangle Box, TextAnchor Align, bool Wrap, bool Outline, uint Font);

    /// <summary>
    /// Where a stamped text lies on the texture (<see cref="Place"/>, empty for a text of blanks)
    /// and in the window (from <see cref="Left"/>, <see cref="Top"/>).
    /// </summary>
    public readonly record struct Stamp(Rectangle Place, int Left, int Top, int Generation);

    private readonly Dictionary<Key, Stamp> stamps = new();
    private readonly Dictionary<Key, int> steady = new();
    private readonly HashSet<Key> tooLarge = new();
    private readonly HashSet<Key> pending = new();
    private readonly List<(Key Key, List<RichText.Span> Spans)> wanted = new();

    /// <summary>The texts to stamp before the next paint, with what they show.</summary>
    public IReadOnlyList<(Key Key, List<RichText.Span> Spans)> Wanted => wanted;

    /// <summary>The text's stamp, made since the texture last started over; else counts the frame it was drawn the same.</summary>
    public bool TryGet(Key key, int generation, IReadOnlyList<RichText.Span> spans, out Stamp stamp)
    {
        if (stamps.TryGetValue(key, out stamp) && stamp.Generation == generation)
            return true;
        if (tooLarge.Contains(key) || pending.Contains(key))
            return false;
        var seen = steady.GetValueOrDefault(key) + 1;
        steady[key] = seen;
        if (seen >= ShapeStamps.SteadyFrames && pending.Add(key))
            wanted.Add((key, new List<RichText.Span>(spans)));
        return false;
    }

    /// <summary>Keeps where a wanted text was stamped.</summary>
    public void Made(Key key, Stamp stamp)
    {
        stamps[key] = stamp;
        steady.Remove(key);
    }

    /// <summary>A text too large for a stamp is drawn glyph by glyph for good.</summary>
    public void TooLarge(Key key)
    {
        tooLarge.Add(key);
        steady.Remove(key);
    }

    /// <summary>After the wanted texts were stamped; texts that moved on are forgotten now and then, so the tables stay small.</summary>
    public void Done()
    {
        wanted.Clear();
        pending.Clear();
        if (steady.Count > 256)
            steady.Clear();
        if (stamps.Count > 512)
            stamps.Clear();
        if (tooLarge.Count > 256)
            tooLarge.Clear();
    }
}
