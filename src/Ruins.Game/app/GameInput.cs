using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>What the player can ask for from the keyboard, whatever key is bound to it.</summary>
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
    /// <summary>The bindings in use in this run; the arrows and WASD both walk.</summary>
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
        .Bind(GameAction.Map, Key.M);

    private sealed class Shared
    {
        public ActionMap<GameAction>? Bindings;
    }
}
