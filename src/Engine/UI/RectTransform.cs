namespace OutpostStrike.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in the parent's canvas units: the anchors are
/// normalised corners in the parent, the pivot a normalised point of the element, the size delta what the
/// element adds to the span between its anchors, and the anchored position the pivot's offset from the
/// anchor reference point. The anchored position is the object's <c>transform.localPosition</c> (x, y), so
/// anything that moves the transform moves the element; <c>transform.localScale</c> (x, y) scales the element
/// and its children about the pivot. Rotation is not drawn.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 _middle = new(0.5f, 0.5f);

    private Vector2 _anchorMin = _middle;
    private Vector2 _anchorMax = _middle;
    private Vector2 _pivot = _middle;
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => _anchorMin = Finite(value, _anchorMin);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => _anchorMax = Finite(value, _anchorMax);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => _pivot = Finite(value, _pivot);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = Finite(value, _sizeDelta);
    }

    /// <summary>The pivot's offset from the anchor reference point: the transform's local x and y.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            var p = transform.localPosition;
            return new Vector2(p.x, p.y);
        }

        set
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(value.x, value.y, p.z);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            var offset = value - offsetMin;
            _sizeDelta -= offset;
            anchoredPosition += Vector2.Scale(offset, Vector2.one - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + Vector2.Scale(_sizeDelta, Vector2.one - _pivot);
        set
        {
            var offset = value - offsetMax;
            _sizeDelta += offset;
            anchoredPosition += Vector2.Scale(offset, _pivot);
        }
    }

    /// <summary>
    /// The element's rectangle in its own units, relative to its pivot, for the current screen (1280 × 720 when
    /// no world runs): x and y are the lower-left corner, width and height its size.
    /// </summary>
    public Rect rect
    {
        get
        {
            var (w, h) = UiLayout.CurrentScreen();
            var size = UiLayout.LocalSize(this, w, h);
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>The rectangle of a scene object, added when it has none.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Sets the size along one axis so that the rectangle is <paramref name="size"/> units long for the current parent.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var (w, h) = UiLayout.CurrentScreen();
        var parentSize = UiLayout.ParentLocalSize(transform, w, h);
        var i = (int)axis;
        var span = (_anchorMax[i] - _anchorMin[i]) * parentSize[i];
        var delta = _sizeDelta;
        delta[i] = size - span;
        _sizeDelta = delta;
    }

    /// <summary>Fills the parent: anchors at its corners, no size delta, no offset.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.zero;
        _anchorMax = Vector2.one;
        _sizeDelta = Vector2.zero;
        anchoredPosition = Vector2.zero;
    }

    private static Vector2 Finite(Vector2 value, Vector2 previous) =>
        float.IsFinite(value.x) && float.IsFinite(value.y) ? value : previous;
}
