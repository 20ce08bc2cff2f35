/*
 * Checks that BestRecords keeps the shortest time and the fewest steps of a map independently, so
 * a stored record can combine two different clears. Record returns the news about the clear just
 * made, and Of reads back what is kept, or null when there is no usable record.
 */
using Ruins.Game;

namespace Ruins.Tests.Data;

public class BestRecordsTests
{
    private const string Map = "FirstRuin_2";

    [Theory]
    // The clear before, this clear, what is kept, what is announced.
    [InlineData(null, null, 80f, 40, 80f, 40, false, false)]
    [InlineData(80f, 40, 70f, 45, 70f, 40, true, false)]
    [InlineData(80f, 40, 90f, 35, 80f, 35, false, true)]
    [InlineData(80f, 40, 60f, 30, 60f, 30, true, true)]
    [InlineData(80f, 40, 80f, 40, 80f, 40, false, false)]
    [InlineData(80f, 40, 95f, 50, 80f, 40, false, false)]
    public void A_record_is_kept_only_when_this_clear_is_better(float? seconds, int? steps, float nowSeconds, int nowSteps, float keptSeconds, int keptSteps, bool faster, bool fewer)
    {
        TestWorld.Fresh();
        // Only the first row has no earlier clear; it expects FirstClear alone, with neither
        // faster nor fewer announced.
        if (seconds is { } s && steps is { } n)
            BestRecords.Record(Map, s, n);

        var news = BestRecords.Record(Map, nowSeconds, nowSteps);

        Assert.Equal(new BestNews(seconds == null, faster, fewer), news);
        Assert.Equal(new BestRecord(keptSeconds, keptSteps), BestRecords.Of(Map));
    }

    [Fact]
    public void A_damaged_record_reads_as_none_and_the_next_clear_replaces_it()
    {
        var services = TestWorld.Fresh();
        // The step count is valid, but a time of NaN is enough to make the whole record
        // unreadable, so the next clear counts as the first.
        services.Preferences.SetFloat(BestRecords.TimeKeyPrefix + Map, float.NaN);
        services.Preferences.SetInt(BestRecords.StepsKeyPrefix + Map, 12);
        Assert.Null(BestRecords.Of(Map));

        Assert.True(BestRecords.Record(Map, 50f, 20).FirstClear);
        Assert.Equal(new BestRecord(50f, 20), BestRecords.Of(Map));
        Assert.Null(BestRecords.Of("FirstRuin_3"));
    }
}
