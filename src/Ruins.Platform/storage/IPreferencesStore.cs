namespace Ruins.Platform;

/// <summary>
/// The local key-value preferences store: int, float and string values by key. Every write is
/// durable when the call returns. Reading a key of another type, or a missing key, gives the default.
/// </summary>
public interface IPreferencesStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();
}
