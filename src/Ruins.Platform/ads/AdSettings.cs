namespace Ruins.Platform;

/// <summary>
/// How the local rewarded-ad service behaves. Read from the preferences store so a tester can make
/// ads fail without a rebuild; a test sets the properties directly.
/// </summary>
public sealed class AdSettings
{
    public const string FailLoadKey = "Ads.FailLoad";
    public const string FailShowKey = "Ads.FailShow";
    public const string WatchSecondsKey = "Ads.WatchSeconds";
    public const float DefaultWatchSeconds = 5f;

    /// <summary>Every load ends in a failure ("no fill").</summary>
    public bool FailLoad { get; set; }

    /// <summary>Every show fails; the ad stays loaded.</summary>
    public bool FailShow { get; set; }

    /// <summary>How long an ad plays before its reward is earned.</summary>
    public float WatchSeconds { get; set; } = DefaultWatchSeconds;

    /// <summary>Seconds from asking the service to start until it reports ready.</summary>
    public float InitializeSeconds { get; set; } = 0.5f;

    /// <summary>Seconds from a load request until the ad is loaded (or fails).</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>The settings a store holds; missing keys keep the defaults, a non-positive watch time too.</summary>
    public static AdSettings From(IPreferencesStore store)
    {
        var watch = store.GetFloat(WatchSecondsKey, DefaultWatchSeconds);
        return new AdSettings
        {
            FailLoad = store.GetInt(FailLoadKey, 0) != 0,
            FailShow = store.GetInt(FailShowKey, 0) != 0,
            WatchSeconds = watch > 0f ? watch : DefaultWatchSeconds,
        };
    }
}
