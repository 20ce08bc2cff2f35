using System.Diagnostics;
using Ruins.Platform;

namespace Ruins.Tools.StoreKillCheck;

/// <summary>How to start the writer as a child process: a program and the arguments before "writer".</summary>
public sealed record ChildCommand(string Program, IReadOnlyList<string> Arguments);

public sealed record KillCheckResult(int Passed, int Failed, long RoundsWritten, TimeSpan Elapsed);

/// <summary>
/// Starts the writer again and again, kills it at a random moment, reopens the store and checks
/// that every key holds its old or its new value, and that no round the writer reported done is
/// lost. The writer uses the game's store: each round is one frame, written behind, and done once
/// the store says its frame is on disk. Every other kill lands in the game's first start instead
/// (the new profile's one transaction): no profile or a whole one, never a part.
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
        int passed = 0, failed = 0, profileKills = 0, reported = 0;
        long rounds = 0;
        for (var run = 1; run <= kills; run++)
        {
            var delay = random.Next(10, 201);
            if (run % 2 == 0)
            {
                profileKills++;
                var partial = KillWriterOnce(child, profiles, delay, "profile-writer", out _) ?? VerifyProfile(profiles);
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
            var problem = KillWriterOnce(child, folder, delay, "writer", out var done) ?? VerifyFolder(folder);
            var after = ReadGeneration(folder);
            if (done > 0)
                reported++;
            if (problem == null && after < done)
                problem = $"round {done} was reported done but the store holds round {after}";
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

        if ((rounds == 0 || reported == 0) && kills > 1)
        {
            failed++;
            output.WriteLine("the writer never had a round on disk before it was killed: nothing was checked");
        }
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s (seed {seed}); " +
                         $"{rounds} rounds of {Workload.WritesPerRound} writes, a round a frame; {reported} kills after a round was reported done; {profileKills} kills during a first start");
        output.WriteLine($"{passed} passed, {failed} failed");
        return new KillCheckResult(passed, failed, rounds, clock.Elapsed);
    }

    /// <summary>
    /// The writer loop: a round a frame until killed (or the time limit, should the checker die
    /// first), printing "done G" once round G's frame is on disk.
    /// </summary>
    public static void Write(string folder, TimeSpan limit)
    {
        using var store = SqlitePreferencesStore.Open(folder, writeBehind: true);
        var generation = store.GetInt(Workload.GenerationKey, 0);
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        var frames = new Queue<(long Frame, int Generation)>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit)
        {
            Workload.WriteRound(store, ++generation);
            frames.Enqueue((store.EndFrame(), generation));
            var saved = store.SavedThrough;
            var done = -1;
            while (frames.Count > 0 && frames.Peek().Frame <= saved)
                done = frames.Dequeue().Generation;
            if (done >= 0)
            {
                Console.Out.WriteLine("done " + done);
                Console.Out.Flush();
            }
        }
    }

    // done: the last round the writer reported done before it died.
    private static string? KillWriterOnce(ChildCommand child, string folder, int delayMs, string mode, out int done)
    {
        done = -1;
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
        // Every "done" the writer printed counts, even one read after the kill: it was printed after the commit.
        var reports = Task.Run(() =>
        {
            var last = -1;
            while (process.StandardOutput.ReadLine() is { } line)
                if (line.StartsWith("done ", StringComparison.Ordinal))
                    last = int.Parse(line[5..], System.Globalization.CultureInfo.InvariantCulture);
            return last;
        });
        Thread.Sleep(delayMs);
        if (process.HasExited)
        {
            done = reports.Result;
            return $"the writer ended by itself with code {process.ExitCode}";
        }
        Stop(process);
        done = reports.Result;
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
