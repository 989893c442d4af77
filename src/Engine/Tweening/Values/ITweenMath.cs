namespace OutpostStrike.Engine.Tweening;

/// <summary>Interpolation and sum for a tweened value type (implemented by empty structs so calls inline).</summary>
internal interface ITweenMath<T>
{
    T Lerp(T from, T to, float t);

    T Add(T a, T b);
}
