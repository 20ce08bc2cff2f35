namespace Ruins.Platform;

/// <summary>
/// The local key-value preferences store: int, float and string values by key. Every write is
/// durable when the call returns, unless the store gathers each frame's writes (the game's own
/// store does): then a write is durable once its frame's batch is on disk, after
/// <see cref="EndFrame"/>. Reading a key of another type, or a missing key, gives the default.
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

    /// <summary>Runs <paramref name="writes"/> so that they reach the disk together or not at all.</summary>
    void Batch(Action writes) => writes();

    /// <summary>The end of a frame: a store that gathers writes sends the frame's to the disk, as one transaction.</summary>
    void EndFrame()
    {
    }

    /// <summary>Why the values cannot be kept on disk right now (a full disk, a read-only folder), or null.</summary>
    string? SaveProblem => null;

    /// <summary>Where a broken file was moved at open, or null.</summary>
    string? MovedAsideTo => null;

    /// <summary>Keeps a copy of the whole store beside it; the copy's path, or null when none was made.</summary>
    string? BackUp(string reason) => null;
}
