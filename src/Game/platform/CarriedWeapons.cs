namespace OutpostStrike.Game.Platform;

/// <summary>
/// A character's weapons by slot (slot i is entry i − 1). Every edit, anywhere, ticks one clock, so a motor keeps
/// its selected weapon and looks it up again only after an edit (not an enumerable: a copy of a character
/// copies the slots instead of sharing them).
/// </summary>
[Serializable]
public sealed class CarriedWeapons
{
    private static long _edits;

    private readonly List<HitscanWeapon?> _items = new();

    /// <summary>Ticks with every edit of any character's slots.</summary>
    internal static long Edits => Interlocked.Read(ref _edits);

    public int Count => _items.Count;

    public HitscanWeapon? this[int index]
    {
        get => _items[index];
        set
        {
            _items[index] = value;
            Interlocked.Increment(ref _edits);
        }
    }

    public void Add(HitscanWeapon? weapon)
    {
        _items.Add(weapon);
        Interlocked.Increment(ref _edits);
    }

    public List<HitscanWeapon?>.Enumerator GetEnumerator() => _items.GetEnumerator();
}
