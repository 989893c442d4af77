/*
 * Lets DOAnchorPos tween both anchored coordinates together, so each write replaces x and y.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct AnchorPosProperty : ITweenProperty<RectTransform, Vector2>
{
    public Vector2 Get(RectTransform target) => target.anchoredPosition;

    public void Set(RectTransform target, Vector2 value) => target.anchoredPosition = value;
}
