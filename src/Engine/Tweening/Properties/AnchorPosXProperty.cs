/*
 * Lets DOAnchorPosX tween x alone; Set rereads the position first so that changes made to y
 * meanwhile survive.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct AnchorPosXProperty : ITweenProperty<RectTransform, float>
{
    public float Get(RectTransform target) => target.anchoredPosition.x;

    public void Set(RectTransform target, float value)
    {
        var p = target.anchoredPosition;
        p.x = value;
        target.anchoredPosition = p;
    }
}
