namespace Ruins.Platform;

/// <summary>
/// A per-object animation state machine driven by named triggers and float parameters. A state
/// with a length fires <see cref="StateFinished"/> when it has played through, then goes back to
/// <see cref="IdleState"/>; the backend reads the state and its progress to pose the model.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, float> floats = new();
    private float elapsed;

    public string IdleState { get; set; } = "idle";

    public string State { get; private set; } = "idle";

    /// <summary>Seconds each state lasts; states not listed loop until the next trigger.</summary>
    public Dictionary<string, float> StateLengths { get; } = new();

    /// <summary>Raised with the state's name when it has played through (the end of an attack).</summary>
    public event Action<string>? StateFinished;

    /// <summary>Fraction of the current state played, 0 to 1 (looping states wrap each second).</summary>
    public float Progress => StateLengths.TryGetValue(State, out var length) && length > 0 ? Math.Min(1f, elapsed / length) : elapsed % 1f;

    public void SetTrigger(string name)
    {
        State = name;
        elapsed = 0;
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    protected internal override void Update()
    {
        elapsed += Time.DeltaTime;
        if (StateLengths.TryGetValue(State, out var length) && length > 0 && elapsed >= length)
        {
            var finished = State;
            State = IdleState;
            elapsed = 0;
            StateFinished?.Invoke(finished);
        }
    }
}
