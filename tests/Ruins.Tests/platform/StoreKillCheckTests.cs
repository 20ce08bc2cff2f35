/*
 * Tests the kill check, which verifies the store that a killed writer leaves behind, and the
 * workload rules it judges by. One test runs the whole check for 50 kills. The other two use
 * memory stores to show that Workload.Verify gives null for each state between two rounds and a
 * non-null result for damage that a kill cannot cause. RecordingStore captures the writes of a
 * round so they can be replayed singly.
 */
using Ruins.Platform;
using Ruins.Tools.StoreKillCheck;

namespace Ruins.Tests.Platform;

public sealed class StoreKillCheckTests
{
    [Fact]
    public void A_killed_writer_leaves_every_key_at_its_old_or_new_value()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var result = KillCheck.Run(ChildCommands.DotnetHost(), folder.Path, kills: 50, seed: 12345, output);
        // Passes the check's own output as the message, so a failure shows what it reported.
        Assert.True(result.Failed == 0, output.ToString());
        Assert.Equal(50, result.Passed);
        // Passing proves little if no writer got as far as writing a round, so at least one is
        // required.
        Assert.True(result.RoundsWritten > 0, output.ToString());
    }

    [Fact]
    public void The_check_accepts_every_moment_of_a_round()
    {
        var store = new MemoryPreferencesStore();
        Workload.WriteRound(store, 4);
        var recorder = new RecordingStore(store);
        Workload.WriteRound(recorder, 5);

        // Replay round 5 on top of round 4 one write at a time: each prefix is a state a kill can leave.
        var replay = new MemoryPreferencesStore();
        Workload.WriteRound(replay, 4);
        // Covers a kill before the first write of round 5, when round 4 is still whole.
        Assert.Null(Workload.Verify(replay));
        foreach (var write in recorder.Writes)
        {
            // The writes pile up on one store: after the third pass it holds the first three
            // writes of round 5 over what is left of round 4.
            write(replay);
            Assert.Null(Workload.Verify(replay));
        }
        // Also shows that the loop above did not pass by having nothing to replay.
        Assert.Equal(Workload.WritesPerRound, recorder.Writes.Count);
    }

    [Theory]
    [InlineData("skipped")]
    [InlineData("torn")]
    [InlineData("missing")]
    [InlineData("checksum")]
    public void The_check_rejects_states_no_kill_can_leave(string damage)
    {
        var store = new MemoryPreferencesStore();
        Workload.WriteRound(store, 8);
        var ahead = new MemoryPreferencesStore();
        Workload.WriteRound(ahead, 9);
        switch (damage)
        {
            case "skipped":
                // Key 4 at the new round while keys 0 to 3 are still at the old one.
                store.SetFloat(Workload.Key(4), ahead.GetFloat(Workload.Key(4)));
                break;
            case "torn":
                // Cuts the value short, so it matches neither the old round nor the new one; it
                // must be longer than five characters for this to work.
                store.SetString(Workload.Key(2), store.GetString(Workload.Key(2))[..5]);
                break;
            case "missing":
                store.DeleteKey(Workload.Key(6));
                break;
            default:
                // The other keys still agree with each other, so only comparing the checksum with
                // them can reveal this.
                store.SetInt(Workload.ChecksumKey, store.GetInt(Workload.ChecksumKey) + 1);
                break;
        }
        Assert.NotNull(Workload.Verify(store));
    }

    /// <summary>Passes writes through and remembers each so a test can replay them one by one.</summary>
    private sealed class RecordingStore(IPreferencesStore inner) : IPreferencesStore
    {
        /// <summary>
        /// Each entry takes its target store as an argument instead of being tied to the inner one,
        /// so it can be applied to any other store in the same order.
        /// </summary>
        public List<Action<IPreferencesStore>> Writes { get; } = new();

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value) => Record(s => s.SetInt(key, value));

        public void SetFloat(string key, float value) => Record(s => s.SetFloat(key, value));

        public void SetString(string key, string value) => Record(s => s.SetString(key, value));

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => Record(s => s.DeleteKey(key));

        public void DeleteAll() => Record(s => s.DeleteAll());

        private void Record(Action<IPreferencesStore> write)
        {
            Writes.Add(write);
            write(inner);
        }
    }
}
