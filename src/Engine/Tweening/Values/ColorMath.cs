/*
 * Blends and sums colours for tweens; t outside 0 to 1 extrapolates.
 */
namespace OutpostStrike.Engine.Tweening;

internal readonly struct ColorMath : ITweenMath<Color>
{
    public Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public Color Add(Color a, Color b) => a + b;
}
