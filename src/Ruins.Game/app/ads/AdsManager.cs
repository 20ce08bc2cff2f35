using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The scene's door to rewarded ads. Each scene that holds one gets a fresh controller and a fresh
/// initialisation; a second one in the same scene takes no part. Without a live one, no ad is ready.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance;

    /// <summary>Where the managers get their service; the desktop's own by default, a test may swap it.</summary>
    public static Func<Engine, IRewardedAdService> ServiceFactory = DefaultService;

    public RewardedAdController? controller;

    static AdsManager() => GameContext.RegisterReset(Reset);

    private static RewardedAdController? Live => instance is { IsDestroyed: false } ? instance.controller : null;

    public static void ShowActionPowerAd(Action<bool>? callback)
    {
        if (Live is { } c)
            c.ShowActionPowerAd(callback);
        else
            NoManager(callback);
    }

    public static void ShowBonusItemAd(Action<bool>? callback)
    {
        if (Live is { } c)
            c.ShowBonusItemAd(callback);
        else
            NoManager(callback);
    }

    public static bool IsActionPowerAdReady() => Live?.IsActionPowerAdReady() ?? false;

    public static bool IsBonusItemAdReady() => Live?.IsBonusItemAdReady() ?? false;

    public static void AddOnActionPowerAdLoadedEvent(LoadedEvent e) => Live?.onActionPowerAdLoaded.Add(e);

    public static void RemoveOnActionPowerAdLoadedEvent(LoadedEvent e) => Live?.onActionPowerAdLoaded.Remove(e);

    public static void AddOnBonusItemAdLoadedEvent(LoadedEvent e) => Live?.onBonusItemAdLoaded.Add(e);

    public static void RemoveOnBonusItemAdLoadedEvent(LoadedEvent e) => Live?.onBonusItemAdLoaded.Remove(e);

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance.SceneObject.IsLive)
        {
            Log.Warning("You have 2 ads manager");
            return;
        }
        instance = this;
        controller = new RewardedAdController(ServiceFactory(Engine));
        controller.Init();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public static void Reset()
    {
        instance = null;
        ServiceFactory = DefaultService;
    }

    private static IRewardedAdService DefaultService(Engine engine) => LocalRewardedAdService.For(engine);

    // As with an ad that has not loaded: the caller hears false at once and offers a later try.
    private static void NoManager(Action<bool>? callback)
    {
        Log.Warning("沒有廣告管理器");
        callback?.Invoke(false);
    }
}
