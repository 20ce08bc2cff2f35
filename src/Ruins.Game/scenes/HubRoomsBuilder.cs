namespace Ruins.Game;

/// <summary>
/// Where the hub's rooms come in: the institute, black market, training, collection, user info
/// and settings pages, the sell window, the bonus item and debug panels. Build them under
/// <see cref="HubScene.PagesCanvas"/> and seat them in <see cref="HubScene.Rooms"/>; the camp's
/// buttons, the top bar and the close button then open and close them.
/// </summary>
public static class HubRoomsBuilder
{
    public static void Build(HubScene hub)
    {
    }
}
