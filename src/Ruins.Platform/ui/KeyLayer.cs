namespace Ruins.Platform;

/// <summary>
/// The keyboard side of something the player answers: a scene's own controls, a menu, a box, a
/// panel, a loading screen, an overlay. Each frame the keys go to one layer only, the top-most
/// one shown (canvas sort order, then drawing order; a layer outside any canvas lies under every
/// canvas), chosen before anything updates, so a key never acts behind what covers it and a layer
/// shown by a key does not take that same key. While the focus navigation drives the keyboard
/// (<see cref="UiSystem.FocusNavigation"/>) every layer stays quiet.
/// A layer with no bindings still takes the keys: nothing below it hears them. The pad answers
/// through the same bindings (<see cref="InputState.GetMenuKeyDown"/>: the d-pad for the arrows,
/// A for Enter, B for Escape), plus any pad button bound with <see cref="OnPad"/>.
/// </summary>
public sealed class KeyLayer : Component
{
    private readonly List<(Key Key, Action Action)> bindings = new();
    private readonly List<(PadButton Button, Action Action)> padBindings = new();

    /// <summary>Called with the keyboard each frame the layer is on top, after its bindings.</summary>
    public Action<InputState>? Handler { get; set; }

    /// <summary>This frame's keys are this layer's.</summary>
    public bool IsOnTop => SceneObject.Engine?.Ui.KeyTarget == this && IsActiveAndEnabled;

    /// <summary>Runs <paramref name="action"/> when one of <paramref name="keys"/> goes down while the layer is on top.</summary>
    public KeyLayer On(Action action, params Key[] keys)
    {
        foreach (var key in keys)
            bindings.Add((key, action));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the pad's <paramref name="button"/> goes down while the layer is on top.</summary>
    public KeyLayer OnPad(Action action, PadButton button)
    {
        padBindings.Add((button, action));
        return this;
    }

    /// <summary>The keys press <paramref name="button"/>, and only when a click could.</summary>
    public KeyLayer Press(UIButton button, params Key[] keys) => On(() => button.Click(), keys);

    protected internal override void Update()
    {
        if (!IsOnTop)
            return;
        var input = Engine.Input;
        ScrollText(input);
        // One action a frame: two keys bound to one answer must not answer twice.
        if (!Answer(input))
            foreach (var (button, action) in padBindings)
                if (input.Pad.GetButtonDown(button))
                {
                    action();
                    break;
                }
        Handler?.Invoke(input);
    }

    // A long text in the layer scrolls by Page Up / Page Down, and by the arrows when the layer
    // leaves them free (no binding, no handler of its own that may read them).
    private void ScrollText(InputState input)
    {
        var arrows = Handler == null;
        var step = input.GetKeyDown(Key.PageDown) ? 2 : input.GetKeyDown(Key.PageUp) ? -2
            : arrows && input.GetMenuKeyDown(Key.Down) && !Binds(Key.Down) ? 1 : arrows && input.GetMenuKeyDown(Key.Up) && !Binds(Key.Up) ? -1 : 0;
        if (step == 0 || FirstScrolling(SceneObject) is not UIScrollText text)
            return;
        if (Math.Abs(step) == 2)
            text.Page(step / 2);
        else
            text.Line(step);
    }

    private bool Binds(Key key) => bindings.Exists(b => b.Key == key);

    private static UIScrollText? FirstScrolling(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            return null;
        if (o.GetComponent<UIScrollText>() is { IsActiveAndEnabled: true, Overflows: true } text)
            return text;
        foreach (var child in o.Transform.Children)
            if (FirstScrolling(child.Owner) is UIScrollText found)
                return found;
        return null;
    }

    private bool Answer(InputState input)
    {
        foreach (var (key, action) in bindings)
            if (input.GetMenuKeyDown(key))
            {
                action();
                return true;
            }
        return false;
    }
}
