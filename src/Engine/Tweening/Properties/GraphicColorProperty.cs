/*
 * Lets DOColor tween a graphic's whole colour; each write replaces alpha too.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

internal readonly struct GraphicColorProperty : ITweenProperty<Graphic, Color>
{
    public Color Get(Graphic target) => target.color;

    public void Set(Graphic target, Color value) => target.color = value;
}
