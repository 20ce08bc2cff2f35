using System.Globalization;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Desktop;

public enum ReplayKind
{
    Key,
    Click,
    Screenshot,
    Quit,
    Type,
}

/// <summary>One recorded event: a key tap, a click at a canvas point, typed text, a picture or the end of the run.</summary>
public readonly record struct ReplayEvent(int Frame, ReplayKind Kind, Key Key = Key.None, Vector2 Point = default, string? File = null, string? Text = null);

/// <summary>A broken replay line; the message names the file line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// A replay file: one event per line, "FRAME key NAME", "FRAME click X Y" (canvas units,
/// y up), "FRAME type TEXT" (characters typed, as into a text field), "FRAME screenshot FILE" or
/// "FRAME quit"; '#' starts a comment.
/// </summary>
public sealed class Replay
{
    private readonly List<ReplayEvent> events;
    private int next;

    private Replay(List<ReplayEvent> events) => this.events = events;

    public IReadOnlyList<ReplayEvent> Events => events;

    public bool Finished => next >= events.Count;

    public static Replay Parse(string text)
    {
        var list = new List<ReplayEvent>();
        foreach (var (lineNumber, words, raw) in WordLines.Read(text))
            list.Add(ParseLine(words, lineNumber, raw));
        // Stable: events of one frame keep the file's order.
        return new Replay(list.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList());
    }

    public static Replay Load(string file) => Parse(File.ReadAllText(file));

    /// <summary>The events due at <paramref name="frame"/>, in file order.</summary>
    public IEnumerable<ReplayEvent> Due(int frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
            yield return events[next++];
    }

    private static ReplayEvent ParseLine(string[] p, int lineNo, string raw)
    {
        ReplayFormatException Fail(string why) => new($"Replay line {lineNo} \"{raw}\": {why}");

        if (!int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Fail("it must start with a frame number.");
        if (p.Length < 2)
            throw Fail("an event (key, click, screenshot or quit) must follow the frame number.");
        switch (p[1].ToLowerInvariant())
        {
            case "key":
                if (p.Length != 3)
                    throw Fail("expected 'FRAME key NAME'.");
                if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var key) || key == Key.None || int.TryParse(p[2], out _))
                    throw Fail($"unknown key '{p[2]}'.");
                return new ReplayEvent(frame, ReplayKind.Key, Key: key);
            case "click":
                if (p.Length != 4 || !TryFloat(p[2], out var x) || !TryFloat(p[3], out var y))
                    throw Fail("expected 'FRAME click X Y' with X and Y in canvas units.");
                return new ReplayEvent(frame, ReplayKind.Click, Point: new Vector2(x, y));
            case "screenshot":
                if (p.Length != 3)
                    throw Fail("expected 'FRAME screenshot FILE' (a file name without spaces).");
                return new ReplayEvent(frame, ReplayKind.Screenshot, File: p[2]);
            case "type":
                if (p.Length != 3)
                    throw Fail("expected 'FRAME type TEXT' (the characters, without spaces).");
                return new ReplayEvent(frame, ReplayKind.Type, Text: p[2]);
            case "quit":
                if (p.Length != 2)
                    throw Fail("'quit' takes nothing after it.");
                return new ReplayEvent(frame, ReplayKind.Quit);
            default:
                throw Fail($"unknown event '{p[1]}' (key, click, type, screenshot or quit).");
        }
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
