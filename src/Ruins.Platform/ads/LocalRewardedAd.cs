namespace Ruins.Platform;

/// <summary>One ad of the local service: loads after a moment, plays once, then must be loaded again.</summary>
internal sealed class LocalRewardedAd : IRewardedAd
{
    private readonly LocalRewardedAdService service;
    private AdClock.Timer? pendingLoad;

    public LocalRewardedAd(LocalRewardedAdService service, string unitId)
    {
        this.service = service;
        UnitId = unitId;
    }

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? FailedToShow;

    public event Action? UserEarnedReward;

    public void Load()
    {
        // A second request replaces the first, so one request gives one answer.
        pendingLoad?.Cancel();
        pendingLoad = service.After(service.Settings.LoadSeconds, FinishLoad);
    }

    public void Show()
    {
        // A failed show spends nothing: the ad stays loaded for another try.
        if (!IsLoaded || service.Settings.FailShow || service.Showing != null)
        {
            Log.Info($"Rewarded ad {UnitId} failed to show.");
            FailedToShow?.Invoke();
            return;
        }
        IsLoaded = false;
        Opening?.Invoke();
        service.Present(this);
    }

    internal void RaiseEarned() => UserEarnedReward?.Invoke();

    internal void RaiseClosed() => Closed?.Invoke();

    private void FinishLoad()
    {
        pendingLoad = null;
        if (service.Settings.FailLoad)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke("No ad to show (" + AdSettings.FailLoadKey + " is set).");
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }
}
