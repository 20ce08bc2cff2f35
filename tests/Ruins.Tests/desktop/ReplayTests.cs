/*
 * Checks the text format of a replay, in which a line names a frame and what happens on it, or the
 * seed of the run. Replay.Parse yields the events in frame order or throws a ReplayFormatException
 * that names the bad line; Due then hands the events out as the frames go by. Due moves the replay
 * forward, so the order of its calls in a test matters.
 */
using System.Numerics;
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class ReplayTests
{
    [Fact]
    public void EventsAreReadInFrameOrderWithCommentsSkipped()
    {
        // The click on frame 5 is written after a key on frame 10 to show that events are sorted.
        // The two keys on frame 10 must keep the order they were written in. The line of blanks is
        // skipped like a comment.
        var replay = Replay.Parse(
            """
            # walk into the first room
            10 key W
            5 click 960 540.5   # the start button
            10 key space
              
            40 screenshot /tmp/room.png
            41 quit
            """);
        Assert.Equal(
            new[]
            {
                new ReplayEvent(5, ReplayKind.Click, Point: new Vector2(960, 540.5f)),
                new ReplayEvent(10, ReplayKind.Key, Key: Key.W),
                new ReplayEvent(10, ReplayKind.Key, Key: Key.Space),
                new ReplayEvent(40, ReplayKind.Screenshot, File: "/tmp/room.png"),
                new ReplayEvent(41, ReplayKind.Quit),
            },
            replay.Events);
    }

    /// <summary>
    /// The word "seed" may be in capitals and carry a comment. Seed 0 must come back as 0, since
    /// null means that the text names no seed.
    /// </summary>
    [Theory]
    [InlineData("seed 42\n1 key W\n2 quit", 42)]
    [InlineData("# walk\n1 key W\nSEED 0  # the first run's\n2 quit", 0)]
    [InlineData("1 key W\n2 quit", null)]
    public void A_seed_line_names_the_runs_seed_and_is_no_event(string text, int? seed)
    {
        var replay = Replay.Parse(text);

        Assert.Equal(seed, replay.Seed);
        Assert.Equal(new[] { ReplayKind.Key, ReplayKind.Quit }, replay.Events.Select(e => e.Kind));
    }

    [Fact]
    public void DueHandsOutEachEventOnceWhenItsFrameComes()
    {
        var replay = Replay.Parse("2 key A\n4 key B\n4 quit");
        Assert.Empty(replay.Due(1));
        Assert.Equal(Key.A, Assert.Single(replay.Due(2)).Key);
        Assert.Empty(replay.Due(3));
        // Both events were due on frame 4, and asking for frame 10 still gives them: events of
        // frames that were jumped over are handed out late, not lost.
        Assert.Equal(2, replay.Due(10).Count());
        Assert.True(replay.Finished);
    }

    /// <summary>
    /// The number is the line of the text, with comments counted: in "# fine\n10 jump" the bad line
    /// is 2. "10 key 5" is refused although 5 could be read as an enum value, so keys go by name
    /// only. A second seed line is an error even when it repeats the same number.
    /// </summary>
    [Theory]
    [InlineData("x key W", 1, "frame number")]
    [InlineData("-3 key W", 1, "frame number")]
    [InlineData("10", 1, "an event")]
    [InlineData("10 key", 1, "FRAME key NAME")]
    [InlineData("10 key Banana", 1, "unknown key 'Banana'")]
    [InlineData("10 key 5", 1, "unknown key '5'")]
    [InlineData("10 click 5", 1, "FRAME click X Y")]
    [InlineData("10 click a b", 1, "FRAME click X Y")]
    [InlineData("# fine\n10 jump", 2, "unknown event 'jump'")]
    [InlineData("1 quit\n2 quit now", 2, "'quit' takes nothing")]
    [InlineData("1 screenshot", 1, "FRAME screenshot FILE")]
    [InlineData("1 press 5", 1, "FRAME press X Y")]
    [InlineData("1 pad", 1, "FRAME pad BUTTON")]
    [InlineData("1 pad Triangle down", 1, "unknown pad button 'Triangle'")]
    [InlineData("1 pad StickUp down", 1, "unknown pad button 'StickUp'")]
    [InlineData("1 pad A sideways", 1, "'down' or 'up'")]
    [InlineData("1 stick 0 1.5", 1, "from -1 to 1")]
    [InlineData("1 stick 0", 1, "FRAME stick X Y")]
    [InlineData("seed", 1, "'seed N'")]
    [InlineData("seed -4", 1, "'seed N'")]
    [InlineData("seed 12 34", 1, "'seed N'")]
    [InlineData("seed 3\n1 quit\nseed 3", 3, "already named its seed (3)")]
    public void ABrokenLineIsNamedWithItsNumber(string text, int line, string why)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text));
        Assert.StartsWith($"Replay line {line} ", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Pad_buttons_the_stick_and_a_held_pointer_are_read_as_events()
    {
        // Button names are read in any case (dpadup), and a button with neither "down" nor "up" is
        // a tap. Stick values run from -1 to 1, ends included, while press and release take a
        // point on the screen as click does.
        var replay = Replay.Parse(
            """
            1 pad plug
            2 pad DPadUp down
            3 pad dpadup up
            4 pad Start
            5 stick 0.25 -1
            6 press 100 200
            7 release 100 200
            8 pad unplug
            """);
        Assert.Equal(
            new[]
            {
                new ReplayEvent(1, ReplayKind.PadPlug),
                new ReplayEvent(2, ReplayKind.PadDown, Button: PadButton.DPadUp),
                new ReplayEvent(3, ReplayKind.PadUp, Button: PadButton.DPadUp),
                new ReplayEvent(4, ReplayKind.PadTap, Button: PadButton.Start),
                new ReplayEvent(5, ReplayKind.Stick, Point: new Vector2(0.25f, -1f)),
                new ReplayEvent(6, ReplayKind.PointerDown, Point: new Vector2(100, 200)),
                new ReplayEvent(7, ReplayKind.PointerUp, Point: new Vector2(100, 200)),
                new ReplayEvent(8, ReplayKind.PadUnplug),
            },
            replay.Events);
    }
}
