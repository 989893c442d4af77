namespace OutpostStrike.Engine;

/// <summary>
/// The pairs of colliders the narrow phase found, keyed by their registration ids and kind. Records live in
/// one array and are removed only by <see cref="Compact"/>, so they can be walked while messages run.
/// Steady steps allocate nothing: the array and the index keep their capacity.
/// </summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, int> _index = new(256, PairKeyComparer.Instance);
    private PairRecord[] _records = new PairRecord[256];
    private int _count;

    public int Count => _count;

    public ref PairRecord this[int index] => ref _records[index];

    public static long KeyOf(int idA, int idB, bool trigger) => ((long)idA << 33) | ((long)idB << 1) | (trigger ? 1L : 0L);

    /// <summary>The record of the pair (A the lower id), made when new; its index.</summary>
    public int Find(Collider a, Collider b, bool trigger, out bool created)
    {
        var key = KeyOf(a.RegistrationId, b.RegistrationId, trigger);
        if (_index.TryGetValue(key, out var at))
        {
            created = false;
            return at;
        }

        if (_count == _records.Length)
        {
            Array.Resize(ref _records, _records.Length * 2);
        }

        at = _count++;
        _records[at] = new PairRecord
        {
            Key = key,
            A = a,
            B = b,
            IdA = a.RegistrationId,
            IdB = b.RegistrationId,
            Trigger = trigger,
            SeenStep = -1,
        };
        _index[key] = at;
        created = true;
        return at;
    }

    /// <summary>Drops the records marked dead, keeping the others in order.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            if (_records[read].Dead)
            {
                _index.Remove(_records[read].Key);
                continue;
            }

            if (write != read)
            {
                _records[write] = _records[read];
                _index[_records[write].Key] = write;
            }

            write++;
        }

        Array.Clear(_records, write, _count - write);
        _count = write;
    }

    public void Clear()
    {
        Array.Clear(_records, 0, _count);
        _count = 0;
        _index.Clear();
    }
}
