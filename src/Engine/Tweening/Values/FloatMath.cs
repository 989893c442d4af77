/*
 * Interpolates and sums floats without clamping: 2 to 4 at 1.5 gives 5.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public float Add(float a, float b) => a + b;
}
