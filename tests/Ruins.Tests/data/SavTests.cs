/*
 * Checks the SAVApi save and load calls, which report their result through a callback of success
 * flag and value. Saving needs both a permission and a plugged store; Init with LocalPrefs
 * provides both, while SetCanSave gives the permission alone. The tests read their captured
 * variables straight after each call, so they rely on callbacks running before the call returns.
 */
using KitFramework.SAV;
using Ruins.Platform;

namespace Ruins.Tests.Data;

public class SavTests
{
    [Fact]
    public void Before_init_saves_and_loads_fail_through_their_callback()
    {
        var services = TestWorld.Fresh();
        var calls = new List<(bool, object)>();

        SAVApi.SaveInt("k", 5, (ok, v) => calls.Add((ok, v)));
        SAVApi.LoadString("k", (ok, v) => calls.Add((ok, v)));
        // Records whether the data is null, so the expected last pair (false, true) means a failed
        // load with no data.
        SAVApi.LoadData((ok, v) => calls.Add((ok, v is null)));

        Assert.Equal(new (bool, object)[] { (false, -1), (false, ""), (false, true) }, calls);
        Assert.False(services.Preferences.HasKey("k"));
        Assert.True(Log.Contains("還不可以儲存資料", LogLevel.Warning));
        Assert.True(Log.Contains("還不可以讀取資料", LogLevel.Warning));
    }

    [Fact]
    public void Local_store_round_trips_values()
    {
        TestWorld.Fresh();
        SAVApi.Init(SAVType.LocalPrefs, "");
        // The start values tell outcomes apart: -9 means the callback never ran and -100 that it
        // reported failure. An unwritten key must succeed with 0.
        int saved = 0, loaded = -9, never = -9;
        var text = "";

        SAVApi.SaveInt("k", 5, (_, v) => saved = v);
        SAVApi.LoadInt("k", (ok, v) => loaded = ok ? v : -100);
        SAVApi.LoadInt("unwritten", (ok, v) => never = ok ? v : -100);
        SAVApi.SaveString("s", "hello", null);
        SAVApi.LoadString("s", (_, v) => text = v);

        Assert.Equal((5, 5, 0, "hello"), (saved, loaded, never, text));
        Assert.Equal(SAVType.LocalPrefs, SAVApi.GetSAVType());
    }

    [Fact]
    public void Save_data_stores_each_value_by_its_type()
    {
        var services = TestWorld.Fresh();
        SAVApi.Init(SAVType.LocalPrefs, "");

        SAVApi.SaveData(new Dictionary<string, object> { ["i"] = 3, ["f"] = 1.5f, ["s"] = "x", ["b"] = true }, null);

        Assert.Equal(3, services.Preferences.GetInt("i"));
        Assert.Equal(1.5f, services.Preferences.GetFloat("f"));
        Assert.Equal("x", services.Preferences.GetString("s"));
        // A bool has no type of its own in the store, so it is saved as the string "True" with a
        // warning.
        Assert.Equal("True", services.Preferences.GetString("b"));
        Assert.True(Log.Contains("b : 找不到適合的類型，統一使用String儲存", LogLevel.Warning));
    }

    [Fact]
    public void A_permission_without_a_plugged_store_fails_instead_of_crashing()
    {
        TestWorld.Fresh();
        SAVApi.SetCanSave();
        // Starts as null so that a callback that never runs fails the test as well; Assert.False
        // does not accept null.
        bool? ok = null;

        SAVApi.SaveFloat("k", 1f, (success, _) => ok = success);

        Assert.False(ok);
        Assert.True(Log.Contains("no store plugged", LogLevel.Warning));
    }
}
