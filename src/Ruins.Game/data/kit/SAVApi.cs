using Ruins.Game;
using Ruins.Platform;

namespace KitFramework.SAV;

/// <summary>
/// The framework's save facade: callback-style saves and loads through one plugged store.
/// Nothing goes through before <see cref="Init"/> or a permission, and nothing goes through
/// while no store is plugged (a remote kind has none yet): those calls fail through their callback.
/// </summary>
public static class SAVApi
{
    private static ISAV? sav;
    private static SAVType savType;
    private static bool isInit;
    private static bool canSave;
    private static bool canLoad;

    static SAVApi() => GameContext.RegisterReset(Reset);

    public static void Init(SAVType type, string mail)
    {
        savType = type;
        if (type == SAVType.LocalPrefs)
            sav = new LocalPrefsSAV();
        isInit = true;
    }

    public static void SetCanSave() => canSave = true;

    public static void SetCanLoad() => canLoad = true;

    public static SAVType GetSAVType() => savType;

    public static void SaveInt(string key, int value, Action<bool, int>? callback)
    {
        if (SaveStore() is { } store)
            store.SaveInt(key, value, callback);
        else
            callback?.Invoke(false, -1);
    }

    public static void SaveFloat(string key, float value, Action<bool, float>? callback)
    {
        if (SaveStore() is { } store)
            store.SaveFloat(key, value, callback);
        else
            callback?.Invoke(false, -1f);
    }

    public static void SaveString(string key, string value, Action<bool, string>? callback)
    {
        if (SaveStore() is { } store)
        {
            Log.Info("開始儲存" + key + " : " + value);
            store.SaveString(key, value, callback);
        }
        else
            callback?.Invoke(false, "");
    }

    public static void SaveData(Dictionary<string, object> data, Action<bool, Dictionary<string, object>?>? callback)
    {
        if (SaveStore() is { } store)
            store.SaveData(data, callback);
        else
            callback?.Invoke(false, null);
    }

    public static void LoadInt(string key, Action<bool, int>? callback)
    {
        if (LoadStore(isInit || canLoad) is { } store)
            store.LoadInt(key, callback);
        else
            callback?.Invoke(false, -1);
    }

    public static void LoadFloat(string key, Action<bool, float>? callback)
    {
        if (LoadStore(isInit || canLoad) is { } store)
            store.LoadFloat(key, callback);
        else
            callback?.Invoke(false, -1f);
    }

    public static void LoadString(string key, Action<bool, string>? callback)
    {
        if (LoadStore(isInit || canLoad) is { } store)
            store.LoadString(key, callback);
        else
            callback?.Invoke(false, "");
    }

    public static void LoadData(Action<bool, Dictionary<string, object>?>? callback)
    {
        if (LoadStore(isInit) is { } store)
            store.LoadData(callback);
        else
            callback?.Invoke(false, null);
    }

    private static ISAV? SaveStore()
    {
        if (!isInit && !canSave)
        {
            Log.Warning("還不可以儲存資料");
            return null;
        }
        return Plugged();
    }

    private static ISAV? LoadStore(bool allowed)
    {
        if (!allowed)
        {
            Log.Warning("還不可以讀取資料");
            return null;
        }
        return Plugged();
    }

    private static ISAV? Plugged()
    {
        if (sav == null)
            Log.Warning($"沒有可用的儲存方式 (no store plugged for {savType})");
        return sav;
    }

    private static void Reset()
    {
        sav = null;
        savType = SAVType.None;
        isInit = canSave = canLoad = false;
    }
}
