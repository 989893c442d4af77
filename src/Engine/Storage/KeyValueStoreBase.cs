namespace OutpostStrike.Engine.Storage;

/// <summary>
/// The typed reading and writing rules every store shares: keys and strings cleaned the same way, a default
/// for an absent key or one that holds another type. Stores supply the raw read, write and removal.
/// </summary>
public abstract class KeyValueStoreBase : IKeyValueStore
{
    public int GetInt(string key, int defaultValue) => TryGet(key, out var value) ? value.IntOr(defaultValue) : defaultValue;

    public float GetFloat(string key, float defaultValue) => TryGet(key, out var value) ? value.FloatOr(defaultValue) : defaultValue;

    public string GetString(string key, string defaultValue) => TryGet(key, out var value) ? value.StringOr(defaultValue) : defaultValue;

    public bool HasKey(string key) => TryGet(key, out _);

    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoredValue.OfString(StoreText.Clean(value)));
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Remove(StoreText.Clean(key));
    }

    public abstract void DeleteAll();

    public abstract void Save();

    public abstract void Dispose();

    private protected abstract bool Read(string cleanKey, out StoredValue value);

    private protected abstract void Write(string cleanKey, StoredValue value);

    private protected abstract void Remove(string cleanKey);

    private bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(StoreText.Clean(key), out value);
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write(StoreText.Clean(key), value);
    }
}
