using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// Keeps one loaded ad of each kind, shows it on request and reports the reward to the caller;
/// a closed ad is followed by a fresh request of its kind. It grants nothing itself.
/// </summary>
public sealed class RewardedAdController
{
    // Our own unit ids for the local service; an account's ids would go here.
    public const string IosActionPowerUnit = "ruins-actionpower-ios";
    public const string IosBonusItemUnit = "ruins-bonusitem-ios";
    public const string AndroidActionPowerUnit = "ruins-actionpower-android";
    public const string AndroidBonusItemUnit = "ruins-bonusitem-android";

    public readonly string iosActionPowerAdId;
    public readonly string iosBonusItemAdId;
    public readonly string androidActionPowerAdId;
    public readonly string androidBonusItemAdId;

    public bool isInit;
    public IRewardedAd? actionPowerAd;
    public IRewardedAd? bonusItemAd;
    public readonly List<LoadedEvent> onActionPowerAdLoaded = new();
    public readonly List<LoadedEvent> onBonusItemAdLoaded = new();
    public Action<bool>? earnedRewardCallback;
    public AdsType adsType;

    private readonly IRewardedAdService service;
    private bool initialising;

    public RewardedAdController(IRewardedAdService service,
        string iosActionPowerAdId = IosActionPowerUnit, string iosBonusItemAdId = IosBonusItemUnit,
        string androidActionPowerAdId = AndroidActionPowerUnit, string androidBonusItemAdId = AndroidBonusItemUnit)
    {
        this.service = service;
        this.iosActionPowerAdId = iosActionPowerAdId;
        this.iosBonusItemAdId = iosBonusItemAdId;
        this.androidActionPowerAdId = androidActionPowerAdId;
        this.androidBonusItemAdId = androidBonusItemAdId;
    }

    public void Init()
    {
        // Asking twice before the service answers would prepare every ad twice.
        if (isInit || initialising)
        {
            Log.Warning("廣告已經初始化過了");
            return;
        }
        initialising = true;
        service.Initialize(status =>
        {
            Log.Info("Rewarded ads initialised : " + status);
            initialising = false;
            isInit = true;
            Prepare(AdsType.ActionPower);
            Prepare(AdsType.BonusItem);
        });
    }

    public void ShowActionPowerAd(Action<bool>? callback) => Show(AdsType.ActionPower, actionPowerAd, callback);

    public void ShowBonusItemAd(Action<bool>? callback) => Show(AdsType.BonusItem, bonusItemAd, callback);

    public bool IsActionPowerAdReady() => actionPowerAd?.IsLoaded ?? false;

    public bool IsBonusItemAdReady() => bonusItemAd?.IsLoaded ?? false;

    private void Show(AdsType kind, IRewardedAd? ad, Action<bool>? callback)
    {
        var loaded = ad?.IsLoaded ?? false;
        Log.Info("ShowBonusItemAd : " + loaded);
        if (!loaded)
        {
            callback?.Invoke(false);
            return;
        }
        adsType = kind;
        earnedRewardCallback = callback;
        ad!.Show();
    }

    private void Prepare(AdsType kind)
    {
        var ad = service.CreateAd(kind == AdsType.ActionPower ? androidActionPowerAdId : androidBonusItemAdId);
        var listeners = kind == AdsType.ActionPower ? onActionPowerAdLoaded : onBonusItemAdLoaded;
        ad.Loaded += () => Raise(listeners, true);
        ad.FailedToLoad += message =>
        {
            Log.Info("HandleRewardedAdFailedToLoad : " + message);
            Raise(listeners, false);
        };
        ad.Opening += () => Log.Info("HandleRewardedAdOpening");
        ad.FailedToShow += () => Log.Info("HandleRewardedAdFailedToShow");
        ad.UserEarnedReward += HandleUserEarnedReward;
        ad.Closed += HandleRewardedAdClosed;
        if (kind == AdsType.ActionPower)
            actionPowerAd = ad;
        else
            bonusItemAd = ad;
        ad.Load();
    }

    private void HandleUserEarnedReward()
    {
        Log.Info("HandleUserEarnedReward");
        // One ad pays once, even if the service were to report the reward twice.
        var callback = earnedRewardCallback;
        earnedRewardCallback = null;
        callback?.Invoke(true);
    }

    private void HandleRewardedAdClosed()
    {
        Log.Info("HandleRewardedAdClosed");
        switch (adsType)
        {
            case AdsType.BonusItem:
                Prepare(AdsType.BonusItem);
                break;
            case AdsType.ActionPower:
                Prepare(AdsType.ActionPower);
                break;
            default:
                Log.Warning("錯誤的廣告類型");
                break;
        }
    }

    private static void Raise(List<LoadedEvent> listeners, bool loaded)
    {
        // A listener may unsubscribe while it is told (a reward icon that goes away).
        foreach (var listener in listeners.ToArray())
            listener(loaded);
    }
}
