/*
 * Builds a scroll view in code and hands back its parts. Two siblings hang under the view box: a
 * viewport that clips and holds the text, and a track that holds the scroll bar's handle. The
 * ScrollRect goes on last, because it is pointed at the content, viewport and bar made before it.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>A long text in a scroll view: a clipped view, the text as its content (as tall as it needs), and a scroll bar.</summary>
internal static class ScrollText
{
    public sealed record Parts(ScrollRect View, Text Text, Scrollbar Bar);

    public static Parts Build(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize = 22)
    {
        var view = UiKit.Box(name, parent, new Color(0f, 0f, 0f, 0.35f), anchor, position, size);
        MenuKit.Round(view);

        // The clipped area leaves a margin inside the rounded box and room on the right for the bar.
        var port = new GameObject("Viewport", view.transform) { layer = 5 };
        var portRect = RectTransform.Of(port);
        portRect.Stretch();
        // On the stretched rect, taking 64 off the width and shifting 12 left leaves 20 units on
        // the left and 44 on the right; the bar takes up 10 to 26 from the right edge.
        portRect.sizeDelta = new Vector2(-64f, -28f);
        portRect.anchoredPosition = new Vector2(-12f, 0f);
        port.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0f);
        port.AddComponent<RectMask2D>();

        var content = new GameObject("Content", port.transform) { layer = 5 };
        var rect = RectTransform.Of(content);
        // Anchored and pivoted at the viewport's top edge, the text keeps its first line in place
        // and grows downward; a width delta of 0 keeps it as wide as the viewport.
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.sizeDelta = new Vector2(0f, size.y);
        rect.anchoredPosition = Vector2.zero;
        var label = content.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = UiKit.Ink;
        label.lineSpacing = 1.1f;
        label.raycastTarget = false;
        content.AddComponent<ContentSizeFitter>();

        var track = UiKit.Box("Scroll Bar", view.transform, new Color(1f, 1f, 1f, 0.12f), new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(16f, size.y - 20f));
        MenuKit.Round(track);
        var handle = UiKit.Box("Handle", track.transform, MenuKit.Primary, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        MenuKit.Round(handle);
        // Pointer hits fall through to the track, whose object carries the Scrollbar.
        handle.raycastTarget = false;
        handle.rectTransform.Stretch();
        var bar = track.gameObject.AddComponent<Scrollbar>();
        bar.targetGraphic = handle;
        bar.handleRect = handle.rectTransform;
        bar.direction = SliderDirection.BottomToTop;
        bar.colors = MenuKit.ButtonColors;

        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = rect;
        scroll.viewport = portRect;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Elastic;
        scroll.scrollSensitivity = 36f;
        scroll.verticalScrollbar = bar;
        return new Parts(scroll, label, bar);
    }
}
