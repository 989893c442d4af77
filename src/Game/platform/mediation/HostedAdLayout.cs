using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>What a native ad and an ad icon look like inside the element they were given.</summary>
internal static class HostedAdLayout
{
    /// <summary>A native ad: icon, title, text and call-to-action over a light card, tapped as a whole.</summary>
    public static void Native(GameObject view, AdCreative ad, string badge, Action<string> open)
    {
        var t = view.transform;
        var face = view.AddComponent<Image>();
        face.color = AdWidgets.Paper;
        AdWidgets.Clickable(face, () => open(ad.Link));
        AdWidgets.Icon("Icon", t, ad.Icon, AdWidgets.Action, new Vector2(0f, 0.5f), new Vector2(16f, 0f), 96f);
        AdWidgets.Label("Title", t, ad.Title, 24, AdWidgets.Ink, new Vector2(0f, 1f), new Vector2(124f, -22f), new Vector2(340f, 32f), style: FontStyle.Bold);
        AdWidgets.Label("Text", t, ad.Body, 17, AdWidgets.Muted, new Vector2(0f, 1f), new Vector2(124f, -58f), new Vector2(340f, 26f));
        var action = AdWidgets.Box("Action", t, AdWidgets.Action, new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(160f, 44f));
        var caption = AdWidgets.Label("Caption", action.transform, ad.Action, 20, AdWidgets.White, new Vector2(0.5f, 0.5f), Vector2.zero, action.rectTransform.sizeDelta, TextAnchor.MiddleCenter, FontStyle.Bold);
        RectTransform.Of(caption.gameObject).Stretch();
        AdWidgets.Badge(t, badge);
    }

    /// <summary>An ad icon: the app's icon filling the element, with a small badge.</summary>
    public static void Icon(GameObject view, AdCreative ad, string badge, Action<string> open)
    {
        var face = view.AddComponent<Image>();
        face.color = ad.Icon is null ? AdWidgets.Action : AdWidgets.White;
        face.sprite = ad.Icon;
        face.preserveAspect = true;
        AdWidgets.Clickable(face, () => open(ad.Link));
        AdWidgets.Badge(view.transform, badge, 11);
    }
}
