using System.Diagnostics;

namespace Ruins.Tests.Desktop;

/// <summary>The built game started as a process of its own for a few frames on a data folder.</summary>
internal static class GameProcess
{
    /// <summary>Runs it with the environment as <paramref name="environment"/> leaves it: how it ended and all it printed.</summary>
    public static async Task<(int ExitCode, string Output)> RunFrames(string dataDir, Action<IDictionary<string, string?>> environment)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        environment(psi.Environment);
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ruins.dll"));
        foreach (var a in new[] { "--data-dir", dataDir, "--frames", "5" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var output = await p.StandardOutput.ReadToEndAsync() + await p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync();
        return (p.ExitCode, output);
    }
}
