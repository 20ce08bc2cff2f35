using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>A chapter's best clear: the shortest time played and the fewest steps (not always the same run).</summary>
public readonly record struct BestRecord(float Seconds, int Steps);

/// <summary>What a clear improved on the records before it; a first clear sets records but beats none.</summary>
public readonly record struct BestNews(bool FirstClear, bool FasterTime, bool FewerSteps);

/// <summary>
/// The player's best clears by map, in the profile. A record is replaced only by a better one, and a
/// stored value that is not a sane time or count is read as no record (and left as it is).
/// </summary>
public static class BestRecords
{
    public const string TimeKeyPrefix = "BestTime_";
    public const string StepsKeyPrefix = "BestSteps_";

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    /// <summary>The best clear of <paramref name="mapId"/>, or null before its first clear.</summary>
    public static BestRecord? Of(string mapId)
    {
        if (!Prefs.HasKey(TimeKeyPrefix + mapId) || !Prefs.HasKey(StepsKeyPrefix + mapId))
            return null;
        var seconds = Prefs.GetFloat(TimeKeyPrefix + mapId, -1f);
        var steps = Prefs.GetInt(StepsKeyPrefix + mapId, -1);
        if (!float.IsFinite(seconds) || seconds < 0f || steps < 0)
        {
            Log.Warning($"BestRecords: the stored best of {mapId} ({seconds} s, {steps} steps) is not a clear; shown as none");
            return null;
        }
        return new BestRecord(seconds, steps);
    }

    /// <summary>Keeps what this clear did better and says what that was.</summary>
    public static BestNews Record(string mapId, float seconds, int steps)
    {
        var before = Of(mapId);
        var faster = before is { } b && seconds < b.Seconds;
        var fewer = before is { } c && steps < c.Steps;
        Prefs.Batch(() =>
        {
            if (before == null || faster)
                Prefs.SetFloat(TimeKeyPrefix + mapId, seconds);
            if (before == null || fewer)
                Prefs.SetInt(StepsKeyPrefix + mapId, steps);
        });
        return new BestNews(before == null, faster, fewer);
    }

    /// <summary>A time played as the maze's clear box says it ("1m 23s").</summary>
    public static string Time(float seconds)
    {
        var s = (int)seconds;
        return s / 60 + Locale.GetCurrentValue("minute") + s % 60 + Locale.GetCurrentValue("second");
    }

    /// <summary>The chapter list's line for a record.</summary>
    public static string Line(BestRecord best) =>
        Locale.Count(Locale.GetCurrentValue("best_record").Replace("{time}", Time(best.Seconds), StringComparison.Ordinal), "steps", best.Steps);
}
