namespace Ruins.Platform;

/// <summary>A behaviour's exception that the engine was told not to swallow.</summary>
public sealed class FailureException : Exception
{
    public FailureException(string what, Exception inner)
        : base($"{what} failed: {inner.GetType().Name}: {inner.Message}", inner)
    {
    }
}

/// <summary>
/// Where the engine reports an exception thrown by a component, a delayed call, a routine or a
/// contact handler. A player keeps playing: the failure is logged and the frame goes on. With
/// <see cref="Loud"/> on (every test's services, or RUINS_LOUD_FAILURES=1 for the program) the
/// failure is thrown as a <see cref="FailureException"/> instead, so the broken behaviour fails the
/// run that caused it rather than passing with a line in the log.
/// </summary>
public sealed class Failures
{
    public const string EnvironmentSwitch = "RUINS_LOUD_FAILURES";

    public Failures(bool loud) => Loud = loud;

    public bool Loud { get; set; }

    /// <summary>True when the program was started with RUINS_LOUD_FAILURES=1.</summary>
    public static bool LoudFromEnvironment() => Environment.GetEnvironmentVariable(EnvironmentSwitch) == "1";

    /// <summary>Logs <paramref name="e"/> as <paramref name="what"/>'s failure; loud, throws it on.</summary>
    public void Report(string what, Exception e)
    {
        if (e is FailureException)
            throw e;
        Log.Warning($"{what} failed: {e}");
        if (Loud)
            throw new FailureException(what, e);
    }

    /// <summary>Runs <paramref name="call"/>, reporting what it throws.</summary>
    public void Guard(string what, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is not FailureException)
        {
            Report(what, e);
        }
    }
}
