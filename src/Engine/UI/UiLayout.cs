namespace OutpostStrike.Engine.UI;

/// <summary>
/// The geometry of UI trees as pure functions of the objects and the screen size: each element's screen
/// rectangle (pixels, origin bottom-left, y up), hit testing and the drawing list. A root canvas covers the
/// screen at its scale factor; a child's anchors divide its parent's rectangle; an object without a
/// <see cref="RectTransform"/> is a group that fills its parent (moved by its local position, scaled by its
/// local scale about the parent's centre). Inactive objects, disabled graphics and disabled nested canvases
/// neither draw nor take the pointer. Below a <see cref="RectMask2D"/> nothing draws or takes the pointer
/// outside the mask's rectangle.
/// </summary>
public static class UiLayout
{
    /// <summary>Pixels per canvas unit for <paramref name="canvas"/> on a screen of the given size.</summary>
    public static float ScaleFactor(Canvas canvas, int screenWidth, int screenHeight)
    {
        var scaler = canvas.gameObject.GetComponent<CanvasScaler>();
        return scaler is not null && scaler.enabled ? scaler.ScaleFor(screenWidth, screenHeight) : canvas.scaleFactor;
    }

    /// <summary>The outermost canvas at or above <paramref name="t"/>, or null outside any canvas.</summary>
    public static Canvas? RootCanvasOf(Transform t)
    {
        Canvas? root = null;
        for (var at = t; at is not null; at = at.parent)
        {
            var canvas = at.gameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                root = canvas;
            }
        }

