using Ruins.Game;
using Ruins.Platform;

namespace KitFramework.SAV;

/// <summary>The save store over the device's local preferences.</summary>
public sealed class LocalPrefsSAV : ISAV
{
    /// <summary>The key whose presence tells that something was saved through this store.</summary>
    public const string VersionKey = "PlayerVersion";

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    public void SaveInt(string key, int value, Action<bool, int>? callback)
    {
        Prefs.SetInt(key, value);
        callback?.Invoke(true, value);
    }

    public void SaveFloat(string key, float value, Action<bool, float>? callback)
    {
        Prefs.SetFloat(key, value);
        callback?.Invoke(true, value);
    }

    public void SaveString(string key, string value, Action<bool, string>? callback)
    {
        Prefs.SetString(key, value);
        callback?.Invoke(true, value);
    }

    public void SaveData(Dictionary<string, object> data, Action<bool, Dictionary<string, object>?>? callback)
    {
        foreach (var (key, value) in data)
        {
            switch (value)
            {
                case int i:
                    Prefs.SetInt(key, i);
                    break;
                case float f:
                    Prefs.SetFloat(key, f);
                    break;
                case string s:
                    Prefs.SetString(key, s);
                    break;
                default:
                    Log.Warning(key + " : 找不到適合的類型，統一使用String儲存");
                    Prefs.SetString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");
                    break;
            }
        }
        callback?.Invoke(true, data);
    }

    public void LoadInt(string key, Action<bool, int>? callback) => callback?.Invoke(true, Prefs.GetInt(key));

    public void LoadFloat(string key, Action<bool, float>? callback) => callback?.Invoke(true, Prefs.GetFloat(key));

    public void LoadString(string key, Action<bool, string>? callback) => callback?.Invoke(true, Prefs.GetString(key));

    /// <summary>The preferences cannot list their keys: this only says whether anything was saved.</summary>
    public void LoadData(Action<bool, Dictionary<string, object>?>? callback) =>
        callback?.Invoke(Prefs.GetString(VersionKey).Length > 0, null);
}
