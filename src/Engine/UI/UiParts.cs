namespace OutpostStrike.Engine.UI;

/// <summary>
/// The UI components of one object that the layout walks read, found in one pass over its components: each
/// is the first live one of its type, as <see cref="GameObject.GetComponent{T}"/> would find it.
/// </summary>
internal readonly struct UiParts
{
    public readonly RectTransform? Rect;
    public readonly Canvas? Canvas;
    public readonly RectMask2D? Mask;
    public readonly CanvasGroup? Group;
    public readonly Graphic? Graphic;

    private UiParts(RectTransform? rect, Canvas? canvas, RectMask2D? mask, CanvasGroup? group, Graphic? graphic)
    {
        Rect = rect;
        Canvas = canvas;
        Mask = mask;
        Group = group;
        Graphic = graphic;
    }

    /// <summary>True for a disabled nested canvas: neither it nor anything below it shows.</summary>
    public bool CanvasOff => Canvas is not null && !Canvas.enabled;

    public static UiParts Of(GameObject go)
    {
        RectTransform? rect = null;
        Canvas? canvas = null;
        RectMask2D? mask = null;
        CanvasGroup? group = null;
        Graphic? graphic = null;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.DestroyedFlag)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform r:
                    rect ??= r;
                    break;
                case Canvas c:
                    canvas ??= c;
                    break;
                case RectMask2D m:
                    mask ??= m;
                    break;
                case CanvasGroup g:
                    group ??= g;
                    break;
                case Graphic g:
                    graphic ??= g;
                    break;
            }
        }

        return new UiParts(rect, canvas, mask, group, graphic);
    }
}
