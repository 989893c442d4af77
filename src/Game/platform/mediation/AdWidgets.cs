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

    /// <summary>
    /// A line of an ad. Its text comes from the ad's configuration, so it may be longer than planned: it shrinks
    /// (down to a little over half its size) to fit its box rather than spill over what lies beside it.
    /// </summary>
    public static Text Label(string name, Transform parent, string text, int fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleLeft, FontStyle style = FontStyle.Normal)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        label.fontStyle = style;
        label.raycastTarget = false;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = System.Math.Max(9, (int)(fontSize * 0.55f));
        return label;
    }

    /// <summary>A label spanning its parent's width between <paramref name="left"/> and <paramref name="right"/> units from its sides, centred at <paramref name="y"/> from the middle.</summary>
    public static Text SpanLabel(string name, Transform parent, string text, int fontSize, Color color, float left, float right, float y, float height, FontStyle style = FontStyle.Normal)
    {
        var label = Label(name, parent, text, fontSize, color, new Vector2(0f, 0.5f), Vector2.zero, Vector2.zero, style: style);
        var rect = label.rectTransform;
        rect.anchorMin = new Vector2(0f, 0.5f);
        rect.anchorMax = new Vector2(1f, 0.5f);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.offsetMin = new Vector2(left, y - (height / 2f));
        rect.offsetMax = new Vector2(-right, y + (height / 2f));
        return label;
    }

    /// <summary>The gold frame a key-selected ad button shows.</summary>
    public static readonly Color FocusColor = new(1f, 0.86f, 0.38f, 1f);

    /// <summary>Keeps the keys away from <paramref name="button"/>: an ad is opened by a tap, never by a key that meant the game.</summary>
    public static Button PointerOnly(Button button)
    {
        button.navigation = new Navigation { mode = NavigationMode.None };
        return button;
    }

    /// <summary>Lets the keys reach <paramref name="button"/> and shows a gold frame around it while it is selected or under the pointer.</summary>
    public static Button KeyReachable(Button button)
    {
        FocusFrame.Add(button, WorldState.Of<AdSprites>().Frame, FocusColor, 5f);
        return button;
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

    /// <summary>Makes a whole element clickable by the pointer (not by the keys), with its own graphic as the target.</summary>
    public static Button Clickable(Image face, Action onClick)
    {
        face.raycastTarget = true;
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(onClick);
        return PointerOnly(button);
    }

    /// <summary>The word every ad carries; the full badge adds what the consent means for it.</summary>
    public const string AdWord = "Ad";

    /// <summary>
    /// The yellow label every ad carries, at <paramref name="position"/> from the top-left corner of
    /// <paramref name="parent"/> (or where <paramref name="anchor"/> says), as wide as its text. Where the text
    /// would be wider than <paramref name="maxWidth"/> (a small ad icon), it says just "Ad".
    /// </summary>
    public static Image Badge(Transform parent, string text, int fontSize = 14, float maxWidth = float.MaxValue, Vector2? anchor = null, Vector2? position = null)
    {
        const float padding = 12f;
        var width = TextWidth(text, fontSize) + padding;
        if (width > maxWidth)
        {
            text = AdWord;
            width = TextWidth(text, fontSize) + padding;
        }

        var at = anchor ?? new Vector2(0f, 1f);
        var box = Box("Ad Badge", parent, BadgeColor, at, position ?? new Vector2(4f, -4f), new Vector2(width, fontSize + 8f));
        var label = Label("Ad Label", box.transform, text, fontSize, Ink, new Vector2(0.5f, 0.5f), Vector2.zero, box.rectTransform.sizeDelta, TextAnchor.MiddleCenter, FontStyle.Bold);
        RectTransform.Of(label.gameObject).Stretch();
        return box;
    }

    /// <summary>How wide a bold line is at <paramref name="fontSize"/>, by the font the screen draws with (an estimate before it has drawn).</summary>
    public static float TextWidth(string text, int fontSize)
    {
        var metrics = UiSystem.Current.TextMetrics;
        var width = 0f;
        foreach (var c in text)
        {
            width += metrics.Advance(c, fontSize, bold: true);
        }

        return width;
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
