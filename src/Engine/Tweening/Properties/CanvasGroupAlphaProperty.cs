/*
 * Serves the DOFade overload for canvas groups, writing the group's alpha rather than a graphic's
 * colour.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct CanvasGroupAlphaProperty : ITweenProperty<CanvasGroup, float>
{
    public float Get(CanvasGroup target) => target.alpha;

    public void Set(CanvasGroup target, float value) => target.alpha = value;
}
