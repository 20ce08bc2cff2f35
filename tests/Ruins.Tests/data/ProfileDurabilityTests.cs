/*
 * Checks that UserData.Init repairs a damaged profile without losing what is still readable. Most
 * tests follow one pattern: Init writes a first profile, the test spoils some keys, a reset plays
 * a restart over the same store, and a second Init has to cope. SQLite files in a temporary folder
 * are used where the disk matters, as with backup copies and interrupted writes; the other tests
 * use the in-memory store. DyingStore wraps a real store to break off the first write of a
 * profile.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Platform;

namespace Ruins.Tests.Data;

/// <summary>A stored profile is never started over, half written, or silently misread.</summary>
public sealed class ProfileDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Stores opened through Store(), kept so that Dispose can close them.
    /// </summary>
    private readonly List<IDisposable> stores = new();

    public void Dispose()
    {
        // Stores are closed before the folder goes, since a database file that is still open can
        // block its deletion.
        foreach (var s in stores)
            s.Dispose();
        folder.Dispose();
    }

    private SqlitePreferencesStore Store()
    {
        var store = SqlitePreferencesStore.Open(folder.Path);
        stores.Add(store);
        return store;
    }

    private static Services With(IPreferencesStore store)
    {
        // Starts a new run over a store that may already hold a profile. The log and the static
        // holders are reset, but the store's contents stay, which is what makes a second call act
        // as a restart.
        Log.Clear();
        var services = new Services(store, ResourceStore.BesideProgram(), new FakeDevice(), new GameRandom(1)) { LoudFailures = true };
        GameContext.ResetAll(services);
        return services;
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("empty")]
    [InlineData("wrong type")]
    public void An_unreadable_player_log_is_restored_and_every_other_key_kept(string how)
    {
        var store = Store();
        With(store);
        // Writes the complete first profile, so that the damage below is done to an otherwise
        // sound one.
        UserData.Init(null);
        store.SetInt("Coins", 12345);
        store.SetInt("FirstRuinProgress", 3);
        switch (how)
        {
            case "missing":
                store.DeleteKey("PlayerLog");
                break;
            case "empty":
                store.SetString("PlayerLog", "");
                break;
            default:
                // The key normally holds a string; storing an integer makes it present but of the
                // wrong type.
                store.SetInt("PlayerLog", 7);
                break;
        }

        With(store);
        UserData.Init(null);

        Assert.Equal(12345, UserData.Coins);
        Assert.Equal(3, UserData.GetAreaProgress(Area.FirstRuin));
        Assert.Equal(12345, store.GetInt("Coins"));
        // The repaired value is the key's own name, stored as a string.
        Assert.Equal("PlayerLog", store.GetString("PlayerLog"));
        Assert.Contains("PlayerLog", UserData.RestoredKeys);
        // The copy kept before the repair holds the profile as it was found.
        var copy = Assert.Single(Directory.GetFiles(folder.Path, SqlitePreferencesStore.FileName + ".backup-*"));
        // The backup is itself a full database. Opening it shows that the coins were already in
        // the profile when the copy was made.
        using var kept = new SqlitePreferencesStore(copy);
        Assert.Equal(12345, kept.GetInt("Coins"));
    }

    [Fact]
    public void Keys_gone_from_a_profile_come_back_at_their_first_values_and_nothing_else_changes()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        var prefs = services.Preferences;
        prefs.SetInt("Coins", 777);
        prefs.DeleteKey("SkillLevel");
        prefs.DeleteKey("Volume");

        // Resets the holders but passes the same services, so the preferences with the two missing
        // keys carry over.
        GameContext.ResetAll(services);
        UserData.Init(null);

        Assert.Equal(777, prefs.GetInt("Coins"));
        Assert.Equal(1111, prefs.GetInt("SkillLevel"));
        Assert.Equal(1f, prefs.GetFloat("Volume"));
        // Just the two deleted keys may be listed. Sorting them keeps the test independent of the
        // order of repair.
        Assert.Equal(new[] { "SkillLevel", "Volume" }, UserData.RestoredKeys.Order());
    }

    /// <summary>A store that dies (as a killed process would) at its n-th write.</summary>
    private sealed class DyingStore(IPreferencesStore inner, int dieAt) : IPreferencesStore
    {
        /// <summary>
        /// Counts calls to the three Set methods; deletes and batches do not add to it.
        /// </summary>
        private int writes;

        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Tick();
            inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Tick();
            inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            Tick();
            inner.SetString(key, value);
        }

        public bool HasKey(string key) => inner.HasKey(key);

        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>
        /// The parameter hides the counter of the same name. Writes made inside the action still
        /// come through this wrapper, so Tick can throw in the middle of the inner batch, which
        /// then has to undo what it had taken.
        /// </summary>
        public void Batch(Action writes) => inner.Batch(writes);

        private void Tick()
        {
            // Throws before the value reaches the inner store: with dieAt 2, one write gets
            // through and the second does not.
            if (++writes == dieAt)
                throw new OperationCanceledException("killed");
        }
    }

    /// <summary>
    /// Each number must be no higher than the count of writes Init makes, or nothing is thrown and
    /// the test fails. They place the break near the start and further on.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(15)]
    [InlineData(31)]
    public void A_kill_while_the_first_profile_is_written_leaves_no_profile_at_all(int dieAt)
    {
        var path = folder.File(SqlitePreferencesStore.FileName);
        // The block closes the database after the failure, so the checks below read what really
        // reached the disk.
        using (var disk = new SqlitePreferencesStore(path))
        {
            With(new DyingStore(disk, dieAt));
            Assert.Throws<OperationCanceledException>(() => UserData.Init(null));
        }

        using var after = new SqlitePreferencesStore(path);
        Assert.False(after.HasKey("PlayerLog"));
        Assert.False(after.HasKey("Coins"));
        // With nothing left behind, the next start must build a whole profile as for a new player.
        With(after);
        UserData.Init(null);
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(1111, after.GetInt("SkillLevel"));
        Assert.Equal(1f, UserData.GetVolume());
    }

    [Fact]
    public void Values_out_of_range_or_of_the_wrong_type_are_logged_clamped_for_the_game_and_kept_as_stored()
    {
        var services = TestWorld.Fresh();
        UserData.Init(null);
        var prefs = services.Preferences;
        prefs.SetFloat("Volume", float.NaN);
        prefs.SetFloat("MusicVolume", float.NaN);
        prefs.SetInt("MainSceneGuideIndex", 999);
        prefs.SetString("Coins", "lots");
        prefs.SetInt("ActionPower", 99);
        prefs.SetInt("SeaTempleProgress", 40);

        GameContext.ResetAll(services);
        UserData.Init(null);

        // What the game sees: NaN volumes become 1, guide index 999 becomes -1, the text in Coins
        // reads 0, 99 action power becomes 5 and progress 40 becomes 5.
        Assert.Equal(1f, UserData.GetVolume());
        Assert.Equal(1f, ProfileValue.Volume(prefs, "MusicVolume"));
        Assert.Equal(-1, UserData.MainSceneGuideIndex());
        Assert.Equal(0, UserData.Coins);
        Assert.Equal(5, UserData.GetActionPower());
        Assert.Equal(5, UserData.GetAreaProgress(Area.SeaTemple));
        // Exactly one warning per key. The trailing space stops a key from also matching a longer
        // one that begins with it.
        foreach (var key in new[] { "Volume", "MusicVolume", "MainSceneGuideIndex", "Coins", "ActionPower", "SeaTempleProgress" })
            Assert.Equal(1, TestWorld.Warnings("Profile: " + key + " "));
        // The store still holds the bad values, so clamping happens on reading and does not
        // overwrite the profile.
        Assert.True(float.IsNaN(prefs.GetFloat("Volume")));
        Assert.Equal(999, prefs.GetInt("MainSceneGuideIndex"));
        Assert.Equal("lots", prefs.GetString("Coins"));
        Assert.Equal(99, prefs.GetInt("ActionPower"));
    }
}