        return root;
    }

    /// <summary>The element's rectangle on a screen of the given size.</summary>
    public static Rect ScreenRect(RectTransform rectTransform, int screenWidth, int screenHeight) =>
        ScreenRect(rectTransform.transform, screenWidth, screenHeight);

    /// <inheritdoc cref="ScreenRect(RectTransform, int, int)"/>
    public static Rect ScreenRect(Transform transform, int screenWidth, int screenHeight)
    {
        var root = RootCanvasOf(transform);
        return FrameOf(transform, root, screenWidth, screenHeight).Rect;
    }

    /// <summary>Pixels per unit of the element's own space: the canvas scale times every local scale down to it.</summary>
    public static Vector2 ScreenScale(Transform transform, int screenWidth, int screenHeight)
    {
        var root = RootCanvasOf(transform);
        return FrameOf(transform, root, screenWidth, screenHeight).Scale;
    }

    /// <summary>The element's size in its own units, before any scale: what <see cref="RectTransform.rect"/> reports.</summary>
    public static Vector2 LocalSize(RectTransform rectTransform, int screenWidth, int screenHeight)
    {
        var t = rectTransform.transform;
        var canvas = t.gameObject.GetComponent<Canvas>();
        if (canvas is not null && ReferenceEquals(RootCanvasOf(t), canvas))
        {
            return RootSize(canvas, screenWidth, screenHeight);
        }

        var span = rectTransform.anchorMax - rectTransform.anchorMin;
        return Vector2.Scale(span, ParentLocalSize(t, screenWidth, screenHeight)) + rectTransform.sizeDelta;
    }

    /// <summary>The size, in the parent's own units, of the rectangle the element's anchors divide.</summary>
    public static Vector2 ParentLocalSize(Transform transform, int screenWidth, int screenHeight)
    {
        var canvasHere = transform.gameObject.GetComponent<Canvas>();
        if (canvasHere is not null && ReferenceEquals(RootCanvasOf(transform), canvasHere))
        {
            return RootSize(canvasHere, screenWidth, screenHeight);
        }

        for (var parent = transform.parent; parent is not null; parent = parent.parent)
        {
            var rt = parent.gameObject.GetComponent<RectTransform>();
            var canvas = parent.gameObject.GetComponent<Canvas>();
            if (canvas is not null && ReferenceEquals(RootCanvasOf(parent), canvas))
            {
                return RootSize(canvas, screenWidth, screenHeight);
            }

            if (rt is not null)
            {
                return LocalSize(rt, screenWidth, screenHeight);
            }
        }

        return Vector2.zero;
    }

    /// <summary>
    /// The top-most graphic under <paramref name="screenPoint"/> that takes the pointer: canvases from the last
    /// drawn to the first, and in each the last drawn element first. Whatever it is, it hides the elements below.
    /// </summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> canvases, Vector2 screenPoint, int screenWidth, int screenHeight)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.enabled || !canvas.gameObject.activeInHierarchy)
            {
                continue;
            }

            var hit = Hit(canvas.transform, UiParts.Of(canvas.gameObject), RootFrame(canvas, screenWidth, screenHeight), screenPoint, true, null);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The enabled selectable that handles the pointer for a hit graphic: on its object or the nearest above.</summary>
    public static Selectable? FindHandler(Graphic hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var selectable = t.gameObject.GetComponent<Selectable>();
            if (selectable is not null && selectable.isActiveAndEnabled)
            {
                return selectable;
            }
        }

        return null;
    }

    /// <summary>Appends the canvas's graphics in drawing order (parents before children, siblings in order).</summary>
    public static void CollectDrawItems(Canvas canvas, int screenWidth, int screenHeight, List<UiDrawItem> items)
    {
        if (!canvas.enabled || !canvas.gameObject.activeInHierarchy)
        {
            return;
        }

        var root = RootFrame(canvas, screenWidth, screenHeight);
        Collect(canvas.transform, UiParts.Of(canvas.gameObject), root, root.Scale.y, 1f, null, items);
    }

    /// <summary>The nearest enabled component of type <typeparamref name="T"/> on the hit graphic's object or above it.</summary>
    public static T? FindInParents<T>(Component hit)
        where T : Behaviour
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null && found.isActiveAndEnabled)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The screen rectangle the masks above <paramref name="transform"/> leave visible, or null when none clips it.</summary>
    public static Rect? ClipOf(Transform transform, int screenWidth, int screenHeight)
    {
        Rect? clip = null;
        for (var t = transform.parent; t is not null; t = t.parent)
        {
            var mask = t.gameObject.GetComponent<RectMask2D>();
            if (mask is not null && mask.enabled)
            {
                clip = Clip(clip, ScreenRect(t, screenWidth, screenHeight));
            }
        }

        return clip;
    }

    /// <summary>The overlap of a clip (none: everything) with a rectangle; empty when they do not meet.</summary>
    internal static Rect Clip(Rect? clip, Rect rect)
    {
        if (clip is not { } c)
        {
            return rect;
        }

        var xMin = MathF.Max(c.xMin, rect.xMin);
        var yMin = MathF.Max(c.yMin, rect.yMin);
        var xMax = MathF.Max(xMin, MathF.Min(c.xMax, rect.xMax));
        var yMax = MathF.Max(yMin, MathF.Min(c.yMax, rect.yMax));
        return Rect.MinMaxRect(xMin, yMin, xMax, yMax);
    }

    internal static (int Width, int Height) CurrentScreen() =>
        World.Current is { } world ? (world.App.ScreenWidth, world.App.ScreenHeight) : (1280, 720);

    internal static UiFrame RootFrame(Canvas canvas, int screenWidth, int screenHeight)
    {
        var k = ScaleFactor(canvas, screenWidth, screenHeight);
        return new UiFrame(new Rect(0f, 0f, screenWidth, screenHeight), new Vector2(k, k));
    }

    /// <summary>A child's frame from its parent's: the anchors divide the parent's rectangle, offsets are in the parent's units.</summary>
    internal static UiFrame Child(in UiFrame parent, Transform child, RectTransform? rect)
    {
        var local = child.localPosition;
        var ownScale = child.localScale;
        var s = new Vector2(ownScale.x, ownScale.y);
        var k = parent.Scale;
        var offset = new Vector2(local.x * k.x, local.y * k.y);
        var p = parent.Rect;
        if (rect is null)
        {
            var size = Vector2.Scale(p.size, s);
            var centre = p.center + offset;
            return new UiFrame(new Rect(centre - (size * 0.5f), size), Vector2.Scale(k, s));
        }

        var anchorLow = p.min + Vector2.Scale(rect.anchorMin, p.size);
        var anchorHigh = p.min + Vector2.Scale(rect.anchorMax, p.size);
        var span = anchorHigh - anchorLow;
        var pivotPoint = anchorLow + Vector2.Scale(span, rect.pivot) + offset;
        var scaledSize = Vector2.Scale(span + Vector2.Scale(rect.sizeDelta, k), s);
        var min = pivotPoint - Vector2.Scale(scaledSize, rect.pivot);
        return new UiFrame(new Rect(min, scaledSize), Vector2.Scale(k, s));
    }

    internal static UiFrame FrameOf(Transform t, Canvas? root, int screenWidth, int screenHeight)
    {
        if (root is not null && ReferenceEquals(t, root.transform))
        {
            return RootFrame(root, screenWidth, screenHeight);
        }

        var parent = t.parent;
        var parentFrame = parent is null ? new UiFrame(default, Vector2.one) : FrameOf(parent, root, screenWidth, screenHeight);
        return Child(parentFrame, t, t.gameObject.GetComponent<RectTransform>());
    }

    private static Vector2 RootSize(Canvas canvas, int screenWidth, int screenHeight)
    {
        var k = ScaleFactor(canvas, screenWidth, screenHeight);
        return new Vector2(screenWidth / k, screenHeight / k);
    }

    private static Graphic? Hit(Transform t, in UiParts parts, in UiFrame frame, Vector2 point, bool blocks, Rect? clip)
    {
        var mask = parts.Mask;
        if (mask is not null && mask.enabled)
        {
            clip = Clip(clip, frame.Rect);
        }

        if (clip is { } c && !c.Contains(point))
        {
            return null;
        }

        var group = parts.Group;
        if (group is not null && group.enabled)
        {
            blocks = group.ignoreParentGroups ? group.blocksRaycasts : blocks && group.blocksRaycasts;
        }

        for (var i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (!Shown(child.gameObject, out var childParts))
            {
                continue;
            }

            var hit = Hit(child, childParts, Child(frame, child, childParts.Rect), point, blocks, clip);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (!blocks)
        {
            return null;
        }

        var graphic = parts.Graphic;
        return graphic is not null && graphic.enabled && graphic.raycastTarget && frame.Rect.Contains(point) ? graphic : null;
    }

    /// <summary>An active child that is not a disabled nested canvas, with its parts (read only for an active child).</summary>
    private static bool Shown(GameObject go, out UiParts parts)
    {
        if (!go.activeSelf)
        {
            parts = default;
            return false;
        }

        parts = UiParts.Of(go);
        return !parts.CanvasOff;
    }

    private static void Collect(Transform t, in UiParts parts, in UiFrame frame, float canvasScale, float alpha, Rect? clip, List<UiDrawItem> items)
    {
        var mask = parts.Mask;
        if (mask is not null && mask.enabled)
        {
            clip = Clip(clip, frame.Rect);
        }

        var group = parts.Group;
        if (group is not null && group.enabled)
        {
            alpha = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
        }

        var graphic = parts.Graphic;
        if (graphic is not null && graphic.enabled && (clip is not { } area || area.Overlaps(frame.Rect)))
        {
            var c = graphic.color * graphic.tintColor;
            c.a *= alpha;
            items.Add(new UiDrawItem(graphic, frame.Rect, c, frame.Scale, canvasScale, clip));
        }

        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (Shown(child.gameObject, out var childParts))
            {
                Collect(child, childParts, Child(frame, child, childParts.Rect), canvasScale, alpha, clip, items);
            }
        }
    }
}
