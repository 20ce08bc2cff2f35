namespace Ruins.Game;

/// <summary>
/// What the rooms ask of the hub around them: the item box and the sell window. The hub sets these
/// when it builds the rooms; a room alone (a test) leaves them empty and the taps do nothing.
/// </summary>
public static class RoomsSeam
{
    public static Action<int>? ShowItemInfo;
    public static Action? CloseItemInfo;
    public static Action<int, ItemInfo, int, Platform.Sprite?>? OpenSellWindow;

    static RoomsSeam() => GameContext.RegisterReset(Reset);

    private static void Reset()
    {
        ShowItemInfo = null;
        CloseItemInfo = null;
        OpenSellWindow = null;
    }
}
