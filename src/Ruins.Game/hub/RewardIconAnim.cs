using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Hub;

public enum AnimStatus
{
    Action = 0,
    Sleep = 1,
}

/// <summary>
/// A reward icon that bobs between two heights while its advertisement is ready, and lies still
/// with its button off otherwise. The two icons differ only in when they call an ad ready.
/// </summary>
public abstract class RewardIconAnim : Component
{
    public AnimStatus cStatus = AnimStatus.Sleep;
    public UIButton? button;
    public EaseType ease = EaseType.EaseInOutSine;
    public UIRect? img;
    public int dir = 1;
    public float v;
    public float speed = 1f;
    public float startY, endY, startX;

    private LoadedEvent? listener;

    protected override void Start()
    {
        if (img != null)
        {
            startX = img.AnchoredPosition.X;
            startY = img.AnchoredPosition.Y;
        }
        listener = CheckLoaded;
        Subscribe(listener);
        CheckLoaded(false);
    }

    protected override void OnDestroy()
    {
        if (listener != null)
            Unsubscribe(listener);
    }

    /// <summary>Asks the advertisement service afresh; the argument is not trusted.</summary>
    public void CheckLoaded(bool loaded)
    {
        if (IsReady())
            ToActive();
        else
            ToSleep();
    }

    public void ToActive()
    {
        Rest();
        if (button != null)
            button.Interactable = true;
        cStatus = AnimStatus.Action;
    }

    public void ToSleep()
    {
        Rest();
        if (button != null)
            button.Interactable = false;
        cStatus = AnimStatus.Sleep;
    }

    protected override void FixedUpdate()
    {
        if (cStatus != AnimStatus.Action)
            return;
        v += speed * Time.FixedDeltaTime * dir;
        var y = Easing.Evaluate(ease, startY, endY, v);
        if (img != null)
            img.AnchoredPosition = new Vector2(startX, y);
        if (v >= 1f || v <= 0f)
            dir = -dir;
    }

    protected abstract bool IsReady();

    protected abstract void Subscribe(LoadedEvent e);

    protected abstract void Unsubscribe(LoadedEvent e);

    private void Rest()
    {
        dir = 1;
        v = 0f;
        if (img != null)
            img.AnchoredPosition = new Vector2(startX, startY);
    }
}

/// <summary>The gift icon: bobs while a bonus-item advertisement is ready.</summary>
public sealed class BonusItemIconAnim : RewardIconAnim
{
    protected override bool IsReady()
    {
        var ready = AdsManager.IsBonusItemAdReady();
        Log.Info("檢查是否需要播放禮物箱動畫 : " + ready);
        return ready;
    }

    protected override void Subscribe(LoadedEvent e) => AdsManager.AddOnBonusItemAdLoadedEvent(e);

    protected override void Unsubscribe(LoadedEvent e) => AdsManager.RemoveOnBonusItemAdLoadedEvent(e);
}

/// <summary>The action power icon: bobs while an action-power advertisement is ready and no action power is left.</summary>
public sealed class ActionPowerIconAnim : RewardIconAnim
{
    protected override bool IsReady() => AdsManager.IsActionPowerAdReady() && UserData.ActionPower <= 0;

    protected override void Subscribe(LoadedEvent e) => AdsManager.AddOnActionPowerAdLoadedEvent(e);

    protected override void Unsubscribe(LoadedEvent e) => AdsManager.RemoveOnActionPowerAdLoadedEvent(e);
}
