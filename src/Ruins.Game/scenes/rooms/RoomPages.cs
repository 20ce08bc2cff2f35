namespace Ruins.Game.Scenes;

/// <summary>The hub's rooms as built, by their own types: every page, the sell window, the bonus panel and the reward icons.</summary>
public sealed class RoomPages
{
    public required TechnologyPage Technology { get; init; }
    public required UserInfoPage UserInfo { get; init; }
    public required TrainPage Train { get; init; }
    public required BlackMarketPage BlackMarket { get; init; }
    public required PopSellWindow SellWindow { get; init; }
    public required CollectionPage Collection { get; init; }
    public required CustomMazeBoard CustomMazes { get; init; }
    public required BonusItemInfoPanel BonusPanel { get; init; }
    public required SettingPage Setting { get; init; }
    public BonusItemIconAnim? GiftIcon { get; set; }
    public ActionPowerIconAnim? ActionPowerIcon { get; set; }

    /// <summary>Escape closes a room's own window over its page first: the sell window, the mural view, the open language list, the key list.</summary>
    public bool EscapeWindow()
    {
        if (Setting.LanguageDropdown is { IsOpen: true } languages)
        {
            languages.Close();
            return true;
        }
        if (Setting.IsControlsOpen && ((Ruins.Platform.Component)Setting).SceneObject.ActiveInHierarchy)
        {
            Setting.CloseControls();
            return true;
        }
        if (SellWindow.IsOpen)
        {
            SellWindow.Close();
            return true;
        }
        if (Collection.IsViewOpen)
        {
            Collection.CloseView();
            return true;
        }
        return false;
    }

    /// <summary>Hides every page and window of the rooms, as the hub's close button does.</summary>
    public void HideAll()
    {
        Technology.Hide();
        BlackMarket.Hide();
        Train.Hide();
        UserInfo.Hide();
        Collection.Hide();
        CustomMazes.Hide();
        Setting.Hide();
        SellWindow.Close();
        BonusPanel.Hide();
    }
}
