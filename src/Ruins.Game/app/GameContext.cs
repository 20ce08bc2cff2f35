using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The run the game's static holders (data, profile, texts, the scenes' instances, ...) act on:
/// the services of this run and, through them, the run's <see cref="GameSession"/> state. The
/// bootstrap begins it once at start-up; a test begins its own, so no test sees another's state.
/// </summary>
public static class GameContext
{
    private static Services? services;
    private static readonly List<Action> Resets = new();

    /// <summary>The services of this run. There is no stand-in: a holder used before a run has begun is a fault.</summary>
    public static Services Services => services ?? throw new InvalidOperationException(
        "No run has begun: GameBoot.Start (the game) or GameContext.ResetAll (a test) gives the game its services, profile store included.");

    /// <summary>True once a run has begun.</summary>
    public static bool HasRun => services != null;

    /// <summary>Makes <paramref name="value"/> the services of the run without starting a new one (the boot of a run already begun).</summary>
    public static void Use(Services value) => services = value;

    /// <summary>
    /// For a holder that still keeps static fields of its own: how to return them to the start of a
    /// run. Prefer <see cref="GameSession.State{T}"/>, which needs no reset at all.
    /// </summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    /// <summary>The one reset: every holder back to its start state, then a new run on <paramref name="value"/>.</summary>
    public static void ResetAll(Services value)
    {
        Action[] resets;
        lock (Resets)
            resets = Resets.ToArray();
        services?.Run.Clear();
        value.Run.Clear();
        services = value;
        foreach (var reset in resets)
            reset();
    }
}
