namespace Ruins.Platform;

/// <summary>
/// Lays coloured text out in lines: a line breaks at '\n', and when it would grow past the width,
/// after a space for Latin words or between two characters of CJK text, but never before a closing
/// mark such as 。 or after an opening one such as 「.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Glyph(int Codepoint, Rgba Color, float X, float Advance);

    public readonly record struct Line(int Start, int Count, float Width);

    public List<Glyph> Glyphs { get; } = new();

    public List<Line> Lines { get; } = new();

    public void Build(IReadOnlyList<RichText.Span> spans, Func<int, float> advance, float maxWidth, bool wrap)
    {
        Glyphs.Clear();
        Lines.Clear();
        var lineStart = 0;
        var x = 0f;
        var breakAt = -1; // glyph index where the next line may start
        foreach (var span in spans)
        {
            foreach (var rune in span.Text.EnumerateRunes())
            {
                var cp = rune.Value;
                if (cp == '\r')
                    continue;
                if (cp == '\n')
                {
                    EndLine(Glyphs.Count);
                    continue;
                }
                var a = advance(cp);
                var cjk = IsCjk(cp);
                if (cjk && Glyphs.Count > lineStart)
                    breakAt = Glyphs.Count;
                if (wrap && cp != ' ' && x + a > maxWidth && Glyphs.Count > lineStart)
                {
                    var at = Kept(breakAt > lineStart ? breakAt : Glyphs.Count, cp, lineStart);
                    EndLine(at);
                    // Move the carried-over word to the new line's start.
                    var shift = at < Glyphs.Count ? Glyphs[at].X : 0f;
                    for (var i = at; i < Glyphs.Count; i++)
                        Glyphs[i] = Glyphs[i] with { X = Glyphs[i].X - shift };
                    x = Glyphs.Count > at ? Glyphs[^1].X + Glyphs[^1].Advance : 0f;
                }
                Glyphs.Add(new Glyph(cp, span.Color, x, a));
                x += a;
                if (cp == ' ' || cjk)
                    breakAt = Glyphs.Count;
            }
        }
        EndLine(Glyphs.Count);

        void EndLine(int end)
        {
            var width = 0f;
            for (var i = end - 1; i >= lineStart; i--)
                if (Glyphs[i].Codepoint != ' ')
                {
                    width = Glyphs[i].X + Glyphs[i].Advance;
                    break;
                }
            Lines.Add(new Line(lineStart, end - lineStart, width));
            // Spaces at a wrap point vanish rather than indenting the next line.
            while (end < Glyphs.Count && Glyphs[end].Codepoint == ' ')
                Glyphs.RemoveAt(end);
            lineStart = end;
            breakAt = -1;
            x = 0f;
        }
    }

    // A full stop or a closing bracket never starts a line, an opening bracket never ends one.
    private const string ClosingMarks = "。，、；：！？）」』】》…";
    private const string OpeningMarks = "（「『【《";

    private static bool Is(string marks, int cp) => cp <= 0xFFFF && marks.Contains((char)cp);

    // The break moved back past marks that must stay with their neighbour; where the whole line
    // is such marks the break stays where it was.
    private int Kept(int at, int next, int lineStart)
    {
        for (var i = at; i > lineStart; i--)
        {
            var after = i < Glyphs.Count ? Glyphs[i].Codepoint : next;
            if (!Is(ClosingMarks, after) && !Is(OpeningMarks, Glyphs[i - 1].Codepoint))
                return i;
        }
        return at;
    }

    /// <summary>Scripts written without spaces between words: they wrap at any character.</summary>
    public static bool IsCjk(int cp) =>
        cp is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFF00 and <= 0xFFEF or >= 0x20000 and <= 0x3FFFF;
}
