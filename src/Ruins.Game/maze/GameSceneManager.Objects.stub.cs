/*
 * Relays a chest's password request to the subscribers of a static event.
 */
using Ruins.Platform;

namespace Ruins.Game;

// stand-in until the scene controller lands
public sealed partial class GameSceneManager
{
    public static event Action<GameSceneEvent, ChestObj>? PasswordAsked;

    public static int GetCurrentTreasureId() => -1;

    /// <summary>
    /// With no subscriber, the request is dropped silently.
    /// </summary>
    public static void InputPasswordEvent(GameSceneEvent e, ChestObj chest) => PasswordAsked?.Invoke(e, chest);
}
