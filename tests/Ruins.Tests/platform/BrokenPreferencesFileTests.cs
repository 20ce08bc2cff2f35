/*
 * Exercises the SQLite-backed preferences store against damaged files, unusable paths, a full disk
 * and a locked database. Most cases plant a file in a temporary folder, open the store on it,
 * dispose it and open it again, so that what is checked came from disk and not from memory. Break
 * makes the damaged file and hands back its bytes, which are later compared with the copy moved
 * aside. Warnings are read from the static Log, which the constructor empties before each case.
 */
using Microsoft.Data.Sqlite;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

/// <summary>A preferences file the store cannot use is kept aside, warned about, and replaced by a fresh one.</summary>
public sealed class BrokenPreferencesFileTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each gets its own folder and no `.broken-*`
    /// copy from one case can be counted in another.
    /// </summary>
    private readonly TempFolder folder = new();

    public BrokenPreferencesFileTests()
    {
        // Log and GameContext are static and outlive a test instance. Without the reset and the
        // clear, a warning left by an earlier test could satisfy a Log.Contains check here.
        GameContext.ResetAll(Services.ForTests());
        Log.Clear();
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// These names are the cases of the switch in Break; "wrong-schema" has no case of its own and
    /// is made by the default branch.
    /// </summary>
    public static TheoryData<string> Breakages => new() { "garbage", "wrong-schema", "empty-header" };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_file_is_moved_aside_and_a_fresh_store_works(string breakage)
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        // The bytes are taken before the store opens the path, because opening is what moves the
        // file away and puts a new one there.
        var original = Break(path, breakage);

        // The block disposes the store before the folder is listed, so the checks below see the
        // files as a finished run leaves them.
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.HasKey("coins"));
            store.SetInt("coins", 5);
        }

        // Exactly one match is required, so a stray side file carrying the `.broken-` name would
        // fail this as well as a second copy.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferencesStore.FileName + ".broken-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        // Both names have to be in the warning log: the path that failed and the place where the
        // old contents can now be found.
        Assert.True(Log.Contains(path, LogLevel.Warning));
        Assert.True(Log.Contains(aside, LogLevel.Warning));

        // The second open proves two things: the 5 reached the replacement file, and a healthy
        // file is not moved aside, since there is still one broken copy.
        using var again = SqlitePreferencesStore.Open(folder.Path);
        Assert.Equal(5, again.GetInt("coins"));
        Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferencesStore.FileName + ".broken-*"));
    }

    [Fact]
    public void An_earlier_broken_copy_is_never_overwritten()
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        var first = Break(path, "garbage");
        // Constructing the store is enough to trigger the move; nothing has to be read or written
        // first.
        new SqlitePreferencesStore(path).Dispose();
        // The fresh database has to go first. Otherwise Break would add its table to the store's
        // own valid file instead of making one with a foreign schema.
        File.Delete(path);
        var second = Break(path, "wrong-schema");
        new SqlitePreferencesStore(path).Dispose();

        // The two copies are made moments apart, so their names must differ even then. SQLite's
        // `-wal` and `-shm` side files are left out because only the main files can match the
        // bytes returned by Break.
        var copies = Directory.GetFiles(folder.Path, SqlitePreferencesStore.FileName + ".broken-*")
            .Where(f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal))
            .Select(File.ReadAllBytes)
            .ToList();
        Assert.Equal(2, copies.Count);
        Assert.Contains(copies, c => c.SequenceEqual(first));
        Assert.Contains(copies, c => c.SequenceEqual(second));
    }

    [Fact]
    public void A_path_that_cannot_be_a_file_keeps_the_store_in_memory()
    {
        // A folder where the database file should be: nothing to move aside, nothing to open.
        var path = folder.File("is-a-folder.db");
        // The directory makes the path exist while being impossible to open as a database. The
        // last check makes sure it was left in place.
        Directory.CreateDirectory(path);

        using var store = new SqlitePreferencesStore(path);
        // The value is written and read through the same instance, since with IsPersistent false
        // there is no file from which another store could read it.
        store.SetString("k", "v");
        Assert.False(store.IsPersistent);
        Assert.Equal("v", store.GetString("k"));
        Assert.True(Log.Contains(path, LogLevel.Warning));
        Assert.True(Directory.Exists(path));
    }

    [Theory]
    [InlineData(11, true)] // corrupt
    [InlineData(26, true)] // not a database
    [InlineData(10, false)] // disk I/O error
    [InlineData(13, false)] // disk full
    [InlineData(8, false)] // read-only
    [InlineData(14, false)] // cannot open
    [InlineData(5, false)] // busy
    [InlineData(6, false)] // locked
    [InlineData(3, false)] // no permission
    public void Only_corruption_counts_as_a_broken_file(int code, bool broken)
    {
        // Only codes 11 and 26 speak about the contents of the file. The others describe its
        // surroundings, where moving the file aside would cost the player a good profile.
        Assert.Equal(broken, SqlitePreferencesStore.IsBroken(new SqliteException("test", code)));
        // SQLite keeps the primary code in the low byte and details above it. For example 11 | 256
        // is 267, and 267 & 255 is 11 again, so an extended code must be classed like its primary
        // one.
        Assert.Equal(broken, SqlitePreferencesStore.IsBroken(new SqliteException("test", code | (1 << 8))));
        Assert.True(SqlitePreferencesStore.IsBroken(new InvalidDataException("schema")));
    }

    [Fact]
    public void A_full_disk_at_start_keeps_the_profile_where_it_is_reads_it_and_saves_once_there_is_room()
    {
        // SmallDisk can return null, and then the test ends early and counts as passed.
        using var disk = TempFolder.SmallDisk(256);
        if (disk == null)
            return; // no small filesystem here: the classification table and the injected store cover it
        // This profile is written while there is still room, so the next open finds a good file on
        // a disk that has no space left.
        using (var store = SqlitePreferencesStore.Open(disk.Path))
        {
            store.SetInt("Coins", 12345);
            store.SetInt("FirstRuinProgress", 3);
        }
        disk.Fill();

        using (var store = SqlitePreferencesStore.Open(disk.Path))
        {
            // A full disk is not corruption: the file stays under its own name and its values stay
            // readable.
            Assert.Empty(Directory.GetFiles(disk.Path, "*.broken-*"));
            Assert.Null(store.MovedAsideTo);
            Assert.Equal(12345, store.GetInt("Coins"));
            Assert.Equal(3, store.GetInt("FirstRuinProgress"));
            // The problem is already reported after opening, before this store has been asked to
            // save anything.
            Assert.NotNull(store.SaveProblem);

            // The save fails, but the new value is held in memory and read back from there.
            // SaveProblem stays set to show that the disk is behind.
            store.SetInt("Coins", 12400);
            Assert.Equal(12400, store.GetInt("Coins"));
            Assert.NotNull(store.SaveProblem);

            disk.MakeRoom();
            // Only FirstRuinProgress is set here, yet Coins must be saved too: a successful write
            // carries the earlier unsaved values with it. The reopened store below checks this
            // with 12400 and 4.
            store.SetInt("FirstRuinProgress", 4);
            Assert.Null(store.SaveProblem);
        }

        using var again = SqlitePreferencesStore.Open(disk.Path);
        Assert.Equal(12400, again.GetInt("Coins"));
        Assert.Equal(4, again.GetInt("FirstRuinProgress"));
    }

    [Fact]
    public void A_batch_reaches_the_disk_whole()
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        using (var store = new SqlitePreferencesStore(path))
            store.Batch(() =>
            {
                // One value of each kind goes into the batch, and a new store reads them after the
                // first is disposed, so a kind left out of the save would show up.
                store.SetInt("a", 1);
                store.SetString("b", "two");
                store.SetFloat("c", 3f);
            });
        using var again = new SqlitePreferencesStore(path);
        Assert.Equal(1, again.GetInt("a"));
        Assert.Equal("two", again.GetString("b"));
        Assert.Equal(3f, again.GetFloat("c"));
    }

    [Fact]
    public void A_backup_is_a_whole_copy_beside_the_store()
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        using var store = new SqlitePreferencesStore(path);
        store.SetInt("Coins", 12345);
        // The backup is taken while the store is still open, and the copy is then opened as a
        // store of its own, which shows it is a usable database and not just a file with the right
        // name.
        var copy = store.BackUp("a test");
        Assert.NotNull(copy);
        Assert.StartsWith(path + ".backup-", copy);
        using var read = new SqlitePreferencesStore(copy!);
        Assert.Equal(12345, read.GetInt("Coins"));
    }

    [Fact]
    public void A_write_that_cannot_reach_the_file_is_warned_about_and_kept_for_the_run()
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        // The failing write below waits for a lock that is not released in time, so the one-second
        // timeout is what that step costs the test.
        using var store = new SqlitePreferencesStore(path, busyTimeoutSeconds: 1);
        store.SetInt("coins", 1);

        // Another process holding the write lock makes the next write fail.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The transaction is deliberately left open. It ends when the connection is disposed,
            // and with pooling off the close is a real one, so the lock does not linger after the
            // block.
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();

            store.SetInt("coins", 2);
            // The store answers 2 from memory although the file still holds 1; the separate store
            // opened after the block confirms the 1.
            Assert.Equal(2, store.GetInt("coins"));
            Assert.True(Log.Contains(path, LogLevel.Warning));
            Assert.NotNull(store.SaveProblem);
        }

        using (var before = new SqlitePreferencesStore(path))
            Assert.Equal(1, before.GetInt("coins"));
        // The lock is gone: the next write takes the waiting one with it.
        store.SetInt("other", 7);
        // SaveProblem clears only once a write succeeds. The lock going away does not clear it, as
        // nothing retries until the next SetInt.
        Assert.Null(store.SaveProblem);
        using var again = new SqlitePreferencesStore(path);
        Assert.Equal(2, again.GetInt("coins"));
        Assert.Equal(7, again.GetInt("other"));
    }

    /// <summary>
    /// Writes a file the store cannot use and returns its exact bytes. Any name other than the two
    /// handled cases gives a valid SQLite file with a foreign table. The path should be free
    /// beforehand, as that branch opens an existing database instead of replacing it.
    /// </summary>
    private static byte[] Break(string path, string breakage)
    {
        switch (breakage)
        {
            case "garbage":
                var bytes = new byte[5000];
                // The fixed seed gives the same garbage on each run, so a failure can be repeated.
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            // The 16 signature bytes and 84 zeros make 100 bytes, the length of an SQLite header,
            // with no page content after it.
            case "empty-header":
                // Starts like a database and then stops.
                File.WriteAllBytes(path, "SQLite format 3\0"u8.ToArray().Concat(new byte[84]).ToArray());
                break;
            default:
                var builder = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
                using (var db = new SqliteConnection(builder.ToString()))
                {
                    db.Open();
                    using var command = db.CreateCommand();
                    command.CommandText = "CREATE TABLE scores (who TEXT, points INTEGER); INSERT INTO scores VALUES ('me', 3);";
                    command.ExecuteNonQuery();
                }
                break;
        }
        // Read only after the connection above is closed, so the bytes are the finished file.
        return File.ReadAllBytes(path);
    }
}
