/*
 * Checks the behaviour that the in-memory and SQLite stores share, then what a file on disk adds:
 * values that outlive a reopen, folders made on demand, writes a second connection can see, and
 * refusal after disposal. The shared tests take a kind from Stores and turn it into a store
 * through Make, so one test body runs against each kind. Make records the SQLite stores, and
 * Dispose closes them before the folder with their files is removed. The file tests open their own
 * stores, because they must control when one closes and the next opens.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

/// <summary>The contract every preferences store keeps, run against each of them.</summary>
public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IDisposable> opened = new();

    /// <summary>
    /// Each string is also what Make switches on: "memory" is matched whole, and any other kind
    /// becomes a SQLite store, written behind if it ends in "behind". A new kind without its own
    /// branch in Make would quietly run as plain SQLite.
    /// </summary>
    public static TheoryData<string> Stores => new() { "memory", "sqlite", "sqlite written behind" };

    public void Dispose()
    {
        // Stores close first, because an open database file can block the folder's deletion on
        // some systems, and TempFolder swallows the IOException that would tell of it.
        foreach (var d in opened)
            d.Dispose();
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_read_back_with_their_type_and_defaults_otherwise(string kind)
    {
        var store = Make(kind);
        store.SetInt("coins", 42);
        store.SetFloat("volume", 0.25f);
        store.SetString("name", "Ada");

        Assert.Equal(42, store.GetInt("coins"));
        Assert.Equal(0.25f, store.GetFloat("volume"));
        Assert.Equal("Ada", store.GetString("name"));

        // Missing keys and keys of another type give the caller's default.
        Assert.Equal(7, store.GetInt("nothing", 7));
        Assert.Equal(0, store.GetInt("nothing"));
        // The key holds the int 42, yet the answer is 1.5 and not 42: a store does not convert
        // between number types.
        Assert.Equal(1.5f, store.GetFloat("coins", 1.5f));
        Assert.Equal("none", store.GetString("coins", "none"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal("", store.GetString("volume"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_write_replaces_the_value_and_its_type(string kind)
    {
        var store = Make(kind);
        store.SetInt("k", 1);
        store.SetString("k", "one");
        Assert.Equal("one", store.GetString("k"));
        // The old int must be gone, not kept beside the string; a store that filed values by type
        // would still answer 1 here.
        Assert.Equal(9, store.GetInt("k", 9));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_and_DeleteAll_remove_keys(string kind)
    {
        var store = Make(kind);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 2f);

        store.DeleteKey("a");
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.False(store.HasKey("c"));
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Odd_keys_and_values_are_kept_verbatim(string kind)
    {
        var store = Make(kind);
        string[] keys = ["a'; DROP TABLE prefs;--", "\" OR 1=1 --", "$key", "", "鑰匙 ключ", "line\nbreak"];
        // Each key stores the next key, wrapping at the end, so the same odd strings are tried as
        // values too and two keys mixed up show as a wrong value.
        for (var i = 0; i < keys.Length; i++)
            store.SetString(keys[i], keys[(i + 1) % keys.Length]);
        for (var i = 0; i < keys.Length; i++)
            Assert.Equal(keys[(i + 1) % keys.Length], store.GetString(keys[i], "missing"));
        // The first key starts with a, so this would catch a key cut short at its quote.
        Assert.False(store.HasKey("a"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(3.4028235e38f)]
    public void Unusual_floats_survive_a_reopen(float value)
    {
        var path = folder.File("floats.db");
        using (var store = new SqlitePreferencesStore(path))
            store.SetFloat("f", value);
        using var again = new SqlitePreferencesStore(path);
        // Bits are compared because -0 and 0 are equal as numbers. The default of 1 is none of the
        // tested values, so a lost value cannot pass.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f", 1f)));
    }

    [Fact]
    public void Values_survive_a_reopen_of_the_file()
    {
        using (var store = SqlitePreferencesStore.Open(folder.Path))
        {
            store.SetInt("int", int.MinValue);
            store.SetFloat("float", -123.456f);
            store.SetString("string", "多語 text");
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
        }

        Assert.True(File.Exists(folder.File(SqlitePreferencesStore.FileName)));
        using var again = SqlitePreferencesStore.Open(folder.Path);
        Assert.True(again.IsPersistent);
        Assert.Equal(int.MinValue, again.GetInt("int"));
        Assert.Equal(-123.456f, again.GetFloat("float"));
        Assert.Equal("多語 text", again.GetString("string"));
        Assert.False(again.HasKey("gone"));
    }

    [Fact]
    public void Open_creates_missing_folders()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        using (var store = SqlitePreferencesStore.Open(nested))
            store.SetInt("x", 1);
        using var again = SqlitePreferencesStore.Open(nested);
        Assert.Equal(1, again.GetInt("x"));
    }

    [Fact]
    public void A_write_is_on_disk_before_the_store_is_closed()
    {
        var path = folder.File("live.db");
        using var writer = new SqlitePreferencesStore(path);
        writer.SetString("k", "v");
        // The writer is still open here, so the value must already be in the file and cannot come
        // from a flush on close.
        using var reader = new SqlitePreferencesStore(path);
        Assert.Equal("v", reader.GetString("k"));
    }

    [Fact]
    public void A_disposed_store_refuses_use()
    {
        var store = new SqlitePreferencesStore(folder.File("closed.db"));
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("k"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("k", 1));
    }

    private IPreferencesStore Make(string kind)
    {
        if (kind == "memory")
            return new MemoryPreferencesStore();
        // The random name gives each store a file of its own, so no test starts with another's
        // keys.
        var store = new SqlitePreferencesStore(folder.File($"{Guid.NewGuid():N}.db"), busyTimeoutSeconds: 5, writeBehind: kind.EndsWith("behind", StringComparison.Ordinal));
        opened.Add(store);
        return store;
    }
}
