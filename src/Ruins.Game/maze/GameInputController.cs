using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// Turns the keyboard's actions into the maze's key events; the scene decides what each event
/// presses. Actions come from the binding table, so the arrows and WASD both walk. The maze's
/// controls are the bottom key layer: while a menu, box, panel or loading screen is shown, they
/// hear nothing.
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

    /// <summary>The menu key (Escape); the scene may open the game menu with it.</summary>
    public readonly UiEvent MenuEvent = new();

    /// <summary>The table read; the game's own unless the scene gives another.</summary>
    public ActionMap<GameAction>? bindings;

    private KeyLayer? layer;

    protected override void Awake() => layer = GetComponent<KeyLayer>() ?? SceneObject.Add(new KeyLayer());

    protected override void Update()
    {
        if (layer is not { IsOnTop: true })
            return;
        var map = bindings ?? GameInput.For(Engine);
        var input = Engine.Input;
        Raise(map, input, GameAction.StepForward, UpArrowEvent);
        Raise(map, input, GameAction.StepBack, DownArrowEvent);
        Raise(map, input, GameAction.TurnRight, RightArrowEvent);
        Raise(map, input, GameAction.TurnLeft, LeftArrowEvent);
        Raise(map, input, GameAction.Interact, SpaceEvent);
        Raise(map, input, GameAction.Cable, ZEvent);
        Raise(map, input, GameAction.Shoes, XEvent);
        Raise(map, input, GameAction.Light, CEvent);
        Raise(map, input, GameAction.Menu, MenuEvent);
    }

    private static void Raise(ActionMap<GameAction> map, InputState input, GameAction action, UiEvent e)
    {
        if (map.WentDown(input, action))
            e.Invoke();
    }
}
