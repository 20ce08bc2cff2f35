/*
 * Runs LogFile against a temporary data folder and reads back the files it leaves. While a LogFile
 * is open, lines sent through the static Log class reach it, so the tests log inside its using
 * block and look at the text only after it has been disposed. One test covers the clearing out of
 * old runs, the other whole lines under parallel writing.
 */
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class LogFileTests
{
    [Fact]
    public void The_whole_log_goes_to_the_data_folder_and_only_the_last_five_runs_are_kept()
    {
        var dir = Directory.CreateTempSubdirectory("ruins-logs-");
        try
        {
            var logs = Directory.CreateDirectory(Path.Combine(dir.FullName, "logs"));
            // Seven old runs, 20200100 to 20200106, plus the one opened below make eight. Keeping
            // five drops the first three, so 20200103 is the oldest left.
            for (var i = 0; i < 7; i++)
                File.WriteAllText(Path.Combine(logs.FullName, $"ruins-2020010{i}-000000-000.log"), "old");

            using (var file = new LogFile(dir.FullName))
            {
                Log.Info("an information line");
                Log.Warning("a warning line");
                Assert.NotNull(file.Path);
            }

            // The names hold zero-padded times, so ordinal order is age order and the new run
            // comes last.
            var kept = Directory.GetFiles(logs.FullName, "ruins-*.log").Order(StringComparer.Ordinal).ToList();
            Assert.Equal(LogFile.RunsKept, kept.Count);
            Assert.Equal("ruins-20200103-000000-000.log", Path.GetFileName(kept[0]));
            var text = File.ReadAllText(kept[^1]);
            Assert.Contains("info an information line", text);
            Assert.Contains("warning a warning line", text);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Lines_logged_from_several_threads_at_once_each_arrive_whole()
    {
        var dir = Directory.CreateTempSubdirectory("ruins-logs-");
        try
        {
            string path;
            using (var file = new LogFile(dir.FullName))
            {
                path = file.Path!;
                var workers = Enumerable.Range(0, 8).Select(w => Task.Run(() =>
                {
                    for (var i = 0; i < 250; i++)
                        Log.Info($"worker {w} line {i} end");
                }));
                // Wait inside the using block, or the file could close while workers still log.
                await Task.WhenAll(workers);
            }
            // Lines from other sources may share the log, so only the workers' lines are counted.
            var lines = File.ReadAllLines(path).Where(l => l.Contains(" worker ", StringComparison.Ordinal)).ToList();
            Assert.Equal(8 * 250, lines.Count);
            Assert.All(lines, l => Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} info worker \d line \d+ end$", l));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
