/*
 * Lets DOAnchorPosY tween y alone; Set rereads the position first so that changes made to x
 * meanwhile survive.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct AnchorPosYProperty : ITweenProperty<RectTransform, float>
{
    public float Get(RectTransform target) => target.anchoredPosition.y;

    public void Set(RectTransform target, float value)
    {
        var p = target.anchoredPosition;
        p.y = value;
        target.anchoredPosition = p;
    }
}
