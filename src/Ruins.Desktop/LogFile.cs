using System.Globalization;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The whole log of a run, information included, in the data folder's logs/ (one file a run,
/// the last few kept), so a player's report can carry it while the console shows only warnings.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const int RunsKept = 5;

    private readonly StreamWriter? writer;
    private readonly IDisposable? sink;

    public LogFile(string dataFolder)
    {
        var folder = System.IO.Path.Combine(dataFolder, "logs");
        try
        {
            Directory.CreateDirectory(folder);
            Prune(folder);
            Path = System.IO.Path.Combine(folder, "ruins-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".log");
            writer = new StreamWriter(Path, append: false) { AutoFlush = true };
            sink = Log.AddSink(Write);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"warning: no log file in {folder}: {e.Message}");
        }
    }

    public string? Path { get; }

    public void Dispose()
    {
        sink?.Dispose();
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The last lines are lost on a full disk; the game still closes cleanly.
        }
    }

    private void Write(LogEntry e)
    {
        if (writer == null)
            return;
        var line = $"{DateTime.Now:HH:mm:ss.fff} {(e.Level == LogLevel.Warning ? "warning" : "info")} {e.Message}";
        try
        {
            // The start-up's workers and the store's thread log while the main thread does: one line at a time.
            lock (writer)
                writer.WriteLine(line);
        }
        catch (IOException)
        {
            // A full disk loses log lines, never the game.
        }
    }

    // Room for this run's file among the kept ones.
    private static void Prune(string folder)
    {
        var old = Directory.GetFiles(folder, "ruins-*.log").Order(StringComparer.Ordinal).ToList();
        foreach (var file in old.Take(Math.Max(0, old.Count - (RunsKept - 1))))
            File.Delete(file);
    }
}
