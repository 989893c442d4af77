/*
 * Builds and removes the bottom banner on a canvas of its own. Show tears down the previous
 * banner, records placement and time, picks a strip or rectangle face and lays the ad's parts on
 * it. RefreshDue only reports that the ad is old enough; the caller has to call Show again with a
 * new creative, giving both methods times from the same clock.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>The banner at the bottom of the screen: one at a time, its size set by the placement, a new ad every 30 s.</summary>
internal sealed class BannerView
{
    public const float RefreshSeconds = 30f;

    /// <summary>The strip's call-to-action: its width and its distance from the right edge.</summary>
    private const float StripActionWidth = 150f;
    private const float StripActionRight = 24f;

    private Canvas? _canvas;
    private float _shownAt;

    /// <summary>
    /// Holds -1 before the first Show and after Hide.
    /// </summary>
    public int Placement { get; private set; } = -1;

    /// <summary>
    /// Null also when the canvas was destroyed or deactivated elsewhere, hence the Alive check
    /// before it is touched.
    /// </summary>
    public GameObject? Shown => EngineObject.Alive(_canvas) && _canvas.gameObject.activeSelf ? _canvas.gameObject : null;

    /// <summary>
    /// The limit is inclusive: a banner shown at 100 is due at 130. With nothing shown it is never
    /// due.
    /// </summary>
    public bool RefreshDue(float now) => Shown is not null && now - _shownAt >= RefreshSeconds;

    public void Show(int placement, AdCreative ad, string badge, Action<string> open, float now)
    {
        // Must run before Placement is set, since Hide resets it to -1.
        Hide();
        Placement = placement;
        _shownAt = now;
        _canvas = AdLayer.Canvas("Ad Banner", AdLayer.BannerOrder);
        var format = BannerFormats.For(placement);
        var face = format == BannerFormat.Strip ? Strip(_canvas.transform) : Rectangle(_canvas.transform);
        // The face is the tap target for the whole banner; the boxes, icon and labels placed on it
        // leave raycastTarget off, so they don't block it.
        AdWidgets.Clickable(face, () => open(ad.Link));
        var t = face.transform;
        if (format == BannerFormat.Strip)
        {
            // Left to right, nothing over anything: badge, icon, title over text, call-to-action.
            var badgeBox = AdWidgets.Badge(t, badge, 14, anchor: new Vector2(0f, 0.5f), position: new Vector2(10f, 0f));
            // Positions follow the badge's measured width: a 40-unit badge puts the icon at 62 and
            // the text at 122, while the text stops 190 units from the right edge.
            var iconLeft = 10f + badgeBox.rectTransform.sizeDelta.x + 12f;
            AdWidgets.Icon("Icon", t, ad.Icon, AdWidgets.Action, new Vector2(0f, 0.5f), new Vector2(iconLeft, 0f), 48f);
            var textLeft = iconLeft + 48f + 12f;
            var textRight = StripActionRight + StripActionWidth + 16f;
            // The title covers -3 to 25 around the middle and the text -25 to -3, so they meet
            // without overlapping inside the 64-unit strip.
            AdWidgets.SpanLabel("Title", t, ad.Title, 22, AdWidgets.Ink, textLeft, textRight, 11f, 28f, FontStyle.Bold);
            AdWidgets.SpanLabel("Text", t, ad.Body, 16, AdWidgets.Muted, textLeft, textRight, -14f, 22f);
            Action(t, ad, new Vector2(1f, 0.5f), new Vector2(-StripActionRight, 0f), new Vector2(StripActionWidth, 44f));
        }
        else
        {
            AdWidgets.Badge(t, badge);
            // Measured from the top, the icon takes 32 to 120, the title 126 to 156, the text 158
            // to 194 and the action 198 to 238 of 250 units; changing one height means moving the
            // rest.
            AdWidgets.Icon("Icon", t, ad.Icon, AdWidgets.Action, new Vector2(0.5f, 1f), new Vector2(0f, -32f), 88f);
            AdWidgets.Label("Title", t, ad.Title, 22, AdWidgets.Ink, new Vector2(0.5f, 1f), new Vector2(0f, -126f), new Vector2(280f, 30f), TextAnchor.MiddleCenter, FontStyle.Bold);
            AdWidgets.Label("Text", t, ad.Body, 15, AdWidgets.Muted, new Vector2(0.5f, 1f), new Vector2(0f, -158f), new Vector2(280f, 36f), TextAnchor.MiddleCenter);
            Action(t, ad, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(200f, 40f));
        }
    }

    public void Hide()
    {
        AdLayer.Remove(_canvas?.gameObject);
        _canvas = null;
        Placement = -1;
    }

    private static Image Strip(Transform canvas)
    {
        var face = AdWidgets.Fill("Banner", canvas).AddComponent<Image>();
        var rect = face.rectTransform;
        // Both anchors sit on the bottom edge and span the full width, so a sizeDelta of 0 by 64
        // means canvas width and 64 units of height.
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.sizeDelta = new Vector2(0f, 64f);
        rect.anchoredPosition = Vector2.zero;
        face.color = AdWidgets.Paper;
        return face;
    }

    private static Image Rectangle(Transform canvas) =>
        AdWidgets.Box("Banner", canvas, AdWidgets.Paper, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(300f, 250f));

    /// <summary>The call-to-action: drawn as a button, but the whole banner takes the tap.</summary>
    private static void Action(Transform parent, AdCreative ad, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // No click handler is attached here, and the box lets the pointer through to the face.
        var box = AdWidgets.Box("Action", parent, AdWidgets.Action, anchor, position, size);
        var caption = AdWidgets.Label("Caption", box.transform, ad.Action, 20, AdWidgets.White, new Vector2(0.5f, 0.5f), Vector2.zero, size, TextAnchor.MiddleCenter, FontStyle.Bold);
        RectTransform.Of(caption.gameObject).Stretch();
    }
}
