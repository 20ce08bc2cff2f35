using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>What the player can ask for from the keyboard or the pad, whatever is bound to it.</summary>
public enum GameAction
{
    StepForward,
    StepBack,
    TurnLeft,
    TurnRight,
    Interact,
    Cable,
    Shoes,
    Light,
    Menu,
    Map,
}

/// <summary>The game's one binding table from actions to keys.</summary>
public static class GameInput
{
    /// <summary>The bindings in use in this run; the arrows, WASD, the d-pad and the stick all walk.</summary>
    public static ActionMap<GameAction> Bindings
    {
        get => Loaded(GameSession.State<Shared>(), GameContext.Services.Preferences);
        set => GameSession.State<Shared>().Bindings = value;
    }

    /// <summary>The bindings of the run <paramref name="engine"/> plays.</summary>
    public static ActionMap<GameAction> For(Engine engine) => Loaded(engine.Services.Run.State<Shared>(), engine.Services.Preferences);

    // The player's own keys come from the profile the first time a run asks for them.
    private static ActionMap<GameAction> Loaded(Shared shared, IPreferencesStore prefs) => shared.Bindings ??= KeyBindings.Load(prefs);

    public static ActionMap<GameAction> CreateDefault() => new ActionMap<GameAction>()
        .Bind(GameAction.StepForward, Key.W, Key.Up)
        .Bind(GameAction.StepBack, Key.S, Key.Down)
        .Bind(GameAction.TurnLeft, Key.A, Key.Left)
        .Bind(GameAction.TurnRight, Key.D, Key.Right)
        .Bind(GameAction.Interact, Key.Space)
        .Bind(GameAction.Cable, Key.Z)
        .Bind(GameAction.Shoes, Key.X)
        .Bind(GameAction.Light, Key.C)
        .Bind(GameAction.Menu, Key.Escape)
        .Bind(GameAction.Map, Key.M)
        .BindPad(GameAction.StepForward, PadButton.DPadUp, PadButton.StickUp)
        .BindPad(GameAction.StepBack, PadButton.DPadDown, PadButton.StickDown)
        .BindPad(GameAction.TurnLeft, PadButton.DPadLeft, PadButton.StickLeft)
        .BindPad(GameAction.TurnRight, PadButton.DPadRight, PadButton.StickRight)
        .BindPad(GameAction.Interact, PadButton.A)
        .BindPad(GameAction.Cable, PadButton.B)
        .BindPad(GameAction.Shoes, PadButton.X)
        .BindPad(GameAction.Light, PadButton.Y)
        .BindPad(GameAction.Menu, PadButton.Start)
        .BindPad(GameAction.Map, PadButton.RightShoulder);

    private sealed class Shared
    {
        public ActionMap<GameAction>? Bindings;
    }
}
