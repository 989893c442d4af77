namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Listeners in subscription order. Adding or removing makes a new array, so a delivery walks the array it
/// started with and allocates nothing.
/// </summary>
public sealed class ListenerList<T>
    where T : Delegate
{
    private T[] _items = [];

    public T[] Current => _items;

    public int Count => _items.Length;

    public void Add(T listener)
    {
        var next = new T[_items.Length + 1];
        Array.Copy(_items, next, _items.Length);
        next[^1] = listener;
        _items = next;
    }

    /// <summary>Removes the last subscription of <paramref name="listener"/>; false when it was not subscribed.</summary>
    public bool Remove(T listener)
    {
        var at = Array.LastIndexOf(_items, listener);
        if (at < 0)
        {
            return false;
        }

        var next = new T[_items.Length - 1];
        Array.Copy(_items, 0, next, 0, at);
        Array.Copy(_items, at + 1, next, at, _items.Length - at - 1);
        _items = next;
        return true;
    }
}
