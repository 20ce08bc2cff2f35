using System.Numerics;
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class ReplayTests
{
    [Fact]
    public void EventsAreReadInFrameOrderWithCommentsSkipped()
    {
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

    [Fact]
    public void DueHandsOutEachEventOnceWhenItsFrameComes()
    {
        var replay = Replay.Parse("2 key A\n4 key B\n4 quit");
        Assert.Empty(replay.Due(1));
        Assert.Equal(Key.A, Assert.Single(replay.Due(2)).Key);
        Assert.Empty(replay.Due(3));
        Assert.Equal(2, replay.Due(10).Count());
        Assert.True(replay.Finished);
    }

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
    public void ABrokenLineIsNamedWithItsNumber(string text, int line, string why)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text));
        Assert.StartsWith($"Replay line {line} ", e.Message);
        Assert.Contains(why, e.Message);
    }
}
