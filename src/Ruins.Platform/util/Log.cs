namespace Ruins.Platform;

public enum LogLevel
{
    Info,
    Warning,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's debug log. Two levels, kept in memory so tests (and the on-screen log of the
/// developer tools) can read what was said; sinks forward every entry (the Desktop prints them).
/// </summary>
public static class Log
{
    private const int MaxKept = 2000;
    private static readonly object Gate = new();
    private static readonly List<LogEntry> Kept = new();
    private static readonly HashSet<string> OnceKeys = new();
    private static readonly List<Action<LogEntry>> Sinks = new();

    /// <summary>A copy of the entries kept so far, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get { lock (Gate) return Kept.ToArray(); }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a warning only the first time <paramref name="key"/> is seen (missing files, ...).</summary>
    public static void WarningOnce(string key, string message)
    {
        lock (Gate)
        {
            if (!OnceKeys.Add(key))
                return;
        }
        Write(LogLevel.Warning, message);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        lock (Gate)
            return Kept.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Forwards every later entry to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Add(sink);
        return new SinkHandle(sink);
    }

    public static void RemoveSink(Action<LogEntry> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Forgets kept entries and once-keys; sinks stay.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            OnceKeys.Clear();
        }
    }

    private sealed class SinkHandle(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose() => RemoveSink(sink);
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            Kept.Add(entry);
            if (Kept.Count > MaxKept)
                Kept.RemoveRange(0, Kept.Count - MaxKept);
            sinks = Sinks.ToArray();
        }
        foreach (var sink in sinks)
            sink(entry);
    }
}
