/*
 * Interpolates and sums 2D vectors for tweens; t outside 0 to 1 extrapolates.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public Vector2 Lerp(Vector2 from, Vector2 to, float t) => Vector2.LerpUnclamped(from, to, t);

    public Vector2 Add(Vector2 a, Vector2 b) => a + b;
}
