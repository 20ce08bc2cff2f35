/*
 * Lets a test play the ad network's part. Initialize and CreateAd only record what was asked; the
 * test then invokes PendingInit, or takes an ad from Ads or Latest and raises its events through
 * FinishLoad, Open, Earn, FailShow and Close. Nothing enforces an order among these, so the test
 * must call them in a believable one.
 */
using Ruins.Platform;

namespace Ruins.Tests.App;

/// <summary>An ad service the test drives by hand: it answers only when told, and counts requests.</summary>
internal sealed class FakeAdService : IRewardedAdService
{
    public Action<string>? PendingInit { get; private set; }

    public int InitCalls { get; private set; }

    /// <summary>
    /// Kept in the order of creation, which Latest relies on; Latest throws if the unit has no ad
    /// yet.
    /// </summary>
    public List<FakeAd> Ads { get; } = new();

    public void Initialize(Action<string> onComplete)
    {
        InitCalls++;
        PendingInit = onComplete;
    }

    public IRewardedAd CreateAd(string unitId)
    {
        var ad = new FakeAd(unitId);
        Ads.Add(ad);
        return ad;
    }

    /// <summary>The newest ad of a unit.</summary>
    public FakeAd Latest(string unitId) => Ads.Last(a => a.UnitId == unitId);

    internal sealed class FakeAd(string unitId) : IRewardedAd
    {
        public string UnitId { get; } = unitId;

        public bool IsLoaded { get; set; }

        public int Loads { get; private set; }

        public int Shows { get; private set; }

        public event Action? Loaded;

        public event Action<string>? FailedToLoad;

        public event Action? Opening;

        public event Action? Closed;

        public event Action? FailedToShow;

        public event Action? UserEarnedReward;

        public void Load() => Loads++;

        public void Show() => Shows++;

        public void FinishLoad(bool ok)
        {
            // The flag is set before the event, so a handler that reads IsLoaded sees the new
            // state.
            IsLoaded = ok;
            if (ok)
                Loaded?.Invoke();
            else
                FailedToLoad?.Invoke("no fill");
        }

        public void Open() => Opening?.Invoke();

        public void FailShow() => FailedToShow?.Invoke();

        public void Earn() => UserEarnedReward?.Invoke();

        public void Close()
        {
            // Cleared before Closed is raised, so a handler that wants the next ad finds this one
            // used up.
            IsLoaded = false;
            Closed?.Invoke();
        }
    }
}
