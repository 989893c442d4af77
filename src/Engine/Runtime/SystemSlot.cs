namespace OutpostStrike.Engine;

/// <summary>The slot where a world keeps the system it last found for <typeparamref name="T"/>.</summary>
internal static class SystemSlot<T>
    where T : EngineSystem
{
    internal static readonly int Index = SystemSlots.Next();
}
