/*
 * Tests SqlitePreferencesStore in write-behind mode against a real file. A test writes through one
 * store, ends the frame by hand or through the engine, and waits with WaitSaved. OnDisk() then
 * opens the same file through a second store, so it sees what was saved and not what the first
 * store holds in memory.
 */
using Microsoft.Data.Sqlite;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

/// <summary>The game's store: each frame's writes reach the disk together after the frame, off the game's thread.</summary>
public sealed class WriteBehindStoreTests : IDisposable
{
    /// <summary>
    /// The time limit given to each WaitSaved call.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so tests never share a
    /// database file.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Path => folder.File(SqlitePreferencesStore.FileName);

    /// <summary>
    /// The busy timeout is how long SQLite waits for a lock. The test that provokes a refusal cuts
    /// it to one second so the failure arrives well within Patience.
    /// </summary>
    private SqlitePreferencesStore Open(int busyTimeoutSeconds = 5) => new(Path, busyTimeoutSeconds, writeBehind: true);

    // What another process opening the file now would read.
    private (int A, string B, bool HasC, int D) OnDisk()
    {
        // The fallbacks -1 and "none" are never written by a test, so they mean that the key is
        // missing on disk.
        using var reader = new SqlitePreferencesStore(Path);
        return (reader.GetInt("a", -1), reader.GetString("b", "none"), reader.HasKey("c"), reader.GetInt("d", -1));
    }

    [Fact]
    public void A_frame_s_writes_reach_the_disk_together_once_the_frame_has_ended_in_the_order_they_were_made()
    {
        using var store = Open();
        store.SetInt("a", 1);
        store.SetString("b", "one");
        store.SetInt("c", 3);
        Assert.Equal(1, store.GetInt("a"));
        // The store itself already answers 1, but without EndFrame nothing has gone to the file.
        Assert.Equal((-1, "none", false, -1), OnDisk());

        var first = store.EndFrame();
        Assert.True(store.WaitSaved(Patience));
        // EndFrame returns a number that grows from frame to frame; SavedThrough reaching it means
        // that batch is on disk.
        Assert.True(store.SavedThrough >= first);
        Assert.Equal((1, "one", true, -1), OnDisk());

        // A clearing and the writes after it, a key written and then deleted: the frame's last word holds.
        store.DeleteAll();
        store.SetInt("a", 2);
        store.SetInt("d", 4);
        store.SetInt("c", 5);
        store.DeleteKey("c");
        Assert.Equal((1, "one", true, -1), OnDisk());
        Assert.True(store.EndFrame() > first);
        Assert.True(store.WaitSaved(Patience));
        // DeleteAll removed "b", "a" and "d" were written after it, and "c" was deleted last.
        // Applied in another order, the same calls would leave other values.
        Assert.Equal((2, "none", false, 4), OnDisk());
    }

    private sealed class Writer : Component
    {
        public int Frames;

        /// <summary>
        /// The stored value equals the number of updates, so 3 on disk proves that the third frame
        /// was saved.
        /// </summary>
        protected override void Update() => Engine.Services.Preferences.SetInt("a", ++Frames);
    }

    [Fact]
    public void The_engine_ends_each_frame_in_the_store_and_closing_the_store_saves_the_last_writes()
    {
        // Leaving this block disposes the store, and that alone must save "b", since no frame ends
        // after it is set.
        using (var store = Open())
        {
            var engine = new Engine(new Services(store, ResourceStore.BesideProgram(), new FakeDevice(), new GameRandom(1)) { LoudFailures = true });
            engine.Add(new SceneObject("writer")).Add(new Writer());
            engine.RunFrames(3);
            Assert.True(store.WaitSaved(Patience));
            Assert.Equal(3, OnDisk().A);

            // Written after the last frame ended: closing the game keeps it too.
            store.SetString("b", "last");
        }
        Assert.Equal((3, "last", false, -1), OnDisk());
    }

    [Fact]
    public void A_batch_the_disk_refuses_waits_and_goes_with_the_next_that_it_takes()
    {
        using var store = Open(busyTimeoutSeconds: 1);
        store.SetInt("a", 1);
        store.EndFrame();
        Assert.True(store.WaitSaved(Patience));

        // Another process holding the write lock makes the frame's batch fail.
        using (var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path, Pooling = false }.ToString()))
        {
            other.Open();
            using var command = other.CreateCommand();
            // The exclusive transaction holds the lock until its connection closes. Pooling is off
            // so that disposing the connection really closes it and frees the file.
            command.CommandText = "BEGIN EXCLUSIVE";
            command.ExecuteNonQuery();

            store.SetInt("a", 2);
            store.EndFrame();
            // The wait reports failure and SaveProblem is set, yet the game goes on reading its
            // own newest value.
            Assert.False(store.WaitSaved(Patience));
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(2, store.GetInt("a"));
        }

        // The refused batch left the old value on disk. The next EndFrame carries both a = 2 and d
        // = 7, and its success clears SaveProblem.
        Assert.Equal(1, OnDisk().A);
        store.SetInt("d", 7);
        store.EndFrame();
        Assert.True(store.WaitSaved(Patience));
        Assert.Null(store.SaveProblem);
        Assert.Equal((2, "none", false, 7), OnDisk());
    }
}
