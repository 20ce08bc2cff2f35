/*
 * Splits tagged text into runs of one colour. Parse walks the characters, using TryTag to read a
 * possible tag at each '<', and a stack of colours whose top paints the pending text; Strip joins
 * the same runs, so both agree on what counts as a tag.
 */
namespace Ruins.Platform;

/// <summary>Reads the colour tags of a UI text: &lt;color=#RRGGBB&gt; ... &lt;/color&gt;, nested; other tags pass as text.</summary>
public static class RichText
{
    public readonly record struct Span(string Text, Rgba Color);

    public static List<Span> Parse(string text, Rgba baseColor)
    {
        var spans = new List<Span>();
        var colors = new Stack<Rgba>();
        colors.Push(baseColor);
        var sb = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out var tag, out var end))
            {
                if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && Rgba.TryParseHex(tag[6..].Trim('"'), out var c))
                {
                    // Pending text must go out before the stack changes, since Flush paints it
                    // with the top colour.
                    Flush();
                    // Alpha multiplies with the base's, so half-faded text (0.5) draws a 0.8 tag
                    // at 0.4.
                    colors.Push(c.WithAlpha(c.A * baseColor.A));
                    i = end;
                    continue;
                }
                // The base colour is never popped; a surplus closing tag stays as text.
                if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 1)
                {
                    Flush();
                    colors.Pop();
                    i = end;
                    continue;
                }
                // Dropped without any styling, in lower case only.
                if (tag is "b" or "/b" or "i" or "/i")
                {
                    i = end;
                    continue;
                }
            }
            sb.Append(text[i]);
            i++;
        }
        Flush();
        return spans;

        void Flush()
        {
            if (sb.Length == 0)
                return;
            spans.Add(new Span(sb.ToString(), colors.Peek()));
            sb.Clear();
        }
    }

    public static string Strip(string text) => string.Concat(Parse(text, Rgba.White).Select(s => s.Text));

    private static bool TryTag(string text, int start, out string tag, out int end)
    {
        var close = text.IndexOf('>', start + 1);
        tag = "";
        end = start;
        // Allows at most 39 characters between the brackets; otherwise '<' is plain text.
        if (close < 0 || close - start > 40)
            return false;
        tag = text.Substring(start + 1, close - start - 1);
        end = close + 1;
        return true;
    }
}
