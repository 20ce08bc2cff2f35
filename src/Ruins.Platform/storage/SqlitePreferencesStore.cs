using Microsoft.Data.Sqlite;

namespace Ruins.Platform;

/// <summary>
/// The preferences store on disk: one SQLite file, one row per key with its type. Each write (or
/// <see cref="Batch"/> of writes) is one committed transaction; WAL with synchronous=FULL means a
/// killed process leaves every key at its old or its new value. Reads come from a cache filled at
/// open.
/// Opened to write behind (the game's store), writes wait for the end of their frame
/// (<see cref="EndFrame"/>), when the frame's writes are handed to a writer thread that commits
/// them as one transaction, so the game's frame never waits for the disk. A write is then done
/// (durable, a kill loses nothing) once <see cref="SavedThrough"/> reaches the number its frame's
/// <see cref="EndFrame"/> gave; <see cref="WaitSaved"/> waits for that, and disposing the store
/// saves everything first. Frames the writer had no time for are merged into its next
/// transaction, each frame still whole.
/// Only a file that SQLite calls corrupt or not a database, or that fails our own checks, is moved
/// aside (never overwritten) and a fresh one started. Any other trouble (a full disk, a read-only
/// folder, a locked file, an I/O error) keeps the file where it is: its values are still read, the
/// writes wait in memory and go with the next write that can reach the disk, and
/// <see cref="SaveProblem"/> says why they cannot for now.
/// </summary>
public sealed class SqlitePreferencesStore : IPreferencesStore, IDisposable
{
    public const string FileName = "preferences.db";

    private const int SchemaVersion = 1;
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    // SQLite result codes that mean "this file is not (or no longer) a database we can use".
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADb = 26;

    /// <summary>How long the writer waits before it tries again a batch the disk refused.</summary>
    private static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(1);

