namespace Ruins.Platform;

/// <summary>Keys by their physical position on a US layout, so bindings hold on any keyboard layout.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Tab, LeftShift, RightShift, LeftControl, RightControl,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Delete, Minus, Equal,
    PageUp, PageDown,
}

/// <summary>
/// The keyboard and the pad as the frame sees them: which keys went down this frame, which are
/// held, and the characters typed. The host (or a test) reports presses; they count from the next frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> queuedDown = new();
    private readonly HashSet<Key> down = new();
    private readonly HashSet<Key> held = new();
    private readonly System.Text.StringBuilder queuedText = new();
    private bool queuedFocus = true;

    // The arrow held on a menu, and when it next counts again.
    private Key menuHeld = Key.None;
    private double menuNext;
    private Key menuRepeat = Key.None;

    /// <summary>An arrow (or the d-pad, or the stick) held on a menu counts again after this many seconds…</summary>
    public const double MenuRepeatDelay = 0.4;

    /// <summary>…and then every this many seconds, as long as it is held.</summary>
    public const double MenuRepeatInterval = 0.1;

    public string TypedText { get; private set; } = "";

    /// <summary>Whether the window has the keyboard and is not minimised, as the host last reported.</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window lost the keyboard (or was minimised) this frame.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The window got the keyboard back this frame.</summary>
    public bool FocusGained { get; private set; }

    /// <summary>The host's report of the window's focus; it counts from the next frame.</summary>
    public void ReportFocus(bool focused) => queuedFocus = focused;

    /// <summary>The pad was used after the keyboard (a button or a push of the stick since the last key or typed character).</summary>
    public bool PadLastUsed { get; private set; }

    /// <summary>The first gamepad, polled by the host each frame.</summary>
    public Gamepad Pad { get; } = new();

    public bool GetKeyDown(Key key) => down.Contains(key);

    /// <summary>
    /// The key went down, or the pad button that stands in for it on a menu or a box (the d-pad
    /// and stick for the arrows, A for Enter, B or Back for Escape). An arrow held counts again
    /// after <see cref="MenuRepeatDelay"/> and then every <see cref="MenuRepeatInterval"/>, so a
    /// held direction walks a list.
    /// </summary>
    public bool GetMenuKeyDown(Key key) => down.Contains(key) || Pad.StandInWentDown(key) || key == menuRepeat;

    public bool GetKey(Key key) => held.Contains(key) || down.Contains(key);

    /// <summary>The key went down (it counts as down in the next frame).</summary>
    public void Press(Key key)
    {
        queuedDown.Add(key);
        held.Add(key);
    }

    public void Release(Key key) => held.Remove(key);

    public void Type(string text) => queuedText.Append(text);

    internal void BeginFrame(double now = 0)
    {
        // Most frames have no new key and no typed text: those allocate nothing.
        Pad.BeginFrame();
        down.Clear();
        if (queuedDown.Count > 0)
            down.UnionWith(queuedDown);
        queuedDown.Clear();
        TypedText = queuedText.Length == 0 ? "" : queuedText.ToString();
        queuedText.Clear();
        FocusLost = WindowFocused && !queuedFocus;
        FocusGained = !WindowFocused && queuedFocus;
        WindowFocused = queuedFocus;
        // A key let go in another window never reports its release here.
        if (FocusLost)
            held.Clear();
        if (Pad.AnyWentDown)
            PadLastUsed = true;
        else if (down.Count > 0 || TypedText.Length > 0)
            PadLastUsed = false;
        RepeatMenuArrow(now);
    }

    /// <summary>The arrow held stops repeating until it is pressed again (another layer of keys came on top).</summary>
    public void EndMenuRepeat() => menuHeld = menuRepeat = Key.None;

    // The last arrow to go down repeats while it stays held; letting it go, or another arrow, ends it.
    private void RepeatMenuArrow(double now)
    {
        menuRepeat = Key.None;
        foreach (var arrow in Arrows)
            if (down.Contains(arrow) || Pad.StandInWentDown(arrow))
                (menuHeld, menuNext) = (arrow, now + MenuRepeatDelay);
        if (menuHeld == Key.None)
            return;
        if (!held.Contains(menuHeld) && !Pad.StandInHeld(menuHeld))
        {
            menuHeld = Key.None;
            return;
        }
        if (now < menuNext - 1e-9)
            return;
        menuRepeat = menuHeld;
        menuNext = Math.Max(menuNext + MenuRepeatInterval, now);
    }

    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };
}

/// <summary>One binding table from the game's actions to keys. Game code asks for actions, never keys.</summary>
public sealed class ActionMap<TAction> where TAction : struct, Enum
{
    private readonly Dictionary<TAction, List<Key>> bindings = new();
    private readonly Dictionary<TAction, List<PadButton>> padBindings = new();

    public ActionMap<TAction> Bind(TAction action, params Key[] keys)
    {
        if (!bindings.TryGetValue(action, out var list))
            bindings[action] = list = new List<Key>();
        list.AddRange(keys);
        return this;
    }

    /// <summary>Pad buttons that do the action too; the keys' rebinding leaves them alone.</summary>
    public ActionMap<TAction> BindPad(TAction action, params PadButton[] buttons)
    {
        if (!padBindings.TryGetValue(action, out var list))
            padBindings[action] = list = new List<PadButton>();
        list.AddRange(buttons);
        return this;
    }

    public IReadOnlyList<PadButton> PadButtonsOf(TAction action) => padBindings.TryGetValue(action, out var list) ? list : Array.Empty<PadButton>();

    public IReadOnlyList<Key> KeysOf(TAction action) => bindings.TryGetValue(action, out var list) ? list : Array.Empty<Key>();

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public TAction? ActionOf(Key key)
    {
        foreach (var (action, list) in bindings)
            if (list.Contains(key))
                return action;
        return null;
    }

    /// <summary>Binds the action to exactly these keys.</summary>
    public ActionMap<TAction> SetKeys(TAction action, IEnumerable<Key> keys)
    {
        bindings[action] = keys.Distinct().ToList();
        return this;
    }

    // Asked several times a frame: plain loops, so a frame without keys allocates nothing.

    /// <summary>One of the action's keys or pad buttons went down this frame.</summary>
    public bool WentDown(InputState input, TAction action)
    {
        if (bindings.TryGetValue(action, out var list))
            foreach (var key in list)
                if (input.GetKeyDown(key))
                    return true;
        if (padBindings.TryGetValue(action, out var pad))
            foreach (var button in pad)
                if (input.Pad.GetButtonDown(button))
                    return true;
        return false;
    }

    public bool IsHeld(InputState input, TAction action)
    {
        if (bindings.TryGetValue(action, out var list))
            foreach (var key in list)
                if (input.GetKey(key))
                    return true;
        if (padBindings.TryGetValue(action, out var pad))
            foreach (var button in pad)
                if (input.Pad.GetButton(button))
                    return true;
        return false;
    }
}
