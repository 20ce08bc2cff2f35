using Ruins.Platform;

namespace Ruins.Game.Hud;

/// <summary>
/// The maze's pause menu: continue, retry for one action power (with an ad to refill it when
/// there is none), or leave. The HUD's menu button pauses the game and shows it. On the keyboard,
/// Escape continues, the arrows choose a button and Enter or Space presses it; on a pad, Start or
/// B continues, the d-pad chooses and A presses.
/// </summary>
public sealed class GameMenu : Component
{
    public const int AdRecoverValue = 5;

    public UIText? TitleText;

    /// <summary>Why the menu opened by itself (the pad unplugged), under the title; empty when the player opened it.</summary>
    public UIText? NoticeText;
    public UIButton? ContinueButton;
    public UIButton? RetryButton;
    public UIButton? LeaveButton;

    /// <summary>The scene's message box and tip box, as the menu uses them.</summary>
    public IMenuDialogs Dialogs = new MessageBoxDialogs();

    /// <summary>Asks the maze controller to end the expedition, not cleared.</summary>
    public Action Leave = GameSceneManager.LeaveMaze;

    /// <summary>The face of the button the keys would press.</summary>
    public static readonly Rgba ChosenColor = new(0.62f, 0.4f, 0.16f, 0.98f);

    private readonly Dictionary<UIImage, Rgba> faces = new();
    private bool bound;
    private bool shown;
    private int chosen;

    /// <summary>The button Enter would press: Continue, Retry or Leave.</summary>
    public UIButton? ChosenButton => Buttons.ElementAtOrDefault(chosen);

    private IEnumerable<UIButton> Buttons => new[] { ContinueButton, RetryButton, LeaveButton }.OfType<UIButton>();

    public void Show()
    {
        // The HUD may build the menu hidden, so it can be shown before its start has run.
        shown = true;
        Bind();
        Notice("");
        Choose(0);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);

    /// <summary>Says under the title why the maze paused.</summary>
    public void Notice(string text)
    {
        if (NoticeText != null)
            NoticeText.Text = text;
    }

    /// <summary>What the menu says when it opened because the pad went away.</summary>
    public const string PadUnplugged = "手把已拔除，迷宮暫停了";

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
        var keys = GetComponent<KeyLayer>() ?? SceneObject.Add(new KeyLayer());
        // The keys press the continue button itself, so they click as a press of it does.
        keys.On(PressContinue, Key.Escape)
            .On(() => Choose(chosen - 1), Key.Up, Key.W)
            .On(() => Choose(chosen + 1), Key.Down, Key.S)
            .On(() => ChosenButton?.Click(), Key.Enter, Key.Space)
            .OnPad(PressContinue, PadButton.Start);
    }

    private void PressContinue()
    {
        if (ContinueButton?.Click() != true)
            Continue();
    }

    private void Choose(int index)
    {
        var buttons = Buttons.ToList();
        if (buttons.Count == 0)
            return;
        chosen = Math.Clamp(index, 0, buttons.Count - 1);
        for (var i = 0; i < buttons.Count; i++)
        {
            if (buttons[i].TargetGraphic is not UIImage face)
                continue;
            if (!faces.TryGetValue(face, out var normal))
                faces[face] = normal = face.Color;
            face.Color = i == chosen ? ChosenColor : normal;
        }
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
        if (CustomRun.Active)
        {
            // A custom maze costs nothing, its retry neither.
            SetTimeScale(1f);
            Dialogs.Close();
            Hide();
            Engine.LoadScene(SceneNames.Game);
            return;
        }
        UserData.UseActionPower(result =>
        {
            if (result >= 0)
            {
                // Time runs again only for the new maze: refused, the maze stays paused behind the menu.
                SetTimeScale(1f);
                Dialogs.Close();
                Hide();
                Engine.LoadScene(SceneNames.Game);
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
