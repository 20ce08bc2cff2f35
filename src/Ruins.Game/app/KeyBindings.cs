using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The player's keys, kept in the profile as "Action=Key,Key;…" over the defaults. Keys are the
/// keyboard's physical positions, so WASD stays where it is on any layout. A key serves one action
/// only: a second binding of it is refused, naming the action that has it.
/// </summary>
public static class KeyBindings
{
    public const string StoreKey = "KeyBindings";

    /// <summary>The actions in the order the controls list shows them.</summary>
    public static readonly IReadOnlyList<GameAction> Actions = new[]
    {
        GameAction.StepForward, GameAction.StepBack, GameAction.TurnLeft, GameAction.TurnRight, GameAction.Interact,
        GameAction.Cable, GameAction.Shoes, GameAction.Light, GameAction.Menu, GameAction.Map,
    };

    /// <summary>The stored bindings over the defaults; a damaged entry keeps that action's default.</summary>
    public static ActionMap<GameAction> Load(IPreferencesStore prefs)
    {
        var map = GameInput.CreateDefault();
        var stored = prefs.GetString(StoreKey, "");
        foreach (var entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('=');
            var keys = parts.Length == 2 ? parts[1].Split(',').Select(k => Enum.TryParse<Key>(k, out var key) && key != Key.None ? key : (Key?)null).ToList() : new();
            if (parts.Length != 2 || !Enum.TryParse<GameAction>(parts[0], out var action) || keys.Count == 0 || keys.Any(k => k == null))
            {
                Log.Warning($"KeyBindings: the stored entry \"{entry}\" is not a binding; that action keeps its default keys");
                continue;
            }
            // A key the player took from another action's defaults leaves that action.
            foreach (var key in keys)
                if (map.ActionOf(key!.Value) is { } owner && owner != action)
                    map.SetKeys(owner, map.KeysOf(owner).Where(k => k != key).ToList());
            map.SetKeys(action, keys.Select(k => k!.Value));
        }
        return map;
    }

    public static void Save(IPreferencesStore prefs, ActionMap<GameAction> map) =>
        prefs.SetString(StoreKey, string.Join(";", Actions.Select(a => a + "=" + string.Join(",", map.KeysOf(a)))));

    /// <summary>Makes <paramref name="key"/> the action's first key; null when done, else the action that already has it.</summary>
    public static GameAction? Rebind(ActionMap<GameAction> map, GameAction action, Key key)
    {
        if (map.ActionOf(key) is { } owner && owner != action)
            return owner;
        var keys = map.KeysOf(action).ToList();
        keys.Remove(key);
        if (keys.Count > 0)
            keys[0] = key;
        else
            keys.Add(key);
        map.SetKeys(action, keys);
        return null;
    }

    /// <summary>Every action back to its default keys.</summary>
    public static void Reset(ActionMap<GameAction> map)
    {
        var defaults = GameInput.CreateDefault();
        foreach (var action in Actions)
            map.SetKeys(action, defaults.KeysOf(action));
    }

    /// <summary>A key as the controls list writes it.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        >= Key.Digit0 and <= Key.Digit9 => ((int)key - (int)Key.Digit0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    /// <summary>A pad button as the controls list writes it; the stick's ways are said as "stick" beside them.</summary>
    public static string PadName(PadButton button) => button switch
    {
        PadButton.DPadUp => "↑",
        PadButton.DPadDown => "↓",
        PadButton.DPadLeft => "←",
        PadButton.DPadRight => "→",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        _ => button.ToString(),
    };

    public static bool IsStick(PadButton button) => button is PadButton.StickUp or PadButton.StickDown or PadButton.StickLeft or PadButton.StickRight;

    /// <summary>The text key of an action's name.</summary>
    public static string TextKey(GameAction action) => "action_" + action.ToString().ToLowerInvariant();
}
