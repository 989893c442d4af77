/*
 * Maps packed cell keys to chains of int items. Add finds the key's slot and links a new entry in
 * front of its chain; readers start at First and follow Next until -1, reading each Item. A slot
 * counts as filled only while its stamp equals the current generation, so entry numbers must not
 * be kept across Clear.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// A hash of grid cells to the items in them (open addressing, chains of entries per cell). Clearing is a
/// new generation, so a table refilled every step costs only its inserts and allocates nothing once grown.
/// </summary>
internal sealed class CellHash
{
    private long[] _keys = new long[256];
    private int[] _heads = new int[256];
    private int[] _stamps = new int[256];
    private int[] _next = new int[256];
    private int[] _items = new int[256];
    private int _generation = 1;
    private int _used;
    private int _count;

    public void Clear()
    {
        _count = 0;
        _used = 0;
        // Before the counter can overflow, stamps return to 0 and the generation to 1, so no old
        // stamp matches.
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_stamps);
            _generation = 1;
        }
    }

    public void Add(long key, int item)
    {
        // At most half the slots are filled, so FindSlot's probe always meets a free one: 256
        // slots double once 128 are used.
        if (_used * 2 >= _keys.Length)
        {
            Grow();
        }

        var slot = FindSlot(key);
        if (_stamps[slot] != _generation)
        {
            _stamps[slot] = _generation;
            _keys[slot] = key;
            _heads[slot] = -1;
            _used++;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _next, _next.Length * 2);
        }

        _items[_count] = item;
        // Newest first, duplicates kept: adding 7 then 9 to a cell reads back 9, 7.
        _next[_count] = _heads[slot];
        _heads[slot] = _count;
        _count++;
    }

    /// <summary>The first entry of a cell, or -1.</summary>
    public int First(long key)
    {
        var slot = FindSlot(key);
        return _stamps[slot] == _generation ? _heads[slot] : -1;
    }

    public int Next(int entry) => _next[entry];

    public int Item(int entry) => _items[entry];

    /// <summary>
    /// Keeps the low 21 bits per axis, so -1 packs as 0x1FFFFF and coordinates 2097152 apart share
    /// a key.
    /// </summary>
    public static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);

    private int FindSlot(long key)
    {
        // Masking works as a modulo only because the length stays a power of two.
        var mask = _keys.Length - 1;
        var slot = (int)((ulong)(key * unchecked((long)0x9E3779B97F4A7C15)) >> 40) & mask;
        while (_stamps[slot] == _generation && _keys[slot] != key)
        {
            slot = (slot + 1) & mask;
        }

        return slot;
    }

    private void Grow()
    {
        var oldKeys = _keys;
        var oldHeads = _heads;
        var oldStamps = _stamps;
        var size = oldKeys.Length * 2;
        _keys = new long[size];
        _heads = new int[size];
        _stamps = new int[size];
        for (var i = 0; i < oldKeys.Length; i++)
        {
            if (oldStamps[i] != _generation)
            {
                continue;
            }

            // Only heads move; chains link by entry number, which does not depend on the table
            // size.
            var slot = FindSlot(oldKeys[i]);
            _stamps[slot] = _generation;
            _keys[slot] = oldKeys[i];
            _heads[slot] = oldHeads[i];
        }
    }
}
