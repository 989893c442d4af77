/*
 * Creates UI objects in code and returns the component a caller is likely to adjust next. Place
 * does the positioning for Box and Label, and Button is made of those two, while Group and
 * Backdrop stretch over their parent instead. The builders keep no state, and the objects they
 * create go on layer 5.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>Small builders for the mission scene's screens: canvases, boxes, labels and buttons, in 1280×720 units.</summary>
internal static class UiKit
{
    public static readonly Color Ink = new(0.96f, 0.96f, 0.92f, 1f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.6f);
    public static readonly Color PanelColor = new(0.12f, 0.15f, 0.13f, 0.96f);
    public static readonly Color Olive = new(0.36f, 0.45f, 0.22f, 1f);
    public static readonly Color Steel = new(0.3f, 0.34f, 0.4f, 1f);
    public static readonly Color Ember = new(0.72f, 0.28f, 0.16f, 1f);
    public static readonly Color Gold = new(0.86f, 0.66f, 0.2f, 1f);

    /// <summary>
    /// A higher sorting order draws on top: the ad test screen uses 0, the pause panel 40 and the
    /// settings 60.
    /// </summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name) { layer = 5 };
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = UiScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280f, 720f);
        // Width and height weigh equally: 1920×1080 scales by 1.5, but 1920×720 by about 1.22, the
        // root of 1.5 × 1. On other shapes than 16:9 the canvas is not exactly 1280×720, so edge
        // elements should be anchored to their edge.
        scaler.matchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> of its parent, with its pivot there too.</summary>
    public static RectTransform Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = RectTransform.Of(go);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        // With the pivot on the anchor, a position is the gap from that edge or corner: anchor (1,
        // 0.5) and x = -10 put the right side 10 units inside the parent. As both anchors are the
        // same point, sizeDelta is the plain size.
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// It has no graphic, so it draws nothing and blocks no clicks; it lets a whole panel be shown
    /// or hidden with one SetActive.
    /// </summary>
    public static GameObject Group(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static Image Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        Place(go, anchor, position, size);
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A backdrop over the whole screen that also keeps clicks from what lies below.</summary>
    public static Image Backdrop(string name, Transform parent, Color color)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        RectTransform.Of(go).Stretch();
        // Raycasts stay on by default here, and that is what stops the clicks.
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Vector2 anchor, Vector2 position, Vector2 size, FontStyle style = FontStyle.Normal)
    {
        var go = new GameObject(name, parent) { layer = 5 };
        Place(go, anchor, position, size);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.fontStyle = style;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = Ink;
        // Otherwise a caption would take the pointer hits meant for what lies under it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A coloured button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 28)
    {
        var face = Box(name, parent, color, anchor, position, size);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var label = Label("Label", face.transform, caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.zero, size, FontStyle.Bold);
        // Replaces the fixed size given above, so the caption follows the face if the button is
        // resized later.
        RectTransform.Of(label.gameObject).Stretch();
        return button;
    }
}