    // gate: the cache, the waiting writes and the store's state, for the game's thread. disk: the
    // connection. A thread that holds both took gate first. The writer thread never takes gate, so
    // the game's thread never waits for it (nor for a writer the machine has set aside).
    private readonly object gate = new();
    private readonly object disk = new();
    private readonly int busyTimeoutSeconds;
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);

    // Written to the cache, not yet to the disk: the row's type and stored value (a null type
    // deletes the row), and whether every row goes first.
    private Writes pending = new();

    // Write-behind: the ended frames' writes the writer has not taken yet, the number of the last
    // frame handed over and of the last one on disk; saved is pulsed after each try of the writer.
    private readonly System.Collections.Concurrent.ConcurrentQueue<(Writes Writes, long Frame)> handed = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly object saved = new();
    private long handedThrough;
    private long savedThrough;
    private readonly Thread? writer;
    private volatile bool stopping;
    private int refusals;

    private SqliteConnection connection;
    private bool disposed;
    private bool writable = true;
    private int batchDepth;

    public SqlitePreferencesStore(string filePath)
        : this(filePath, busyTimeoutSeconds: 5)
    {
    }

    /// <param name="busyTimeoutSeconds">How long a write waits for another process holding the file (0 waits forever).</param>
    /// <param name="writeBehind">Whether writes wait for the end of their frame and go to disk on a writer thread.</param>
    public SqlitePreferencesStore(string filePath, int busyTimeoutSeconds, bool writeBehind = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.busyTimeoutSeconds = busyTimeoutSeconds;
        connection = OpenOrRecover();
        WritesBehind = writeBehind;
        if (writeBehind && IsPersistent)
        {
            writer = new Thread(WriteBehindLoop) { IsBackground = true, Name = "preferences writer" };
            writer.Start();
        }
    }

    /// <summary>Whether writes wait for the end of their frame (<see cref="EndFrame"/>).</summary>
    public bool WritesBehind { get; }

    /// <summary>The number of the last frame whose writes are on disk (write-behind).</summary>
    public long SavedThrough => Interlocked.Read(ref savedThrough);

    /// <summary>The database file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values only live until the store is disposed.</summary>
    public bool IsPersistent { get; private set; } = true;

    public string? SaveProblem { get; private set; }

    /// <summary>The file was moved aside at open: its new path, or null.</summary>
    public string? MovedAsideTo { get; private set; }

    /// <summary>Opens (or creates) <see cref="FileName"/> in <paramref name="folder"/>, creating the folder.</summary>
    public static SqlitePreferencesStore Open(string folder, bool writeBehind = false)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot create the data folder {folder}: {e.Message}");
        }
        return new SqlitePreferencesStore(Path.Combine(folder, FileName), busyTimeoutSeconds: 5, writeBehind);
    }

    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => TryGet(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Put(key, IntType, value, value);

    // Floats are kept as their bit pattern: exact, and SQLite would turn NaN into NULL.
    public void SetFloat(string key, float value) => Put(key, FloatType, BitConverter.SingleToInt32Bits(value), value);

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Put(key, StringType, value, value);
    }

    public bool HasKey(string key) => TryGet(key, out _);

    // Deletes wait with the writes, so they reach the disk in the order they were made.
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Remove(key);
            pending.Rows[key] = (null, null);
            FlushUnlessGathering();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache.Clear();
            pending.Rows.Clear();
            pending.DeleteAll = true;
            FlushUnlessGathering();
        }
    }

    /// <summary>
    /// Write-behind: hands the frame's writes to the writer thread (nothing waits for the disk) and
    /// gives the frame's number, which <see cref="SavedThrough"/> reaches once they are on disk.
    /// Inside a <see cref="Batch"/>, the writes wait for the next frame's end. Otherwise nothing.
    /// </summary>
    public long EndFrame()
    {
        lock (gate)
        {
            if (!WritesBehind || disposed || batchDepth > 0)
                return handedThrough;
            HandOver();
            return handedThrough;
        }
    }

    void IPreferencesStore.EndFrame() => EndFrame();

    /// <summary>
    /// Waits until every frame handed over is on disk; false when the disk refuses them for now
    /// (<see cref="SaveProblem"/>) or the time ran out.
    /// </summary>
    public bool WaitSaved(TimeSpan timeout)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        long wanted;
        lock (gate)
            wanted = handedThrough;
        lock (saved)
        {
            var refusedBefore = refusals;
            while (SavedThrough < wanted)
            {
                var left = timeout - clock.Elapsed;
                if (writer is not { IsAlive: true } || refusals != refusedBefore || left <= TimeSpan.Zero)
                    return false;
                Monitor.Wait(saved, left);
            }
            return true;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            // Closing the game saves what it wrote last, frame or no frame.
            if (WritesBehind)
                HandOver();
            stopping = true;
        }
        wake.Release();
        writer?.Join();
        wake.Dispose();
        lock (gate)
            lock (disk)
            {
                disposed = true;
                connection.Dispose();
            }
    }

    private bool TryGet(string key, out object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return cache.TryGetValue(key, out value);
        }
    }

    public void Batch(Action writes)
    {
        lock (gate)
        {
            batchDepth++;
            try
            {
                writes();
            }
            finally
            {
                batchDepth--;
            }
            if (batchDepth == 0)
                FlushUnlessGathering();
        }
    }

    public string? BackUp(string reason)
    {
        // The copy holds what was written up to now: what waits for the writer goes first.
        EndFrame();
        WaitSaved(TimeSpan.FromSeconds(10));
        lock (gate)
            lock (disk)
                return CopyTo(reason);
    }

    // Under gate and disk.
    private string? CopyTo(string reason)
    {
        if (!IsPersistent || !writable)
            return null;
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{FilePath}.backup-{stamp}";
        for (var n = 1; File.Exists(target); n++)
            target = $"{FilePath}.backup-{stamp}-{n}";
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "VACUUM INTO $target";
            command.Parameters.AddWithValue("$target", target);
            command.ExecuteNonQuery();
            Log.Warning($"Preferences: kept a copy of the profile in {target} before {reason}.");
            return target;
        }
        catch (SqliteException e)
        {
            Log.Warning($"Preferences: could not keep a copy before {reason}: {e.Message}");
            return null;
        }
    }

    private void Put(string key, string type, object stored, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            cache[key] = value;
            pending.Rows[key] = (type, stored);
            FlushUnlessGathering();
        }
    }

    // Called under gate after a change: a store that writes at once writes now, outside a batch.
    private void FlushUnlessGathering()
    {
        if (WritesBehind || batchDepth > 0 || pending.IsEmpty || !IsPersistent)
            return;
        string? problem;
        lock (disk)
            problem = Commit(pending);
        if (problem == null)
        {
            pending = new Writes();
            Saved();
        }
        else
            CannotSave(problem);
    }

    // Under gate: the frame's writes join those the writer has not taken yet, and it is woken.
    private void HandOver()
    {
        if (pending.IsEmpty)
            return;
        if (!IsPersistent)
        {
            // Nowhere to write: the values live in the cache for this run (SaveProblem says so).
            pending = new Writes();
            Interlocked.Exchange(ref savedThrough, ++handedThrough);
            return;
        }
        handed.Enqueue((pending, ++handedThrough));
        pending = new Writes();
        wake.Release();
    }

    private void WriteBehindLoop()
    {
        Writes? refused = null;
        var through = 0L;
        while (true)
        {
            if (refused == null)
            {
                if (stopping && handed.IsEmpty)
                    return;
                wake.Wait();
            }
            else if (!stopping)
                wake.Wait(RetryDelay);
            // Every frame ended by now in one transaction, each on top of the one before.
            var batch = refused ?? new Writes();
            while (handed.TryDequeue(out var frame))
            {
                batch.Add(frame.Writes);
                through = frame.Frame;
            }
            if (batch.IsEmpty)
                continue;
            string? problem;
            lock (disk)
                problem = Commit(batch);
            if (problem == null)
            {
                refused = null;
                Interlocked.Exchange(ref savedThrough, through);
                Saved();
            }
            else
            {
                // Refused: the batch waits, and the frames ended meanwhile go on top of it at the next try.
                refused = batch;
                Interlocked.Increment(ref refusals);
                CannotSave(problem);
            }
            lock (saved)
                Monitor.PulseAll(saved);
            if (refused != null && stopping)
                return;
        }
    }

    // Under disk: the writes in one transaction, all of them or none; null, or why the disk refused.
    private string? Commit(Writes writes)
    {
        if (!writable && Reopen() is { } closed)
            return closed;
        try
        {
            using var transaction = connection.BeginTransaction();
            if (writes.DeleteAll)
            {
                using var clear = connection.CreateCommand();
                clear.Transaction = transaction;
                clear.CommandText = "DELETE FROM prefs";
                clear.ExecuteNonQuery();
            }
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText =
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value";
            var key = command.Parameters.Add("$key", SqliteType.Text);
            var type = command.Parameters.Add("$type", SqliteType.Text);
            var value = command.Parameters.Add("$value", SqliteType.Blob);
            using var delete = connection.CreateCommand();
            delete.Transaction = transaction;
            delete.CommandText = "DELETE FROM prefs WHERE key = $key";
            var deleted = delete.Parameters.Add("$key", SqliteType.Text);
            foreach (var (k, (t, v)) in writes.Rows)
            {
                if (t == null)
                {
                    deleted.Value = k;
                    delete.ExecuteNonQuery();
                    continue;
                }
                key.Value = k;
                type.Value = t;
                value.SqliteType = v is string ? SqliteType.Text : SqliteType.Integer;
                value.Value = v;
                command.ExecuteNonQuery();
            }
            transaction.Commit();
            return null;
        }
        catch (SqliteException e)
        {
            return e.Message;
        }
    }

    // Under gate, after a commit.
    private void Saved()
    {
        if (SaveProblem != null)
            Log.Warning($"Preferences: {FilePath} can be written again; the waiting changes are saved.");
        SaveProblem = null;
    }

    // Under disk: a file that could only be read at open: try again to open it for writing; null
    // when it can be written now, else why not.
    private string? Reopen()
    {
        var fresh = TryOpenFile(out var problem, out _, fill: false);
        if (fresh == null)
            return problem;
        connection.Dispose();
        connection = fresh;
        writable = true;
        return null;
    }

    private void CannotSave(string problem)
    {
        if (SaveProblem == null)
            Log.Warning($"Preferences: {FilePath} cannot be written now ({problem}); changes are kept and saved with the next write that can.");
        SaveProblem = problem;
    }

    private SqliteConnection OpenOrRecover()
    {
        var first = TryOpenFile(out var problem, out var broken);
        if (first != null)
            return first;

        if (broken && File.Exists(FilePath))
        {
            var aside = MoveAside();
            if (aside != null)
            {
                Log.Warning($"Preferences: {FilePath} is not a usable preferences database ({problem}); " +
                            $"moved it to {aside} and started a fresh one.");
                MovedAsideTo = aside;
                var fresh = TryOpenFile(out problem, out _);
                if (fresh != null)
                    return fresh;
            }
        }
        else if (File.Exists(FilePath) && TryOpenReadOnly(out var readOnly))
        {
            // A healthy file that cannot be written now (a full disk, a read-only folder, a lock):
            // it stays where it is, and its values are read.
            Log.Warning($"Preferences: {FilePath} can be read but not written ({problem}); progress cannot be saved for now.");
            SaveProblem = problem;
            writable = false;
            return readOnly;
        }
        if (!broken)
            SaveProblem = problem;

        Log.Warning($"Preferences: cannot use {FilePath} ({problem}); preferences are kept in memory for this run only.");
        IsPersistent = false;
        cache.Clear();
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Prepare(memory);
        return memory;
    }

    private SqliteConnection? TryOpenFile(out string problem, out bool broken, bool fill = true)
    {
        problem = "";
        broken = false;
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One connection for the store's life; no pool so that a file can be moved aside after a failed open.
            Pooling = false,
            DefaultTimeout = busyTimeoutSeconds,
        };
        var candidate = new SqliteConnection(builder.ToString());
        try
        {
            candidate.Open();
            Prepare(candidate, fill);
            return candidate;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            candidate.Dispose();
            if (fill)
                cache.Clear();
            problem = e.Message;
            broken = IsBroken(e);
            return null;
        }
    }

    /// <summary>
    /// Only these mean the file itself is bad: SQLite's corrupt and not-a-database, and our own
    /// checks. A full disk, an I/O error, a read-only folder, a lock or a busy file do not.
    /// </summary>
    public static bool IsBroken(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADb,
        _ => false,
    };

    // Reads a file that cannot be opened for writing, without changing it. Read-only first (it sees
    // the journal); on a full disk even that needs room for the journal's index, so then the file
    // alone, as it was last checkpointed.
    private bool TryOpenReadOnly(out SqliteConnection connection)
    {
        connection = null!;
        foreach (var source in new[] { FilePath, new Uri(FilePath).AbsoluteUri + "?immutable=1" })
        {
            var candidate = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            try
            {
                candidate.Open();
                ReadRows(candidate);
                if (source != FilePath && new FileInfo(FilePath + "-wal") is { Exists: true, Length: > 0 })
                    Log.Warning($"Preferences: the newest changes in {FilePath}-wal show once the disk has room again.");
                connection = candidate;
                return true;
            }
            catch (SqliteException e)
            {
                Log.Warning($"Preferences: {FilePath} cannot be read ({e.Message})");
                candidate.Dispose();
                cache.Clear();
            }
        }
        return false;
    }

    /// <summary>Checks the file, creates the table in an empty one, and fills the cache.</summary>
    private void Prepare(SqliteConnection db, bool fill = true)
    {
        // Only reads until the file is known to be ours: a file moved aside keeps its bytes as they were.
        var tables = ReadStrings(db, "SELECT name FROM sqlite_master WHERE type = 'table'");
        var check = Scalar(db, "PRAGMA quick_check") as string;
        if (check != "ok")
            throw new InvalidDataException($"integrity check failed: {check}");
        if (tables.Count > 0)
        {
            var columns = ReadStrings(db, "SELECT name FROM pragma_table_info('prefs') ORDER BY cid");
            var version = Convert.ToInt64(Scalar(db, "PRAGMA user_version"));
            if (version != SchemaVersion || !columns.SequenceEqual(["key", "type", "value"]))
                throw new InvalidDataException($"unexpected schema (version {version}, tables {string.Join(", ", tables)})");
        }

        Scalar(db, "PRAGMA journal_mode = WAL");
        Scalar(db, "PRAGMA synchronous = FULL");
        if (tables.Count == 0)
        {
            // Table and version in one transaction: a kill in between would leave a file we refuse next time.
            using var create = db.CreateCommand();
            create.CommandText =
                "BEGIN IMMEDIATE; " +
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, type TEXT NOT NULL, value NOT NULL) WITHOUT ROWID; " +
                $"PRAGMA user_version = {SchemaVersion}; " +
                "COMMIT;";
            create.ExecuteNonQuery();
        }
        if (fill)
            ReadRows(db);
    }

    private void ReadRows(SqliteConnection db)
    {
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            object? value = (reader.GetString(1), reader.GetValue(2)) switch
            {
                (IntType, long n) when n is >= int.MinValue and <= int.MaxValue => (int)n,
                (FloatType, long n) when n is >= int.MinValue and <= int.MaxValue => BitConverter.Int32BitsToSingle((int)n),
                (StringType, string s) => s,
                _ => null,
            };
            // A row this store never writes reads as missing: the caller gets its default.
            if (value != null)
                cache[key] = value;
        }
    }

    private string? MoveAside()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        for (var n = 0; n < 100; n++)
        {
            var target = $"{FilePath}.broken-{stamp}" + (n == 0 ? "" : $"-{n}");
            if (File.Exists(target) || File.Exists(target + "-wal") || File.Exists(target + "-shm"))
                continue;
            try
            {
                File.Move(FilePath, target, overwrite: false);
            }
            catch (IOException) when (File.Exists(target))
            {
                continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Preferences: cannot move {FilePath} aside: {e.Message}");
                return null;
            }
            // A journal left beside the old file belongs to it, not to the fresh database.
            foreach (var suffix in new[] { "-wal", "-shm" })
            {
                try
                {
                    if (File.Exists(FilePath + suffix))
                        File.Move(FilePath + suffix, target + suffix, overwrite: false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warning($"Preferences: cannot move {FilePath + suffix} aside: {e.Message}");
                }
            }
            return target;
        }
        return null;
    }

    private static object? Scalar(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static List<string> ReadStrings(SqliteConnection db, string sql)
    {
        using var command = db.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read())
            list.Add(reader.GetString(0));
        return list;
    }

    /// <summary>Writes waiting for the disk, in the order that matters: every row first (when asked), then each key's last value.</summary>
    private sealed class Writes
    {
        public readonly Dictionary<string, (string? Type, object? Stored)> Rows = new(StringComparer.Ordinal);
        public bool DeleteAll;

        public bool IsEmpty => Rows.Count == 0 && !DeleteAll;

        /// <summary>Puts <paramref name="later"/> on top: its clearing wipes what is here, its keys win.</summary>
        public void Add(Writes later)
        {
            if (later.DeleteAll)
            {
                Rows.Clear();
                DeleteAll = true;
            }
            foreach (var (k, row) in later.Rows)
                Rows[k] = row;
        }
    }
}
