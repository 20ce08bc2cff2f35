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
    PointerDown,
    PointerUp,
    PadDown,
    PadUp,
    PadTap,
    PadPlug,
    PadUnplug,
    Stick,
}

/// <summary>
/// One recorded event: a key tap, a click (or a press and a release) at a canvas point, typed
/// text, a pad button or the stick, a picture or the end of the run.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayKind Kind, Key Key = Key.None, Vector2 Point = default, string? File = null, string? Text = null, PadButton Button = PadButton.None);

/// <summary>A broken replay line; the message names the file line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// A replay file: one event per line, "FRAME key NAME", "FRAME click X Y" (canvas units,
/// y up), "FRAME press X Y" and "FRAME release X Y" (the pointer held down between them),
/// "FRAME type TEXT" (characters typed, as into a text field), "FRAME pad BUTTON [down|up]" (a
/// tap without down or up), "FRAME pad plug" / "FRAME pad unplug", "FRAME stick X Y" (x right, y
/// up, −1 to 1), "FRAME screenshot FILE" or "FRAME quit", and once, without a frame, "seed N" (the run's random
/// draws start from N); '#' starts a comment. The replay's pad
/// is plugged in by its first pad or stick event (after "pad unplug" only by "pad plug").
/// </summary>
public sealed class Replay
{
    private readonly List<ReplayEvent> events;
    private int next;

    private Replay(List<ReplayEvent> events, int? seed)
    {
        this.events = events;
        Seed = seed;
    }

    public IReadOnlyList<ReplayEvent> Events => events;

    /// <summary>The seed the run's random draws start from ("seed N"), so the replay plays the same maze each time; null when the file names none.</summary>
    public int? Seed { get; }

    public bool Finished => next >= events.Count;

    public static Replay Parse(string text)
    {
        var list = new List<ReplayEvent>();
        int? seed = null;
        foreach (var (lineNumber, words, raw) in WordLines.Read(text))
        {
            if (words[0].Equals("seed", StringComparison.OrdinalIgnoreCase))
                seed = ParseSeed(words, lineNumber, raw, seed);
            else
                list.Add(ParseLine(words, lineNumber, raw));
        }
        // Stable: events of one frame keep the file's order.
        return new Replay(list.Select((e, i) => (e, i)).OrderBy(p => p.e.Frame).ThenBy(p => p.i).Select(p => p.e).ToList(), seed);
    }

    public static Replay Load(string file) => Parse(File.ReadAllText(file));

    /// <summary>The events due at <paramref name="frame"/>, in file order.</summary>
    public IEnumerable<ReplayEvent> Due(int frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
            yield return events[next++];
    }

    private static int ParseSeed(string[] p, int lineNo, string raw, int? earlier)
    {
        if (p.Length != 2 || !int.TryParse(p[1], NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
            throw new ReplayFormatException($"Replay line {lineNo} \"{raw}\": expected 'seed N' with N a whole number from 0 to {int.MaxValue}.");
        if (earlier != null)
            throw new ReplayFormatException($"Replay line {lineNo} \"{raw}\": the replay already named its seed ({earlier}).");
        return seed;
    }

    private static ReplayEvent ParseLine(string[] p, int lineNo, string raw)
    {
        ReplayFormatException Fail(string why) => new($"Replay line {lineNo} \"{raw}\": {why}");

        if (!int.TryParse(p[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
            throw Fail("it must start with a frame number.");
        if (p.Length < 2)
            throw Fail("an event (key, click, press, release, type, pad, stick, screenshot or quit) must follow the frame number.");
        switch (p[1].ToLowerInvariant())
        {
            case "key":
                if (p.Length != 3)
                    throw Fail("expected 'FRAME key NAME'.");
                if (!Enum.TryParse<Key>(p[2], ignoreCase: true, out var key) || key == Key.None || int.TryParse(p[2], out _))
                    throw Fail($"unknown key '{p[2]}'.");
                return new ReplayEvent(frame, ReplayKind.Key, Key: key);
            case "click" or "press" or "release":
                if (p.Length != 4 || !TryFloat(p[2], out var x) || !TryFloat(p[3], out var y))
                    throw Fail($"expected 'FRAME {p[1].ToLowerInvariant()} X Y' with X and Y in canvas units.");
                var kind = p[1].ToLowerInvariant() switch { "click" => ReplayKind.Click, "press" => ReplayKind.PointerDown, _ => ReplayKind.PointerUp };
                return new ReplayEvent(frame, kind, Point: new Vector2(x, y));
            case "pad":
                return ParsePad(frame, p, Fail);
            case "stick":
                if (p.Length != 4 || !TryFloat(p[2], out var sx) || !TryFloat(p[3], out var sy) || MathF.Abs(sx) > 1f || MathF.Abs(sy) > 1f)
                    throw Fail("expected 'FRAME stick X Y' with X and Y from -1 to 1 (y up).");
                return new ReplayEvent(frame, ReplayKind.Stick, Point: new Vector2(sx, sy));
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
                throw Fail($"unknown event '{p[1]}' (key, click, press, release, type, pad, stick, screenshot or quit).");
        }
    }

    private static ReplayEvent ParsePad(int frame, string[] p, Func<string, ReplayFormatException> fail)
    {
        if (p.Length == 3 && p[2].ToLowerInvariant() is "plug" or "unplug")
            return new ReplayEvent(frame, p[2].ToLowerInvariant() == "plug" ? ReplayKind.PadPlug : ReplayKind.PadUnplug);
        if (p.Length is < 3 or > 4)
            throw fail("expected 'FRAME pad BUTTON [down|up]' or 'FRAME pad plug|unplug'.");
        // The stick's four ways are the stick's own (FRAME stick X Y), not buttons to press.
        if (!Enum.TryParse<PadButton>(p[2], ignoreCase: true, out var button) || button == PadButton.None || int.TryParse(p[2], out _)
            || button is PadButton.StickUp or PadButton.StickDown or PadButton.StickLeft or PadButton.StickRight)
            throw fail($"unknown pad button '{p[2]}' (A, B, X, Y, LeftShoulder, RightShoulder, Back, Start, DPadUp, DPadDown, DPadLeft, DPadRight).");
        if (p.Length == 3)
            return new ReplayEvent(frame, ReplayKind.PadTap, Button: button);
        return p[3].ToLowerInvariant() switch
        {
            "down" => new ReplayEvent(frame, ReplayKind.PadDown, Button: button),
            "up" => new ReplayEvent(frame, ReplayKind.PadUp, Button: button),
            _ => throw fail($"'{p[3]}': a pad button goes 'down' or 'up'."),
        };
    }

    private static bool TryFloat(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
