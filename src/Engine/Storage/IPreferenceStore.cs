namespace Engine.Storage;

/// <summary>
/// The durable key-value store of strings. Writes are kept in memory until <see cref="Save"/>
/// flushes them to permanent storage.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>Where the values are kept, for messages to the player.</summary>
    string Location { get; }

    bool HasKey(string key);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    void DeleteKey(string key);

    void Save();
}
