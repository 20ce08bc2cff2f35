using System.Runtime.CompilerServices;

namespace Ruins.Platform;

/// <summary>
/// A rewarded-ad service of our own for the desktop: it starts after a short delay, loads an ad a
/// second after asked, and plays it as a full-screen overlay with a countdown and a close button.
/// Only a countdown that reaches zero earns the reward. <see cref="Settings"/> make it fail on demand.
/// </summary>
public sealed class LocalRewardedAdService : IRewardedAdService
{
    private static readonly ConditionalWeakTable<Engine, LocalRewardedAdService> PerEngine = new();

    private readonly Engine engine;
    private AdClock? clock;
    private RewardedAdOverlay? overlay;
    private float pausedScale = 1f;

    public LocalRewardedAdService(Engine engine, AdSettings? settings = null)
    {
        this.engine = engine;
        Settings = settings ?? AdSettings.From(engine.Services.Preferences);
    }

    /// <summary>The engine's one service, made with the settings of its preferences store on first use.</summary>
    public static LocalRewardedAdService For(Engine engine) => PerEngine.GetValue(engine, e => new LocalRewardedAdService(e));

    public AdSettings Settings { get; }

    /// <summary>The words of the next ad's face, asked for as each ad begins (the language may have changed).</summary>
    public Func<AdTexts> Texts { get; set; } = () => AdTexts.Default;

    /// <summary>The overlay of the ad on screen, or null.</summary>
    public RewardedAdOverlay? Showing => overlay is { IsDestroyed: false } ? overlay : null;

    public void Initialize(Action<string> onComplete) =>
        After(Settings.InitializeSeconds, () => onComplete("Local rewarded ads ready"));

    public IRewardedAd CreateAd(string unitId) => new LocalRewardedAd(this, unitId);

    internal AdClock.Timer After(float seconds, Action action) => Clock().After(seconds, action);

    internal void Present(LocalRewardedAd ad)
    {
        // Like a phone's full-screen ad, the game behind it stops until it is gone.
        pausedScale = engine.Time.TimeScale;
        engine.Time.TimeScale = 0f;
        overlay = RewardedAdOverlay.Build(Settings.WatchSeconds, Texts(),
            watched: () =>
            {
                Dismiss();
                ad.RaiseEarned();
                ad.RaiseClosed();
            },
            closed: () =>
            {
                Dismiss();
                ad.RaiseClosed();
            });
        overlay.SceneObject.SetParent(Clock().SceneObject);
    }

    private void Dismiss()
    {
        if (overlay != null)
            engine.Destroy(overlay.SceneObject);
        overlay = null;
        // The scale goes back before anyone hears of the close, so a listener may still change it.
        engine.Time.TimeScale = pausedScale;
    }

    private AdClock Clock()
    {
        if (clock is { IsDestroyed: false })
            return clock;
        var root = new SceneObject("RewardedAdService");
        clock = root.AddComponent<AdClock>();
        engine.Add(root);
        engine.KeepAcrossLoads(root);
        return clock;
    }
}
