using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Turns the keyboard's and the pad's actions, and the on-screen step and turn buttons, into the
/// maze's key events; the scene decides what each event presses. Actions come from the binding
/// table, so the arrows, WASD, the d-pad and the stick all walk. A held key, pad button, stick or
/// on-screen button repeats here, the one place that decides repeats. The maze's controls are the
/// bottom key layer: while a menu, box, panel or loading screen is shown, they hear nothing.
/// </summary>
public sealed class GameInputController : Component
{
    public readonly UiEvent UpArrowEvent = new();
    public readonly UiEvent DownArrowEvent = new();
    public readonly UiEvent RightArrowEvent = new();
    public readonly UiEvent LeftArrowEvent = new();
    public readonly UiEvent SpaceEvent = new();
    public readonly UiEvent ZEvent = new();
    public readonly UiEvent XEvent = new();
    public readonly UiEvent CEvent = new();

    /// <summary>The menu key (Escape), or the window losing the focus; the scene may open the game menu with it.</summary>
    public readonly UiEvent MenuEvent = new();

    /// <summary>The pad went away mid-maze (after <see cref="MenuEvent"/> has paused it).</summary>
    public readonly UiEvent PadUnpluggedEvent = new();

    /// <summary>The map key (M): opens or closes the automap.</summary>
    public readonly UiEvent MapEvent = new();

    /// <summary>What the menu key closes before it would open the menu (the full map); true when it closed something.</summary>
    public Func<bool> CloseFirst = () => false;

    /// <summary>The table read; the game's own unless the scene gives another.</summary>
    public ActionMap<GameAction>? bindings;

    /// <summary>Whether the character is still in a step, turn or other action; set by the scene.</summary>
    public Func<bool> IsBusy = () => false;

    /// <summary>How long a step or turn key is held before it starts to repeat.</summary>
    public const double RepeatDelay = 0.3;

    private static readonly GameAction[] MoveActions = { GameAction.StepForward, GameAction.StepBack, GameAction.TurnRight, GameAction.TurnLeft };

    private KeyLayer? layer;

    // The on-screen step and turn buttons, each standing for its action's key.
    private readonly UIButton?[] screenButtons = new UIButton?[MoveActions.Length];
    private readonly bool[] pressedOnScreen = new bool[MoveActions.Length];

    // A step or turn pressed while the last one still runs waits here (the last press wins) and
    // runs the moment the character is free: a quick player never loses a key.
    private GameAction? buffered;

    // The step or turn key last pressed and still held, and when it went down: held past the
    // delay, it walks on as soon as each move ends.
    private GameAction? held;
    private double heldSince;

    protected override void Awake() => layer = GetComponent<KeyLayer>() ?? SceneObject.Add(new KeyLayer());

    /// <summary>
    /// The on-screen <paramref name="button"/> works as a held key of the step or turn
    /// <paramref name="action"/>: a press starts the move (or waits for the one running), held
    /// it repeats, letting go stops it.
    /// </summary>
    public void HoldWith(GameAction action, UIButton button)
    {
        var i = Array.IndexOf(MoveActions, action);
        if (i < 0)
            throw new ArgumentException($"{action} is not a step or a turn", nameof(action));
        screenButtons[i] = button;
        button.OnPointerDown.AddListener(() => pressedOnScreen[i] = true);
    }

    protected override void Update()
    {
        if (layer is not { IsOnTop: true })
        {
            // Keys pressed before a menu or box opened do not walk on behind it or after it.
            buffered = null;
            held = null;
            Array.Clear(pressedOnScreen);
            return;
        }
        var map = bindings ?? GameInput.For(Engine);
        var input = Engine.Input;
        UpdateMoves(map, input);
        Raise(map, input, GameAction.Interact, SpaceEvent);
        Raise(map, input, GameAction.Cable, ZEvent);
        Raise(map, input, GameAction.Shoes, XEvent);
        Raise(map, input, GameAction.Light, CEvent);
        if (!(map.WentDown(input, GameAction.Menu) && CloseFirst()))
            Raise(map, input, GameAction.Menu, MenuEvent);
        // A player who switches window or minimises, or whose pad comes unplugged, finds the maze paused.
        if (input.FocusLost || input.Pad.Unplugged)
            MenuEvent.Invoke();
        if (input.Pad.Unplugged)
            PadUnpluggedEvent.Invoke();
        Raise(map, input, GameAction.Map, MapEvent);
    }

    private void UpdateMoves(ActionMap<GameAction> map, InputState input)
    {
        var now = Engine.Time.UnscaledTime;
        for (var i = 0; i < MoveActions.Length; i++)
        {
            var action = MoveActions[i];
            var wentDown = map.WentDown(input, action) || pressedOnScreen[i];
            pressedOnScreen[i] = false;
            if (!wentDown)
                continue;
            held = action;
            heldSince = now;
            if (IsBusy())
                buffered = action;
            else
            {
                buffered = null;
                EventOf(action).Invoke();
            }
        }
        if (held is { } h && !map.IsHeld(input, h) && screenButtons[Array.IndexOf(MoveActions, h)] is not { IsHeld: true })
            held = null;
        if (IsBusy())
            return;
        if (buffered is { } waiting)
        {
            buffered = null;
            EventOf(waiting).Invoke();
        }
        else if (held is { } repeat && now - heldSince >= RepeatDelay)
            EventOf(repeat).Invoke();
    }

    private UiEvent EventOf(GameAction action) => action switch
    {
        GameAction.StepForward => UpArrowEvent,
        GameAction.StepBack => DownArrowEvent,
        GameAction.TurnRight => RightArrowEvent,
        _ => LeftArrowEvent,
    };

    private static void Raise(ActionMap<GameAction> map, InputState input, GameAction action, UiEvent e)
    {
        if (map.WentDown(input, action))
            e.Invoke();
    }
}
