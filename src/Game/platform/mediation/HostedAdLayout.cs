using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>What a native ad and an ad icon look like inside the element they were given.</summary>
internal static class HostedAdLayout
{
    /// <summary>
    /// A native ad over a light card, tapped as a whole: the badge in the top row, below it the icon on the left
    /// and the title over the text beside it, the call-to-action at the bottom right.
    /// </summary>
    public static void Native(GameObject view, AdCreative ad, string badge, Action<string> open)
    {
        var t = view.transform;
        var face = view.AddComponent<Image>();
        face.color = AdWidgets.Paper;
        AdWidgets.Clickable(face, () => open(ad.Link));
        var size = RectTransform.Of(view).rect.size;
        AdWidgets.Badge(t, badge, 14, size.x > 0f ? size.x - 8f : float.MaxValue);
        const float top = 32f;
        var icon = size.y > 0f ? System.Math.Clamp(size.y - top - 14f, 40f, 96f) : 96f;
        AdWidgets.Icon("Icon", t, ad.Icon, AdWidgets.Action, new Vector2(0f, 1f), new Vector2(14f, -top), icon);
        var left = 14f + icon + 14f;
        var title = AdWidgets.Label("Title", t, ad.Title, 24, AdWidgets.Ink, new Vector2(0f, 1f), Vector2.zero, Vector2.zero, style: FontStyle.Bold);
        Span(title.rectTransform, left, 14f, top, 32f);

        // The text takes what is left between the title and the call-to-action below it.
        const float actionHeight = 38f;
        var textTop = top + 34f;
        var textHeight = size.y > 0f ? System.Math.Max(20f, size.y - 12f - actionHeight - 6f - textTop) : 44f;
        var text = AdWidgets.Label("Text", t, ad.Body, 17, AdWidgets.Muted, new Vector2(0f, 1f), Vector2.zero, Vector2.zero, TextAnchor.UpperLeft);
        Span(text.rectTransform, left, 14f, textTop, textHeight);
        var action = AdWidgets.Box("Action", t, AdWidgets.Action, new Vector2(1f, 0f), new Vector2(-14f, 12f), new Vector2(160f, actionHeight));
        var caption = AdWidgets.Label("Caption", action.transform, ad.Action, 20, AdWidgets.White, new Vector2(0.5f, 0.5f), Vector2.zero, action.rectTransform.sizeDelta, TextAnchor.MiddleCenter, FontStyle.Bold);
        RectTransform.Of(caption.gameObject).Stretch();
    }

    /// <summary>An ad icon: the app's icon filling the element, with a small badge that fits it.</summary>
    public static void Icon(GameObject view, AdCreative ad, string badge, Action<string> open)
    {
        var face = view.AddComponent<Image>();
        face.color = ad.Icon is null ? AdWidgets.Action : AdWidgets.White;
        face.sprite = ad.Icon;
        face.preserveAspect = true;
        AdWidgets.Clickable(face, () => open(ad.Link));
        var width = RectTransform.Of(view).rect.width;
        AdWidgets.Badge(view.transform, badge, 11, width > 0f ? width - 8f : float.MaxValue);
    }

    /// <summary>Places <paramref name="rect"/> across its parent between <paramref name="left"/> and <paramref name="right"/>, <paramref name="top"/> below its top edge.</summary>
    private static void Span(RectTransform rect, float left, float right, float top, float height)
    {
        rect.anchorMin = new Vector2(0f, 1f);
        rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(0.5f, 1f);
        rect.offsetMin = new Vector2(left, -top - height);
        rect.offsetMax = new Vector2(-right, -top);
    }
}
