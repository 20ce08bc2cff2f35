/*
 * Checks how often a held direction counts as a menu key press. Hold starts or ends the same
 * "down" by key, d-pad or stick, and Counted then runs frames and lists the times at which it
 * counted. The main test compares the gaps between those times with InputState's delay and
 * interval, then makes sure nothing counts after release. The other covers a short tap, and Enter,
 * which does not repeat.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

/// <summary>An arrow held on a menu counts again and again, from the keyboard, the d-pad or the stick.</summary>
public class MenuRepeatTests
{
    public static TheoryData<string> Ways => new() { "key", "dpad", "stick" };

    private static void Hold(Engine engine, string way, bool down)
    {
        var pad = engine.Input.Pad;
        switch (way, down)
        {
            case ("key", true):
                engine.Input.Press(Key.Down);
                break;
            case ("key", false):
                engine.Input.Release(Key.Down);
                break;
            case ("dpad", true):
                pad.Press(PadButton.DPadDown);
                break;
            case ("dpad", false):
                pad.Release(PadButton.DPadDown);
                break;
            // Takes the stick both ways: pushed to -0.9 on y, which means down, or put back to the
            // centre.
            default:
                pad.MoveStick(down ? new Vector2(0, -0.9f) : Vector2.Zero);
                break;
        }
    }

    // The times (seconds since the hold began) at which "down" counted on a menu.
    private static List<double> Counted(Engine engine, double seconds)
    {
        var times = new List<double>();
        var start = engine.Time.UnscaledTime;
        while (engine.Time.UnscaledTime - start < seconds)
        {
            // The frame runs before the question, because the answer belongs to the frame just
            // run. Time is unscaled, so game speed has no part in it.
            engine.RunFrames(1);
            if (engine.Input.GetMenuKeyDown(Key.Down))
                times.Add(engine.Time.UnscaledTime - start);
            Assert.False(engine.Input.GetMenuKeyDown(Key.Up)); // only the way held
        }
        return times;
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_held_direction_counts_once_then_after_a_pause_at_a_steady_rate_until_let_go(string way)
    {
        var engine = new Engine(Services.ForTests());
        engine.Input.Pad.Report(true, "test pad");
        engine.RunFrames(1);

        Hold(engine, way, true);
        var times = Counted(engine, 1.0);
        Hold(engine, way, false);
        var after = Counted(engine, 1.0);

        // Pairs each time with the next one, so n counts give n - 1 gaps. The first gap is the
        // long pause, the others the steady rate.
        var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
        // Counts can only fall on whole frames, hence 0.02 s of slack either way.
        Assert.InRange(gaps[0], InputState.MenuRepeatDelay - 0.02, InputState.MenuRepeatDelay + 0.02);
        Assert.All(gaps.Skip(1), g => Assert.InRange(g, InputState.MenuRepeatInterval - 0.02, InputState.MenuRepeatInterval + 0.02));
        // One press and seven repeats make 8; the repeat at 1.0 s may fall just past the end of
        // the loop, which leaves 7.
        Assert.InRange(times.Count, 7, 8); // the press, then 0.4 s, 0.5 s … 1.0 s
        Assert.Empty(after);
    }

    [Fact]
    public void A_tap_counts_once_and_Enter_held_never_repeats()
    {
        var engine = new Engine(Services.ForTests());
        engine.Input.Press(Key.Down);
        engine.RunFrames(1);
        Assert.True(engine.Input.GetMenuKeyDown(Key.Down));
        engine.Input.Release(Key.Down);
        Assert.Empty(Counted(engine, 1.0));

        engine.Input.Press(Key.Enter);
        var enters = 0;
        // Enter stays down for all 60 frames, long enough for a direction to repeat, yet only the
        // first frame may count.
        for (var i = 0; i < 60; i++)
        {
            engine.RunFrames(1);
            enters += engine.Input.GetMenuKeyDown(Key.Enter) ? 1 : 0;
        }
        Assert.Equal(1, enters);
    }
}
