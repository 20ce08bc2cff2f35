namespace Ruins.Platform;

/// <summary>
/// A rewarded-advertisement service: it initialises once, then hands out ads by unit id. Every
/// outcome arrives later, through the ad's events, on the engine's main thread.
/// </summary>
public interface IRewardedAdService
{
    /// <summary>Starts the service; <paramref name="onComplete"/> gets a status text once it is ready.</summary>
    void Initialize(Action<string> onComplete);

    /// <summary>A fresh, unloaded ad of the given unit.</summary>
    IRewardedAd CreateAd(string unitId);
}

/// <summary>One rewarded ad: load it, then show it once it reports that it is loaded.</summary>
public interface IRewardedAd
{
    string UnitId { get; }

    bool IsLoaded { get; }

    /// <summary>Asks for an ad with a default request; ends in <see cref="Loaded"/> or <see cref="FailedToLoad"/>.</summary>
    void Load();

    /// <summary>Plays the loaded ad full-screen.</summary>
    void Show();

    event Action? Loaded;

    /// <summary>The load failed; the text says why.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    /// <summary>The ad went away, whether watched to the end or closed early.</summary>
    event Action? Closed;

    event Action? FailedToShow;

    /// <summary>The viewer watched long enough to earn the reward; raised before <see cref="Closed"/>.</summary>
    event Action? UserEarnedReward;
}
