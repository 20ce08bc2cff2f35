using Ruins.Platform;

namespace Ruins.Game.App;

/// <summary>Parameterless callbacks that the bootstrap runs every frame or every fixed step.</summary>
public sealed class GameEventList
{
    private readonly List<Action> callbacks = new();

    public int Count => callbacks.Count;

    public void Add(Action callback) => callbacks.Add(callback);

    public void Remove(Action callback) => callbacks.Remove(callback);

    /// <summary>Runs every callback; one that throws is reported to <paramref name="failures"/> (logged when none is given).</summary>
    public void Invoke(Failures? failures = null)
    {
        // A callback may unsubscribe itself while the list runs; walk a copy.
        foreach (var callback in callbacks.ToArray())
        {
            try
            {
                callback();
            }
            catch (Exception e) when (e is not FailureException)
            {
                if (failures != null)
                    failures.Report("GameEventList: a callback", e);
                else
                    Log.Warning($"GameEventList: a callback failed: {e}");
            }
        }
    }
}
