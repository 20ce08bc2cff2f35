namespace KitFramework.SAV;

public enum SAVType
{
    None = 0,
    LocalPrefs = 1,
    FireStroe = 2,
}

/// <summary>A save store the facade can plug in. Every callback gets a success flag and the value.</summary>
public interface ISAV
{
    void SaveInt(string key, int value, Action<bool, int>? callback);

    void SaveFloat(string key, float value, Action<bool, float>? callback);

    void SaveString(string key, string value, Action<bool, string>? callback);

    void SaveData(Dictionary<string, object> data, Action<bool, Dictionary<string, object>?>? callback);

    void LoadInt(string key, Action<bool, int>? callback);

    void LoadFloat(string key, Action<bool, float>? callback);

    void LoadString(string key, Action<bool, string>? callback);

    void LoadData(Action<bool, Dictionary<string, object>?>? callback);
}
