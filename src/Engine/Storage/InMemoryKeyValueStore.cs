namespace OutpostStrike.Engine.Storage;

/// <summary>
/// A key-value store that lives only as long as the object, with the same reading rules as the persistent
/// store: a default comes back for an absent key or one that holds another type. Safe to use from any thread.
/// </summary>
public sealed class InMemoryKeyValueStore : KeyValueStoreBase
{
    private readonly Dictionary<string, StoredValue> _entries = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    private protected override void Remove(string cleanKey)
    {
        lock (_gate)
        {
            _entries.Remove(cleanKey);
        }
    }

    public override void DeleteAll()
    {
        lock (_gate)
        {
            _entries.Clear();
        }
    }

    public override void Save()
    {
    }

    public override void Dispose()
    {
    }

    private protected override bool Read(string cleanKey, out StoredValue value)
    {
        lock (_gate)
        {
            return _entries.TryGetValue(cleanKey, out value);
        }
    }

    private protected override void Write(string cleanKey, StoredValue value)
    {
        lock (_gate)
        {
            _entries[cleanKey] = value;
        }
    }
}
