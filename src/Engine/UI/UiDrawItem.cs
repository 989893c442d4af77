namespace OutpostStrike.Engine.UI;

/// <summary>
/// One graphic to draw, in drawing order: its rectangle in screen pixels (origin bottom-left, y up), its final
/// colour (own colour × selectable tint × canvas-group alpha) and the pixels per canvas unit at that element
/// (multiply a text's font size by <see cref="Scale"/>.y).
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, Rect screenRect, Color color, Vector2 scale)
    {
        Graphic = graphic;
        ScreenRect = screenRect;
        Color = color;
        Scale = scale;
    }

    public Graphic Graphic { get; }

    public Rect ScreenRect { get; }

    public Color Color { get; }

    public Vector2 Scale { get; }
}
