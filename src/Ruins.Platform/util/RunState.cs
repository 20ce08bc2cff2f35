namespace Ruins.Platform;

/// <summary>
/// The state of one run, owned by its <see cref="Services"/>: the one live instance of each kind
/// of holder (one rule: a claim holds while its component lives in the same engine), and each
/// holder's per-run values. A new run starts from nothing, so nothing of the last run survives it.
/// </summary>
public sealed class RunState
{
    private readonly Dictionary<Type, Component> instances = new();
    private readonly Dictionary<Type, object> states = new();
    private readonly object gate = new();

    /// <summary>
    /// <paramref name="candidate"/> becomes the instance of <typeparamref name="T"/> unless another one
    /// still lives in the same engine; false means the candidate is the duplicate and takes no part.
    /// </summary>
    public bool Claim<T>(T candidate) where T : Component
    {
        lock (gate)
        {
            if (instances.TryGetValue(typeof(T), out var held) && held != candidate && Holds(held, candidate.SceneObject.Engine))
                return false;
            instances[typeof(T)] = candidate;
            return true;
        }
    }

    /// <summary>Gives up the claim, if <paramref name="holder"/> holds it.</summary>
    public void Release<T>(T holder) where T : Component
    {
        lock (gate)
        {
            if (instances.TryGetValue(typeof(T), out var held) && held == holder)
                instances.Remove(typeof(T));
        }
    }

    /// <summary>The live instance of <typeparamref name="T"/>, or null.</summary>
    public T? Instance<T>() where T : Component
    {
        lock (gate)
            return instances.TryGetValue(typeof(T), out var held) && Holds(held, held.SceneObject?.Engine) ? (T)held : null;
    }

    /// <summary>The per-run values of one holder, made fresh the first time a run asks.</summary>
    public T State<T>() where T : class, new()
    {
        lock (gate)
        {
            if (!states.TryGetValue(typeof(T), out var state))
                states[typeof(T)] = state = new T();
            return (T)state;
        }
    }

    /// <summary>Forgets every instance and every holder's values: the start of a new run.</summary>
    public void Clear()
    {
        lock (gate)
        {
            instances.Clear();
            states.Clear();
        }
    }

    private static bool Holds(Component held, Engine? engine) =>
        !held.IsDestroyed && held.SceneObject is { IsLive: true } obj && (engine == null || obj.Engine == engine);
}
