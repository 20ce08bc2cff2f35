using System.Globalization;
using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The hub's top bar: nickname, action power and its next refill, coins, and the buttons for
/// settings, closing pages, an advertisement for action power, the bonus item and (with --debug)
/// the developer panel.
/// </summary>
public sealed class MainUI : Component
{
    public const int NicknameShown = 12;

    public static MainUI? instance => GameSession.Instance<MainUI>();

    public UIText? NameText;
    public UIButton? NameButton;
    public UIText? StaminaText;
    public UIText? RecoverStaminaText;
    public UIText? CoinText;
    public UIText? CoinText_ForPage;
    public SceneObject? CoinForPage;
    public UIButton? SettingButton;
    public UIButton? CloseButton;
    public UIButton? ActionPowerButton;
    public UIButton? BonusItemButton;
    public UIButton? DebugButton;
    public ChapterListPage? ChapterListPage;
    public ChapterCheckPage? ChapterCheckPage;
    public StoryPage? StoryPage;
    public KitMessageBox? KitMessageBox;
    public KitTipBox? KitTipBox;

    /// <summary>The rooms' pages and panels; the same object the scene manager holds.</summary>
    public HubRooms Rooms = new();

    private bool isDuplicate;

    protected override void Awake()
    {
        if (!GameSession.Claim(this))
        {
            Log.Warning("MainUI: a second top bar in the hub takes no part");
            isDuplicate = true;
            return;
        }
        UserData.Changed += UpdateMainUI;
    }

    protected override void OnDestroy()
    {
        UserData.Changed -= UpdateMainUI;
        GameSession.Release(this);
    }

    /// <summary>Rewrites the top bar when there is one (the profile calls it from the maze too).</summary>
    public static void UpdateUI()
    {
        if (instance is { IsDestroyed: false } ui)
            ui.UpdateMainUI();
    }

    protected override void Start()
    {
        if (isDuplicate)
            return;
        SettingButton?.OnClick.AddListener(() =>
        {
            ShowClose();
            Rooms.SettingPage?.Show();
        });
        NameButton?.OnClick.AddListener(() =>
        {
            if (Rooms.UserInfoPage == null)
                return;
            ShowClose();
            Rooms.UserInfoPage.Show();
        });
        CloseButton?.OnClick.AddListener(CloseAll);
        ActionPowerButton?.OnClick.AddListener(OfferActionPowerAd);
        BonusItemButton?.OnClick.AddListener(() => Rooms.ShowBonusItemPanel?.Invoke());
        DebugButton?.SceneObject.SetActive(GameManager.IsDebugMode());
        DebugButton?.OnClick.AddListener(() =>
        {
            if (GameManager.IsDebugMode())
                Rooms.ShowDebugPanel?.Invoke();
        });
        CloseButton?.SceneObject.SetActive(false);
        CoinForPage?.SetActive(false);
        UpdateMainUI();
    }

    private void ShowClose() => CloseButton?.SceneObject.SetActive(true);

    /// <summary>The close button: every page goes, then the sell window, the close button, the coins and the story.</summary>
    public void CloseAll()
    {
        foreach (var page in Rooms.ClosablePages)
            page?.Hide();
        ChapterListPage?.Hide();
        ChapterCheckPage?.Hide();
        Rooms.CloseSellWindow?.Invoke();
        CloseButton?.SceneObject.SetActive(false);
        CoinForPage?.SetActive(false);
        StoryPage?.Hide();
    }

    public void UpdateMainUI()
    {
        if (NameText != null)
            NameText.Text = ShownName(UserData.NickName);
        if (StaminaText != null)
            StaminaText.Text = UserData.ActionPower.ToString(CultureInfo.InvariantCulture) + "/5";
        if (RecoverStaminaText != null)
            RecoverStaminaText.Text = RecoverText(UserData.ActionPower, ActionPowerCountDown.GetNextRecoverHour());
        var coins = UserData.Coins.ToString("N0", CultureInfo.InvariantCulture);
        if (CoinText != null)
            CoinText.Text = coins;
        if (CoinText_ForPage != null)
            CoinText_ForPage.Text = coins;
    }

    /// <summary>A stored name longer than the bar holds is shown cut; the stored name stays whole.</summary>
    public static string ShownName(string name) => name.Length > NicknameShown ? name[..NicknameShown] : name;

    /// <summary>"MAX" at full action power, else the hour of the next refill on a 24-hour clock.</summary>
    public static string RecoverText(int actionPower, int nextHour)
    {
        if (actionPower == GameConfig.MaxActionPower)
            return "MAX";
        var hour = ((nextHour % 24) + 24) % 24;
        var time = GameSceneManager.HighlightOpen + hour.ToString(CultureInfo.InvariantCulture) + ":00" + GameSceneManager.HighlightClose;
        return HubTexts.Get(HubTexts.NextRecover).Replace("{time}", time, StringComparison.Ordinal);
    }

    private void OfferActionPowerAd()
    {
        if (UserData.ActionPower < GameConfig.MaxActionPower)
            KitMessageBox?.Show_TwoButton(HubTexts.Get(HubTexts.ActionPowerAdTitle), HubTexts.Get(HubTexts.ActionPowerAdContent),
                Locale.GetCurrentValue("ok"), Locale.GetCurrentValue("cancel"), null,
                () => AdsManager.ShowActionPowerAd(ActionPowerAdResult));
        else
            KitMessageBox?.Show_OneButton(HubTexts.Get(HubTexts.ActionPowerFullTitle), HubTexts.Get(HubTexts.ActionPowerFullContent),
                Locale.GetCurrentValue("ok"), null);
    }

    /// <summary>What an action power advertisement brings: five points (capped), or the box that it failed.</summary>
    public static void ActionPowerAdResult(bool success)
    {
        if (success)
        {
            UserData.RecoverActionPowerWithAd(GameConfig.MaxActionPower, () =>
            {
                var tip = instance?.KitTipBox ?? MessageBox.instance?.KitTipBox;
                tip?.Show(TipBoxType.Pop, Locale.GetCurrentValue("actionpowerrecoverfull"), true, null, null);
                instance?.Rooms.ActionPowerRecoveredWithAd?.Invoke();
            });
            return;
        }
        var box = instance?.KitMessageBox ?? MessageBox.instance?.KitMessageBox;
        box?.Show_OneButton(HubTexts.Get(HubTexts.AdFailedTitle), HubTexts.Get(HubTexts.AdFailedContent), Locale.GetCurrentValue("ok"), null);
    }
}
