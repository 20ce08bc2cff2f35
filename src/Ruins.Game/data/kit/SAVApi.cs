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
    // Plugged and allowed for this run only: a new run starts with nothing plugged.
    private static Plug S => GameSession.State<Plug>();

    public static void Init(SAVType type, string mail)
    {
        S.SavType = type;
        if (type == SAVType.LocalPrefs)
            S.Sav = new LocalPrefsSAV();
        S.IsInit = true;
    }

    public static void SetCanSave() => S.CanSave = true;

    public static void SetCanLoad() => S.CanLoad = true;

    public static SAVType GetSAVType() => S.SavType;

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
        if (LoadStore(S.IsInit || S.CanLoad) is { } store)
            store.LoadInt(key, callback);
        else
            callback?.Invoke(false, -1);
    }

    public static void LoadFloat(string key, Action<bool, float>? callback)
    {
        if (LoadStore(S.IsInit || S.CanLoad) is { } store)
            store.LoadFloat(key, callback);
        else
            callback?.Invoke(false, -1f);
    }

    public static void LoadString(string key, Action<bool, string>? callback)
    {
        if (LoadStore(S.IsInit || S.CanLoad) is { } store)
            store.LoadString(key, callback);
        else
            callback?.Invoke(false, "");
    }

    public static void LoadData(Action<bool, Dictionary<string, object>?>? callback)
    {
        if (LoadStore(S.IsInit) is { } store)
            store.LoadData(callback);
        else
            callback?.Invoke(false, null);
    }

    private static ISAV? SaveStore()
    {
        if (!S.IsInit && !S.CanSave)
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
        if (S.Sav == null)
            Log.Warning($"沒有可用的儲存方式 (no store plugged for {S.SavType})");
        return S.Sav;
    }

    private sealed class Plug
    {
        public ISAV? Sav;
        public SAVType SavType;
        public bool IsInit, CanSave, CanLoad;
    }
}
