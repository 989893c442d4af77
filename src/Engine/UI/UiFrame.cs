namespace OutpostStrike.Engine.UI;

/// <summary>An element's rectangle on the screen and the pixels per unit of its own space (for its children).</summary>
internal readonly struct UiFrame
{
    public UiFrame(Rect rect, Vector2 scale)
    {
        Rect = rect;
        Scale = scale;
    }

    public Rect Rect { get; }

    public Vector2 Scale { get; }
}
