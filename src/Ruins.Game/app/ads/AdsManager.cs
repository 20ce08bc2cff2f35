using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The scene's door to rewarded ads. Each scene that holds one gets a fresh controller and a fresh
/// initialisation; a second one in the same scene takes no part. Without a live one, no ad is ready.
/// </summary>
public sealed class AdsManager : Component
{
    public static AdsManager? instance => GameSession.Instance<AdsManager>();

    /// <summary>Where the managers get their service; the desktop's own by default, a test may swap it for its run.</summary>
    public static Func<Engine, IRewardedAdService> ServiceFactory
    {
        get => GameSession.State<Shared>().ServiceFactory;
        set => GameSession.State<Shared>().ServiceFactory = value;
    }

    public RewardedAdController? controller;

    private static RewardedAdController? Live => instance?.controller;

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
        if (!GameSession.Claim(this))
        {
            Log.Warning("You have 2 ads manager");
            return;
        }
        var service = Engine.Services.Run.State<Shared>().ServiceFactory(Engine);
        // The desktop's own ads speak the player's language.
        if (service is LocalRewardedAdService local)
            local.Texts = () => new AdTexts(Locale.GetCurrentValue("ad_title"), Locale.GetCurrentValue("ad_hint"), Locale.GetCurrentValue("ad_close"));
        controller = new RewardedAdController(service);
        controller.Init();
    }

    protected override void OnDestroy() => GameSession.Release(this);

    private static IRewardedAdService DefaultService(Engine engine) => LocalRewardedAdService.For(engine);

    private sealed class Shared
    {
        public Func<Engine, IRewardedAdService> ServiceFactory = DefaultService;
    }

    // As with an ad that has not loaded: the caller hears false at once and offers a later try.
    private static void NoManager(Action<bool>? callback)
    {
        Log.Warning("沒有廣告管理器");
        callback?.Invoke(false);
    }
}
