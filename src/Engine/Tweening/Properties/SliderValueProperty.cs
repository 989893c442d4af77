/*
 * Lets DOValue tween a slider through its value property, adding no clamping here.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct SliderValueProperty : ITweenProperty<Slider, float>
{
    public float Get(Slider target) => target.value;

    public void Set(Slider target, float value) => target.value = value;
}
