using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>The pieces every ad is drawn with: boxes, labels, buttons and the "Ad" badge, in canvas units.</summary>
internal static class AdWidgets
{
    public const int UiLayer = 5;

    public static readonly Color Paper = new(0.97f, 0.97f, 0.96f, 1f);
    public static readonly Color Ink = new(0.12f, 0.12f, 0.14f, 1f);
    public static readonly Color Muted = new(0.38f, 0.39f, 0.42f, 1f);
    public static readonly Color Action = new(0.1f, 0.55f, 0.3f, 1f);
    public static readonly Color BadgeColor = new(0.96f, 0.76f, 0.1f, 1f);
    public static readonly Color Veil = new(0.02f, 0.02f, 0.03f, 0.94f);
    public static readonly Color White = Color.white;

    /// <summary>An empty element under <paramref name="parent"/> placed at <paramref name="anchor"/> (pivot there too).</summary>
    public static GameObject Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent) { layer = UiLayer };
        var rect = RectTransform.Of(go);
        rect.anchorMin = anchor;
        rect.anchorMax = anchor;
        rect.pivot = anchor;
        rect.sizeDelta = size;
        rect.anchoredPosition = position;
        return go;
    }

    /// <summary>An element that fills its parent.</summary>
    public static GameObject Fill(string name, Transform parent)
    {
        var go = new GameObject(name, parent) { layer = UiLayer };
        RectTransform.Of(go).Stretch();
        return go;
    }

    public static Image Box(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, bool catchesPointer = false)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.color = color;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A colour over the whole parent that also keeps the pointer from what lies below.</summary>
    public static Image Backdrop(string name, Transform parent, Color color)
    {
        var image = Fill(name, parent).AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A clickable box with a centred caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(string name, Transform parent, string caption, int fontSize, Color color, Color captionColor, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var face = Box(name, parent, color, anchor, position, size, catchesPointer: true);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        if (caption.Length > 0)
        {
            var label = Label("Caption", face.transform, caption, fontSize, captionColor, new Vector2(0.5f, 0.5f), Vector2.zero, size, TextAnchor.MiddleCenter, FontStyle.Bold);
            RectTransform.Of(label.gameObject).Stretch();
        }

        return button;
    }

    /// <summary>Makes a whole element clickable, with its own graphic as the target.</summary>
    public static Button Clickable(Image face, Action onClick)
    {
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>The yellow label every ad carries, at the top-left corner of <paramref name="parent"/>.</summary>
    public static Text Badge(Transform parent, string text, int fontSize = 14)
    {
        var width = (text.Length * fontSize * 0.62f) + 12f;
        var box = Box("Ad Badge", parent, BadgeColor, new Vector2(0f, 1f), new Vector2(4f, -4f), new Vector2(width, fontSize + 8f));
        var label = Label("Ad Label", box.transform, text, fontSize, Ink, new Vector2(0.5f, 0.5f), Vector2.zero, box.rectTransform.sizeDelta, TextAnchor.MiddleCenter, FontStyle.Bold);
        RectTransform.Of(label.gameObject).Stretch();
        return label;
    }

    /// <summary>An icon image; a missing sprite draws a plain box in <paramref name="fallback"/>.</summary>
    public static Image Icon(string name, Transform parent, Sprite? sprite, Color fallback, Vector2 anchor, Vector2 position, float size)
    {
        var image = Box(name, parent, sprite is null ? fallback : White, anchor, position, new Vector2(size, size));
        image.sprite = sprite;
        image.preserveAspect = true;
        return image;
    }
}
