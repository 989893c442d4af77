namespace OutpostStrike.Engine.UI;

/// <summary>
/// One graphic to draw, in drawing order: its rectangle in screen pixels (origin bottom-left, y up), its final
/// colour (own colour × selectable tint × canvas-group alpha), the pixels per canvas unit at that element
/// (multiply a text's font size by <see cref="Scale"/>.y), those of its canvas alone (<see cref="CanvasScale"/>)
/// and, below a <see cref="RectMask2D"/>, the screen rectangle it is clipped to.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawItem(Graphic graphic, Rect screenRect, Color color, Vector2 scale, float canvasScale, Rect? clip = null)
    {
        Graphic = graphic;
        ScreenRect = screenRect;
        Color = color;
        Scale = scale;
        CanvasScale = canvasScale;
        IsClipped = clip.HasValue;
        ClipRect = clip ?? default;
    }

    public Graphic Graphic { get; }

    public Rect ScreenRect { get; }

    public Color Color { get; }

    public Vector2 Scale { get; }

    /// <summary>
    /// The canvas's pixels per unit, without the scales of the element and the ones above it: a text whose
    /// <see cref="Scale"/>.y differs from it is being scaled (most often by an animation).
    /// </summary>
    public float CanvasScale { get; }

    /// <summary>True when a mask above limits the graphic to <see cref="ClipRect"/>.</summary>
    public bool IsClipped { get; }

    public Rect ClipRect { get; }
}
