/*
 * Interpolates and sums 3D vectors for tweens; t outside 0 to 1 extrapolates.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public Vector3 Lerp(Vector3 from, Vector3 to, float t) => Vector3.LerpUnclamped(from, to, t);

    public Vector3 Add(Vector3 a, Vector3 b) => a + b;
}
