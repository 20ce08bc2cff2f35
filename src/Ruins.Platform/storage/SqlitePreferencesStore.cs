using Microsoft.Data.Sqlite;

namespace Ruins.Platform;

/// <summary>
/// The preferences store on disk: one SQLite file, one row per key with its type. Each write is a
/// single statement in autocommit mode, so it is its own committed transaction; WAL with
/// synchronous=FULL means a killed process leaves every key at its old or its new value.
/// Reads come from a cache filled at open; writes go to the file before the cache.
/// A file that is not a usable preferences database is moved aside (never overwritten) and a fresh
/// one is started. If no file can be used at all the store keeps going in memory, with a warning.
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
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    private readonly object gate = new();
    private readonly int busyTimeoutSeconds;
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    private SqliteConnection connection;
    private bool disposed;

    public SqlitePreferencesStore(string filePath)
        : this(filePath, busyTimeoutSeconds: 5)
    {
    }

    /// <param name="busyTimeoutSeconds">How long a write waits for another process holding the file (0 waits forever).</param>
    public SqlitePreferencesStore(string filePath, int busyTimeoutSeconds)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.busyTimeoutSeconds = busyTimeoutSeconds;
        connection = OpenOrRecover();
    }

    /// <summary>The database file this store was asked to use.</summary>
    public string FilePath { get; }

    /// <summary>False when no file could be used and values only live until the store is disposed.</summary>
    public bool IsPersistent { get; private set; } = true;

    /// <summary>Opens (or creates) <see cref="FileName"/> in <paramref name="folder"/>, creating the folder.</summary>
    public static SqlitePreferencesStore Open(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: cannot create the data folder {folder}: {e.Message}");
        }
        return new SqlitePreferencesStore(Path.Combine(folder, FileName));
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

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Execute("DELETE FROM prefs WHERE key = $key", ("$key", key));
            cache.Remove(key);
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            Execute("DELETE FROM prefs");
            cache.Clear();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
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

    private void Put(string key, string type, object stored, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            Execute(
                "INSERT INTO prefs (key, type, value) VALUES ($key, $type, $value) " +
                "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
                ("$key", key), ("$type", type), ("$value", stored));
            cache[key] = value;
        }
    }

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue(name, value);
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            // The game goes on with the value in memory; the warning says it was not kept on disk.
            Log.WarningOnce("prefs-write:" + FilePath, $"Preferences: a write to {FilePath} failed and is only kept until the game closes: {e.Message}");
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        var first = TryOpenFile(out var problem, out var busy);
        if (first != null)
            return first;

        if (!busy && File.Exists(FilePath))
        {
            var aside = MoveAside();
            if (aside != null)
            {
                Log.Warning($"Preferences: {FilePath} is not a usable preferences database ({problem}); " +
                            $"moved it to {aside} and started a fresh one.");
                var fresh = TryOpenFile(out problem, out _);
                if (fresh != null)
                    return fresh;
            }
        }

        Log.Warning($"Preferences: cannot use {FilePath} ({problem}); preferences are kept in memory for this run only.");
        IsPersistent = false;
        cache.Clear();
        var memory = new SqliteConnection("Data Source=:memory:");
        memory.Open();
        Prepare(memory);
        return memory;
    }

    private SqliteConnection? TryOpenFile(out string problem, out bool busy)
    {
        problem = "";
        busy = false;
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
            Prepare(candidate);
            return candidate;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            candidate.Dispose();
            cache.Clear();
            problem = e.Message;
            busy = e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };
            return null;
        }
    }

    /// <summary>Checks the file, creates the table in an empty one, and fills the cache.</summary>
    private void Prepare(SqliteConnection db)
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
}
