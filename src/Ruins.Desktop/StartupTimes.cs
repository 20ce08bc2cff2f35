using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// How long after the process started the first frame was presented, and the first frame with a
/// maze on screen. Logged; printed as well on a measured run (a replay or --frames) and when
/// RUINS_PRINT_STARTUP=1 (the start-up bench runs the game in real time so).
/// </summary>
internal sealed class StartupTimes
{
    private readonly DateTime processStart = ProcessStart();
    private readonly bool asked = Environment.GetEnvironmentVariable("RUINS_PRINT_STARTUP") == "1";
    private readonly List<string> steps = new();
    private bool firstFrame, inMaze;

    /// <summary>Notes that a step of the start-up has finished (until the first frame is presented): the log says where the time went.</summary>
    public void Step(string name)
    {
        if (!firstFrame)
            steps.Add($"{name} {Since():F0}");
    }

    public void Presented(bool mazeShown, bool print)
    {
        if (!firstFrame)
        {
            var at = Since();
            firstFrame = true;
            Say($"Start-up: first frame {at:F0} ms after the process started", print);
            Say($"Start-up steps (ms after the process started): {string.Join(", ", steps)}", print);
        }
        if (mazeShown && !inMaze)
        {
            inMaze = true;
            Say($"Start-up: first frame in a maze {Since():F0} ms after the process started", print);
        }
    }

    private double Since() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    private void Say(string line, bool print)
    {
        Log.Info(line);
        if (print || asked)
            Console.WriteLine(line);
    }

    private static DateTime ProcessStart()
    {
        try
        {
            return Process.GetCurrentProcess().StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return DateTime.UtcNow;
        }
    }
}
