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
/// <remarks>
/// The game keeps one book for the whole process. A host that runs many runs side by side (the
/// test runner, <see cref="BookPerFlow"/>) gives each flow of control its own book: what a test
/// reads, clears or listens to is what its own run said, never a neighbour's.
/// </remarks>
public static class Log
{
    private const int MaxKept = 2000;
    private static readonly Book ProcessBook = new();
    private static readonly AsyncLocal<Book?> FlowBook = new();
    private static bool perFlow;

    private static Book Current => perFlow ? FlowBook.Value ??= new Book() : ProcessBook;

    /// <summary>A copy of the entries kept so far, oldest first.</summary>
    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            var book = Current;
            lock (book) return book.Kept.ToArray();
        }
    }

    /// <summary>From now on each flow of control (and what it starts) writes to a book of its own.</summary>
    public static void BookPerFlow() => perFlow = true;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Logs a warning only the first time <paramref name="key"/> is seen (missing files, ...).</summary>
    public static void WarningOnce(string key, string message)
    {
        var book = Current;
        lock (book)
        {
            if (!book.OnceKeys.Add(key))
                return;
        }
        Write(LogLevel.Warning, message);
    }

    public static bool Contains(string fragment, LogLevel? level = null)
    {
        var book = Current;
        lock (book)
            return book.Kept.Any(e => (level == null || e.Level == level) && e.Message.Contains(fragment, StringComparison.Ordinal));
    }

    /// <summary>Forwards every later entry of this book to <paramref name="sink"/> until the returned handle is disposed.</summary>
    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        var book = Current;
        lock (book) book.Sinks.Add(sink);
        return new SinkHandle(book, sink);
    }

    public static void RemoveSink(Action<LogEntry> sink) => Remove(Current, sink);

    /// <summary>Forgets kept entries and once-keys; sinks stay.</summary>
    public static void Clear()
    {
        var book = Current;
        lock (book)
        {
            book.Kept.Clear();
            book.OnceKeys.Clear();
        }
    }

    private static void Remove(Book book, Action<LogEntry> sink)
    {
        lock (book) book.Sinks.Remove(sink);
    }

    private sealed class SinkHandle(Book book, Action<LogEntry> sink) : IDisposable
    {
        public void Dispose() => Remove(book, sink);
    }

    private sealed class Book
    {
        // The newest entries, oldest first; a queue, so dropping the oldest costs nothing once full.
        public readonly Queue<LogEntry> Kept = new();
        public readonly HashSet<string> OnceKeys = new();
        public readonly List<Action<LogEntry>> Sinks = new();
    }

    private static void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        var book = Current;
        Action<LogEntry>[] sinks;
        lock (book)
        {
            book.Kept.Enqueue(entry);
            while (book.Kept.Count > MaxKept)
                book.Kept.Dequeue();
            sinks = book.Sinks.ToArray();
        }
        foreach (var sink in sinks)
            sink(entry);
    }
}
