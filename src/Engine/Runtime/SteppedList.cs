namespace OutpostStrike.Engine;

/// <summary>
/// The members a system steps every frame. Removal during a pass leaves a hole that <see cref="Compact"/>
/// closes afterwards, so a pass by index over a snapshot of <see cref="Count"/> never skips or allocates.
/// </summary>
internal sealed class SteppedList<T>
    where T : class
{
    private readonly List<T?> _items = new();
    private int _holes;

    public int Count => _items.Count;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                return;
            }
        }

        _items.Add(item);
    }

    public void Remove(T item)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                _items[i] = null;
                _holes++;
                return;
            }
        }
    }

    public bool Contains(T item)
    {
        for (var i = 0; i < _items.Count; i++)
        {
            if (ReferenceEquals(_items[i], item))
            {
                return true;
            }
        }

        return false;
    }

    public void Compact()
    {
        if (_holes > 0)
        {
            _items.RemoveAll(static x => x is null);
            _holes = 0;
        }
    }

    public void Clear()
    {
        _items.Clear();
        _holes = 0;
    }
}
