namespace Ruins.Game;

/// <summary>The hub's rooms as built: every page, the sell window, and the bonus panel.</summary>
public sealed class HubRooms
{
    public required TechnologyPage Technology { get; init; }
    public required UserInfoPage UserInfo { get; init; }
    public required TrainPage Train { get; init; }
    public required BlackMarketPage BlackMarket { get; init; }
    public required PopSellWindow SellWindow { get; init; }
    public required CollectionPage Collection { get; init; }
    public required BonusItemInfoPanel BonusPanel { get; init; }
    public required SettingPage Setting { get; init; }

    /// <summary>Hides every page and window of the rooms, as the hub's close button does.</summary>
    public void HideAll()
    {
        Technology.Hide();
        BlackMarket.Hide();
        Train.Hide();
        UserInfo.Hide();
        Collection.CloseView();
        Collection.Hide();
        Setting.Hide();
        SellWindow.Close();
        BonusPanel.Hide();
    }
}
