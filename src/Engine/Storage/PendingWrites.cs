namespace OutpostStrike.Engine.Storage;

/// <summary>
/// Changes held in memory while the store file cannot take them: each key's last value (or its removal), and
/// whether everything was removed before them. Applied in that order they bring the file up to date.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, StoredValue?> _changes = new(StringComparer.Ordinal);

    public bool ClearsAll { get; private set; }

    public int Count => _changes.Count + (ClearsAll ? 1 : 0);

    public bool IsEmpty => Count == 0;

    public Dictionary<string, StoredValue?> Changes => _changes;

    public void Set(string key, StoredValue value) => _changes[key] = value;

    public void Remove(string key) => _changes[key] = null;

    public void RemoveAll()
    {
        _changes.Clear();
        ClearsAll = true;
    }

    public void Clear()
    {
        _changes.Clear();
        ClearsAll = false;
    }

    /// <summary>Lays the changes over values read from the file, as the file will hold them once they are written.</summary>
    public void ApplyTo(Dictionary<string, StoredValue> entries)
    {
        if (ClearsAll)
        {
            entries.Clear();
        }

        foreach (var (key, value) in _changes)
        {
            if (value is { } v)
            {
                entries[key] = v;
            }
            else
            {
                entries.Remove(key);
            }
        }
    }
}
