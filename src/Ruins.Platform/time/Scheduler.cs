/*
 * Holds components' delayed calls and iterator routines in two lists and advances them against the
 * clocks of GameTime. RunFrame runs the calls that are due and then resumes routines, while
 * RunFixed and RunEndOfFrame resume only routines parked on the matching wait. Cancelling or
 * stopping just sets a flag, and flagged entries leave their list at the end of a pass, so game
 * code may add, cancel or stop work while a pass walks the list by index. Exceptions from calls
 * and routine bodies go to Failures and end no pass, except FailureException, which is let
 * through.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ruins.Platform;

/// <summary>A pending delayed call. <see cref="Cancel"/> stops it; it also ends with its component.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Component owner, string name, Action action, double due, float rate)
    {
        Owner = owner;
        Name = name;
        Action = action;
        Due = due;
        Rate = rate;
    }

    public Component Owner { get; }

    public string Name { get; }

    internal Action Action { get; }

    internal double Due { get; set; }

    /// <summary>
    /// Seconds between repeats; zero or less makes the call run once.
    /// </summary>
    internal float Rate { get; }

    public bool Cancelled { get; private set; }

    public void Cancel() => Cancelled = true;
}

/// <summary>A routine started by a component: an iterator that yields waits.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top and is the only one advanced; those below wait until it
    /// ends.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    public bool Done { get; private set; }

    /// <summary>
    /// The object last yielded, which picks the test in DueThisFrame; null waits for the next
    /// frame.
    /// </summary>
    internal object? Waiting { get; private set; }

    /// <summary>
    /// Set only when a WaitForSeconds is yielded, so it means nothing under another wait.
    /// </summary>
    internal double ResumeAt { get; private set; }

    internal long ResumeFrame { get; private set; }

    public void Stop() => Done = true;

    /// <summary>Runs the routine up to its next wait. Nested iterators and routines are waited for.</summary>
    internal void Step(GameTime time, Failures failures)
    {
        while (!Done)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (e is not FailureException)
            {
                // A throw in a nested iterator ends the whole routine; the outer iterators are not
                // resumed and cannot catch it.
                Done = true;
                failures.Report($"Routine of {Owner.GetType().Name} on '{Owner.SceneObject.Name}'", e);
                return;
            }
            if (!moved)
            {
                stack.Pop();
                if (stack.Count == 0)
                    Done = true;
                // The outer iterator goes on in this same step, so the end of a nested one costs
                // no frame.
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = yielded;
            // Yielding null in frame 10 gives 11, so a RunFrame later in frame 10 does not resume
            // it.
            ResumeFrame = time.FrameCount + 1;
            // Measured on FrameTime even inside a fixed step, because DueThisFrame compares with
            // that clock: 0.5 seconds yielded at 10.0 resumes in the first RunFrame at 10.5 or
            // later.
            if (yielded is WaitForSeconds w)
                ResumeAt = time.FrameTime + w.Seconds;
            return;
        }
    }
}

/// <summary>Delayed calls by name and routines, run by the engine at fixed points of the frame.</summary>
public sealed class Scheduler
{
    /// <summary>
    /// Failed lookups are stored as null too, so a missing name is searched for once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly List<ScheduledCall> calls = new();
    private readonly List<Routine> routines = new();
    private readonly GameTime time;
    private readonly Failures failures;
    // Made once: a lambda that reads the clock, built anew each frame, would allocate every frame.
    private readonly Func<Routine, bool> dueThisFrame;

    internal Scheduler(GameTime time, Failures failures)
    {
        this.time = time;
        this.failures = failures;
        dueThisFrame = DueThisFrame;
    }

    public int PendingCalls => calls.Count(c => !c.Cancelled);

    public int RunningRoutines => routines.Count(r => !r.Done);

    internal ScheduledCall Invoke(Component owner, string methodName, float delay, float rate)
    {
        // A missing method is not an error here; the warning is logged when the call comes due.
        var method = FindMethod(owner.GetType(), methodName);
        Action action = method == null
            ? () => Log.Warning($"{owner.GetType().Name} has no method '{methodName}' to invoke.")
            : () => method.Invoke(owner, null);
        return Invoke(owner, methodName, action, delay, rate);
    }

    internal ScheduledCall Invoke(Component owner, string name, Action action, float delay, float rate)
    {
        var call = new ScheduledCall(owner, name, action, time.FrameTime + Math.Max(0f, delay), rate);
        calls.Add(call);
        return call;
    }

    /// <summary>
    /// A null name cancels every call of the owner.
    /// </summary>
    internal void Cancel(Component owner, string? name)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (name == null || c.Name == name))
                c.Cancel();
    }

    internal bool IsInvoking(Component owner, string name) => calls.Any(c => !c.Cancelled && c.Owner == owner && c.Name == name);

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // Like a plain call, a routine runs at once up to its first wait.
        routine.Step(time, failures);
        // A routine that ended in its first step never enters the list.
        if (!routine.Done)
            routines.Add(routine);
        return routine;
    }

    internal void StopRoutines(Component owner)
    {
        foreach (var r in routines)
            if (r.Owner == owner)
                r.Stop();
    }

    internal void Forget(Component owner)
    {
        Cancel(owner, null);
        StopRoutines(owner);
    }

    /// <summary>Delayed calls that are due, then routines waiting on frames, seconds or conditions.</summary>
    internal void RunFrame()
    {
        var now = time.FrameTime;
        // Calls added by an action land past this count and wait for the next RunFrame, even with
        // no delay.
        var count = calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Due > now)
                continue;
            // Rescheduled before the action runs, so a one-shot may invoke its own name again and
            // IsInvoking no longer counts the old call. Repeats step from the due time, not from
            // now: due 1.0, rate 0.5, now 2.2 runs once and becomes due at 1.5, catching up one
            // run per frame.
            if (call.Rate > 0)
                call.Due += call.Rate;
            else
                call.Cancel();
            if (call.Owner.IsDestroyed)
            {
                call.Cancel();
                continue;
            }
            try
            {
                call.Action();
            }
            catch (Exception e) when (e is not FailureException)
            {
                failures.Report($"Delayed call {call.Name} of {call.Owner.GetType().Name}", Unwrapped(e));
            }
        }
        calls.RemoveAll(c => c.Cancelled);
        // Routines come after the calls, so a WaitUntil condition sees what this frame's calls
        // changed.
        Resume(dueThisFrame);
    }

    /// <summary>
    /// End-of-frame and fixed waits answer false because their own passes resume them; an unknown
    /// yielded object counts as a one-frame wait.
    /// </summary>
    private bool DueThisFrame(Routine r) => r.Waiting switch
    {
        null => r.ResumeFrame <= time.FrameCount,
        WaitForSeconds => r.ResumeAt <= time.FrameTime,
        WaitUntil u => u.Condition(),
        Routine other => other.Done,
        WaitForEndOfFrame or WaitForFixedUpdate => false,
        _ => r.ResumeFrame <= time.FrameCount,
    };

    internal void RunFixed() => Resume(r => r.Waiting is WaitForFixedUpdate);

    internal void RunEndOfFrame() => Resume(r => r.Waiting is WaitForEndOfFrame);

    private void Resume(Func<Routine, bool> due)
    {
        var count = routines.Count;
        // Each routine steps at most once a pass. One waiting on another resumes in the same
        // RunFrame if the other ended earlier in the list, otherwise in the next.
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.Done)
                continue;
            if (r.Owner.IsDestroyed)
            {
                r.Stop();
                continue;
            }
            if (due(r))
                r.Step(time, failures);
        }
        routines.RemoveAll(r => r.Done);
    }

    // A call by name goes through reflection, which wraps what the method threw.
    private static Exception Unwrapped(Exception e) => e is TargetInvocationException { InnerException: { } inner } ? inner : e;

    private static MethodInfo? FindMethod(Type type, string name) => Methods.GetOrAdd((type, name), static key =>
    {
        MethodInfo? method = null;
        // Walks up type by type because reflection on a derived type does not return private
        // methods of its bases; the most derived parameterless match wins.
        for (var t = key.Item1; t != null && method == null; t = t.BaseType)
            method = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return method;
    });
}
