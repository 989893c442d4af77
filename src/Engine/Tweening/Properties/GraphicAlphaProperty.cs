using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tweening;

/// <summary>Only the alpha of a graphic's colour: the colour channels are read afresh at every write.</summary>
internal readonly struct GraphicAlphaProperty : ITweenProperty<Graphic, float>
{
    public float Get(Graphic target) => target.color.a;

    public void Set(Graphic target, float value)
    {
        var c = target.color;
        c.a = value;
        target.color = c;
    }
}
