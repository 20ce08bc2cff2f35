using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The maze's pause menu: continue, retry for one action power (with an ad to refill it when
/// there is none), or leave. The HUD's menu button pauses the game and shows it.
/// </summary>
public sealed class GameMenu : Component
{
    public const string GameScene = "GameScene";
    public const int AdRecoverValue = 5;

    public UIText? TitleText;
    public UIButton? ContinueButton;
    public UIButton? RetryButton;
    public UIButton? LeaveButton;

    /// <summary>The scene's message box and tip box, as the menu uses them.</summary>
    public IMenuDialogs Dialogs = new MessageBoxDialogs();

    /// <summary>Asks the maze controller to end the expedition, not cleared.</summary>
    public Action Leave = GameSceneManager.LeaveMaze;

    private bool bound;
    private bool shown;

    public void Show()
    {
        // The HUD may build the menu hidden, so it can be shown before its start has run.
        shown = true;
        Bind();
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    public void SetTitle(string title)
    {
        if (TitleText != null)
            TitleText.Text = title;
    }

    protected override void Start()
    {
        Bind();
        if (!shown)
            Hide();
    }

    private void Bind()
    {
        if (bound)
            return;
        bound = true;
        ContinueButton?.OnClick.AddListener(Continue);
        RetryButton?.OnClick.AddListener(Retry);
        LeaveButton?.OnClick.AddListener(AskLeave);
    }

    private void Continue()
    {
        SetTimeScale(1f);
        Hide();
    }

    private void Retry() =>
        Dialogs.ShowTwo("重新挑戰", "確定是否要重新挑戰?", "確定", "取消", ConfirmRetry, Dialogs.Close);

    private void ConfirmRetry()
    {
        SetTimeScale(1f);
        UserData.UseActionPower(result =>
        {
            if (result >= 0)
            {
                Dialogs.Close();
                Hide();
                Engine.LoadScene(GameScene);
                return;
            }
            Log.Warning("體力不足，可以收看廣告回復體力");
            // The confirmation goes first: the shared box keeps a box's handlers until it is closed,
            // and the offer's buttons must not run the retry again.
            Dialogs.Close();
            Dialogs.ShowTwo(Locale.GetCurrentValue("message"), Locale.GetCurrentValue("lookadtorecoveractionpower"),
                Locale.GetCurrentValue("ok"), Locale.GetCurrentValue("cancel"), WatchAd, Dialogs.Close);
        });
    }

    private void WatchAd()
    {
        Dialogs.Close();
        AdsManager.ShowActionPowerAd(earned =>
        {
            if (earned)
                UserData.RecoverActionPowerWithAd(AdRecoverValue, () => Dialogs.Tip(Locale.GetCurrentValue("actionpowerrecoverfull")));
            else
                Dialogs.ShowOne("播放廣告失敗", "廣告尚未準備好，請稍後再嘗試一次。", Locale.GetCurrentValue("ok"), null, true);
        });
    }

    private void AskLeave() =>
        Dialogs.ShowTwo("離開迷宮", "確定是否要離開迷宮?", "確定", "取消", ConfirmLeave, Dialogs.Close);

    private void ConfirmLeave()
    {
        SetTimeScale(1f);
        // Closed here too, so the box cannot outlive the menu if leaving takes a moment.
        Dialogs.Close();
        Leave();
        Hide();
    }

    private void SetTimeScale(float scale)
    {
        if (SceneObject.Engine is { } engine)
            engine.Time.TimeScale = scale;
    }
}
