namespace OutpostStrike.Engine.Storage;

/// <summary>
/// The persistent key-value store of integers, floats and strings. Reads take a caller-given default
/// that is returned when the key is absent or holds another type. A write is durable when it returns,
/// unless the store has said that it cannot save now: then it is kept and written when the store can.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key, int defaultValue);

    float GetFloat(string key, float defaultValue);

    string GetString(string key, string defaultValue);

    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Flushes anything pending; cheap, because every write is already durable.</summary>
    void Save();
}
