namespace OutpostStrike.Engine;

/// <summary>
/// Whether an object is a <typeparamref name="T"/> exactly when its type is <typeparamref name="T"/> (a sealed
/// class): then a lookup compares types instead of walking each component's base types.
/// </summary>
internal static class ExactType<T>
    where T : class
{
    internal static readonly bool Suffices = typeof(T).IsSealed;
}
