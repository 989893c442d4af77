namespace OutpostStrike.Engine.Storage;

/// <summary>
/// A key-value store that lives only as long as the object, with the same reading rules as the persistent
/// store: a default comes back for an absent key or one that holds another type. Safe to use from any thread.
/// </summary>
public sealed class InMemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, StoredValue> _entries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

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
        var clean = StoreText.Clean(key);
        lock (_gate)
        {
            _entries.Remove(clean);
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public void Save()
    {
    }

    public void Dispose()
    {
    }

    private bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var clean = StoreText.Clean(key);
        lock (_gate)
        {
            return _entries.TryGetValue(clean, out value);
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var clean = StoreText.Clean(key);
        lock (_gate)
        {
            _entries[clean] = value;
        }
    }
}
