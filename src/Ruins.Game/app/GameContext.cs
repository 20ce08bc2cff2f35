using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// What the game's static holders (data, profile, texts, ...) depend on: the services of this run.
/// The bootstrap sets it once at start-up; a test sets its own and resets every holder first,
/// so no test sees another's state.
/// </summary>
public static class GameContext
{
    private static Services? services;
    private static readonly List<Action> Resets = new();

    /// <summary>The services of this run. Before <see cref="Use"/> a test-like set (memory store, shipped resources) is used.</summary>
    public static Services Services => services ??= Services.ForTests();

    public static void Use(Services value) => services = value;

    /// <summary>A static holder registers how to return to its start state.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    /// <summary>Every registered holder back to its start state, then <paramref name="value"/> becomes the services.</summary>
    public static void ResetAll(Services value)
    {
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
        foreach (var reset in resets)
            reset();
        services = value;
    }
}
