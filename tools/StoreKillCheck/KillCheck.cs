using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>How to start the writer as a child process: a program and the arguments before "writer".</summary>
public sealed record ChildCommand(string Program, IReadOnlyList<string> Arguments);

public sealed record KillCheckResult(int Passed, int Failed, long RoundsWritten, TimeSpan Elapsed);

/// <summary>
/// Starts the writer again and again, kills it at a random moment, reopens the store and checks
/// that every key holds its old or its new value. Every other kill lands in the game's first
/// start instead (the new profile's one transaction): no profile or a whole one, never a part.
/// </summary>
public static class KillCheck
{
    public static KillCheckResult Run(ChildCommand child, string folder, int kills, int seed, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        using (var store = SqlitePreferencesStore.Open(folder))
        {
            if (!store.HasKey(Workload.GenerationKey))
                Workload.WriteRound(store, 0);
        }

        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var profiles = Path.Combine(folder, "first-start");
        Directory.CreateDirectory(profiles);
        int passed = 0, failed = 0, profileKills = 0;
        long rounds = 0;
        for (var run = 1; run <= kills; run++)
        {
            var delay = random.Next(10, 201);
            if (run % 2 == 0)
            {
                profileKills++;
                var partial = KillWriterOnce(child, profiles, delay, "profile-writer") ?? VerifyProfile(profiles);
                if (partial == null)
                    passed++;
                else
                {
                    failed++;
                    output.WriteLine($"run {run} (first start killed after {delay} ms): {partial}");
                }
                continue;
            }
            var before = ReadGeneration(folder);
            var problem = KillWriterOnce(child, folder, delay, "writer") ?? VerifyFolder(folder);
            var after = ReadGeneration(folder);
            rounds += Math.Max(0, after - before);
            if (problem == null)
                passed++;
            else
            {
                failed++;
                output.WriteLine($"run {run} (killed after {delay} ms): {problem}");
            }
        }
        clock.Stop();

        if (rounds == 0 && kills > 0)
        {
            failed++;
            output.WriteLine("the writer never finished a round before it was killed: nothing was checked");
        }
        var writes = rounds * Workload.WritesPerRound;
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}); " +
                         $"{rounds} rounds, about {writes} committed writes; {profileKills} kills during a first start");
        output.WriteLine($"{passed} passed, {failed} failed");
        return new KillCheckResult(passed, failed, rounds, clock.Elapsed);
    }

    /// <summary>The writer loop: round after round until killed (or the time limit, should the checker die first).</summary>
    public static void Write(string folder, TimeSpan limit)
    {
        using var store = SqlitePreferencesStore.Open(folder);
        var generation = store.GetInt(Workload.GenerationKey, 0);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
            Workload.WriteRound(store, ++generation);
    }

    private static string? KillWriterOnce(ChildCommand child, string folder, int delayMs, string mode)
    {
        var start = new ProcessStartInfo(child.Program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in child.Arguments)
            start.ArgumentList.Add(a);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(folder);

        using var process = Process.Start(start);
        if (process == null)
            return $"cannot start {child.Program}";
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var ready = process.StandardOutput.ReadLineAsync();
        if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result != "ready")
        {
            Stop(process);
            return "the writer did not start";
        }
        Thread.Sleep(delayMs);
        if (process.HasExited)
            return $"the writer ended by itself with code {process.ExitCode}";
        Stop(process);
        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.WaitForExit();
    }

    private static string? VerifyFolder(string folder)
    {
        var aside = Directory.GetFiles(folder, SqlitePreferencesStore.FileName + ".broken-*");
        using var store = SqlitePreferencesStore.Open(folder);
        if (!store.IsPersistent)
            return "the database could not be reopened";
        if (aside.Length > 0 || Directory.GetFiles(folder, SqlitePreferencesStore.FileName + ".broken-*").Length > 0)
            return "the database was found broken and moved aside";
        return Workload.Verify(store);
    }

    private static string? VerifyProfile(string folder)
    {
        using var store = SqlitePreferencesStore.Open(folder);
        if (!store.IsPersistent || store.MovedAsideTo != null)
            return "the database could not be reopened, or was found broken";
        return ProfileRounds.Verify(store);
    }

    private static int ReadGeneration(string folder)
    {
        using var store = SqlitePreferencesStore.Open(folder);
        return store.GetInt(Workload.GenerationKey, 0);
    }
}
