using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The hub's rooms as the hub reaches them: the pages behind the camp's buildings and the top
/// bar's buttons, the sell window and the panels. The rooms' builder fills it; the camp buttons,
/// the top bar and the close button open and close whatever it holds (an empty seat does nothing).
/// </summary>
public sealed class HubRooms
{
    public IPage? TechnologyPage;
    public IPage? BlackMarketPage;
    public IPage? TrainPage;
    public IPage? UserInfoPage;
    public IPage? CollectionPage;
    public IPage? SettingPage;

    /// <summary>The camp's board of custom mazes (open once the First Ruin is cleared).</summary>
    public IPage? CustomMazeBoard;

    /// <summary>The bonus item panel; the close button hides it with the pages.</summary>
    public IPage? BonusItemPanel;

    /// <summary>The bonus item panel of the top bar's gift button.</summary>
    public Action? ShowBonusItemPanel;

    /// <summary>The developer panel (only shown with --debug).</summary>
    public Action? ShowDebugPanel;

    /// <summary>Run at hub start-up, with the other windows' start (the sell window's Init).</summary>
    public Action? InitSellWindow;

    public Action<int, ItemInfo, int, Sprite?>? OpenSellWindow;
    public Action? CloseSellWindow;

    /// <summary>Escape inside a room: closes the room's own window on top (sell window, mural view); true when it did.</summary>
    public Func<bool>? EscapeWindow;

    /// <summary>After action power came back through an advertisement (the action power icon checks again).</summary>
    public Action? ActionPowerRecoveredWithAd;

    /// <summary>The same rooms by their own types, as their builder made them.</summary>
    public RoomPages? Pages;

    /// <summary>Every page the close button hides, in its order.</summary>
    public IEnumerable<IPage?> ClosablePages => new[] { TechnologyPage, BlackMarketPage, TrainPage, UserInfoPage, CollectionPage, SettingPage, BonusItemPanel, CustomMazeBoard };
}
