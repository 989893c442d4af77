/*
 * Lets DOFillAmount tween an image's fill, passing overshooting values on without clamping them
 * here.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct ImageFillProperty : ITweenProperty<Image, float>
{
    public float Get(Image target) => target.fillAmount;

    public void Set(Image target, float value) => target.fillAmount = value;
}
