namespace OutpostStrike.Engine;

/// <summary>
/// Hashes pair keys with a multiplicative mix: the default hash of a long folds its halves together, so
/// neighbouring ids (k, k + 1) all collide and lookups would grow with the number of pairs.
/// </summary>
internal sealed class PairKeyComparer : IEqualityComparer<long>
{
    public static readonly PairKeyComparer Instance = new();

    public bool Equals(long x, long y) => x == y;

    public int GetHashCode(long obj) => (int)((ulong)(obj * unchecked((long)0x9E3779B97F4A7C15)) >> 32);
}
