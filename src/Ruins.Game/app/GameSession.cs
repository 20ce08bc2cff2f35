using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>
/// The per-run session behind the game's static facades (<c>GameManager.instance</c>,
/// <c>MessageBox.instance</c>, <c>GameManager.CurrentMapName</c>, ...): the facades keep their names,
/// the state lives in the <see cref="RunState"/> of the run's services, so a new run
/// (<see cref="GameContext.ResetAll"/>) starts from nothing and there is one rule for "one instance only".
/// </summary>
/// <remarks>
/// A new holder moves onto it in three lines, with no reset to register:
/// <code>
/// public static MainUI? instance => GameSession.Instance&lt;MainUI&gt;();
/// protected override void Awake() { if (!GameSession.Claim(this)) { Log.Warning("a second MainUI"); return; } ... }
/// protected override void OnDestroy() => GameSession.Release(this);
/// </code>
/// Per-run values go in a small class of their own (<c>sealed class Shared { public int Count; }</c>)
/// read through <c>GameSession.State&lt;Shared&gt;()</c>; a static field that must stay registers its
/// reset with <see cref="GameContext.RegisterReset"/> (the reset test finds any that does not).
/// </remarks>
public static class GameSession
{
    /// <summary>The live instance of <typeparamref name="T"/> in this run, or null.</summary>
    public static T? Instance<T>() where T : Component => GameContext.HasRun ? GameContext.Services.Run.Instance<T>() : null;

    /// <summary>
    /// <paramref name="candidate"/> becomes the run's instance of its kind unless one already lives in
    /// its engine; false: it is the duplicate and takes no part. The claim is kept in the run of the
    /// candidate's own engine.
    /// </summary>
    public static bool Claim<T>(T candidate) where T : Component => candidate.Engine.Services.Run.Claim(candidate);

    /// <summary>Gives up <paramref name="holder"/>'s claim (its OnDestroy).</summary>
    public static void Release<T>(T holder) where T : Component
    {
        if (holder.SceneObject?.Engine is { } engine)
            engine.Services.Run.Release(holder);
        if (GameContext.HasRun)
            GameContext.Services.Run.Release(holder);
    }

    /// <summary>The per-run values of one holder, fresh at the start of every run.</summary>
    public static T State<T>() where T : class, new() => GameContext.Services.Run.State<T>();
}
