namespace OutpostStrike.Engine.UI;

/// <summary>The way a <see cref="Slider"/> fills from its minimum to its maximum.</summary>
public enum SliderDirection
{
    LeftToRight = 0,
    RightToLeft = 1,
    BottomToTop = 2,
    TopToBottom = 3,
}
