namespace Ruins.Platform;

/// <summary>
/// The local ad service's timers. They run on unscaled engine time: an ad keeps loading and
/// playing while the game behind it is paused, as a phone's ad does.
/// </summary>
internal sealed class AdClock : Component
{
    private readonly List<Timer> timers = new();

    public Timer After(float seconds, Action action)
    {
        var timer = new Timer(seconds, action);
        timers.Add(timer);
        return timer;
    }

    protected internal override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        foreach (var timer in timers.ToArray())
        {
            if (timer.Cancelled)
                continue;
            timer.Left -= dt;
            if (timer.Left > 1e-4f)
                continue;
            timer.Cancel();
            timer.Action();
        }
        timers.RemoveAll(t => t.Cancelled);
    }

    internal sealed class Timer
    {
        public Timer(float seconds, Action action)
        {
            Left = seconds;
            Action = action;
        }

        public float Left { get; set; }

        public Action Action { get; }

        public bool Cancelled { get; private set; }

        public void Cancel() => Cancelled = true;
    }
}
