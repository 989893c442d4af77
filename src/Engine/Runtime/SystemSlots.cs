namespace OutpostStrike.Engine;

/// <summary>Hands out the slot numbers of <see cref="SystemSlot{T}"/>: one per system type, in any world.</summary>
internal static class SystemSlots
{
    private static int _count;

    internal static int Next() => Interlocked.Increment(ref _count) - 1;
}
