using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The run the game's static holders (data, profile, texts, the scenes' instances, ...) act on:
/// the services of this run and, through them, the run's <see cref="GameSession"/> state. The
/// bootstrap begins it once at start-up; a test begins its own, so no test sees another's state.
/// </summary>
/// <remarks>
/// The run belongs to the flow of control that began it (and to what that flow starts), so tests
/// running side by side each act on their own run. The game has one flow; in a test host
/// (<see cref="RunsPerFlow"/>) a flow that began no run has none, rather than a neighbour's.
/// </remarks>
public static class GameContext
{
    private static readonly AsyncLocal<Services?> FlowRun = new();
    private static Services? processRun;
    private static bool perFlowOnly;
    private static readonly List<Action> Resets = new();

    private static Services? Current => FlowRun.Value ?? (perFlowOnly ? null : processRun);

    /// <summary>The services of this run. There is no stand-in: a holder used before a run has begun is a fault.</summary>
    public static Services Services => Current ?? throw new InvalidOperationException(
        "No run has begun: GameBoot.Start (the game) or GameContext.ResetAll (a test) gives the game its services, profile store included.");

    /// <summary>True once a run has begun.</summary>
    public static bool HasRun => Current != null;

    /// <summary>Makes <paramref name="value"/> the services of the run without starting a new one (the boot of a run already begun).</summary>
    public static void Use(Services value)
    {
        FlowRun.Value = value;
        if (!perFlowOnly)
            processRun = value;
    }

    /// <summary>
    /// For a host that runs many runs side by side (the test runner): a run is seen only by the flow
    /// that began it, never by another flow as a fallback.
    /// </summary>
    public static void RunsPerFlow() => perFlowOnly = true;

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
        Current?.Run.Clear();
        value.Run.Clear();
        Use(value);
        foreach (var reset in resets)
            reset();
    }
}
