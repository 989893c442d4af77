/*
 * Builds a loading screen on its own canvas and returns the pieces that change while loading.
 * Build leaves the overlay inactive, with the bar at 0 and the percentage at "0%"; the caller
 * activates it and moves the ring, bar and percentage. The line of text is driven by its
 * LoadingLines component instead.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// The loading screen over a front screen: a dark backdrop, the radial loading ring, the bar with its
/// percentage, and a line for the ad SDK's loading texts. It is built hidden.
/// </summary>
internal static class LoadingOverlay
{
    /// <summary>
    /// Nothing links Bar to Percent or Circle, so a caller showing half done sets each of them, the
    /// text included.
    /// </summary>
    public sealed record Parts(GameObject Overlay, Image Circle, Slider Bar, Text Percent, Text Line);

    public static Parts Build(string title)
    {
        var canvas = UiKit.Canvas("Loading Canvas", 50);
        var overlay = UiKit.Backdrop("Loading", canvas.transform, new Color(0.03f, 0.04f, 0.03f, 0.96f)).gameObject;
        var root = overlay.transform;
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Label("Title", root, title, 44, centre, new Vector2(0f, 230f), new Vector2(1000f, 60f), FontStyle.Bold);
        // The faint ring has the same place and size as the coloured one, so it shows wherever
        // that one is unfilled.
        var back = UiKit.Box("Ring Back", root, new Color(1f, 1f, 1f, 0.08f), centre, new Vector2(0f, 50f), new Vector2(200f, 200f));
        back.sprite = MenuKit.Shapes.Ring;
        var circle = UiKit.Box("Loading Circle", root, MenuKit.Primary, centre, new Vector2(0f, 50f), new Vector2(200f, 200f));
        circle.sprite = MenuKit.Shapes.Ring;
        circle.type = ImageType.Filled;
        circle.fillMethod = FillMethod.Radial360;
        circle.fillOrigin = 2;
        var bar = MenuKit.Slider("Loading Bar", root, centre, new Vector2(0f, -130f), new Vector2(640f, 26f), MenuKit.Primary, handle: false);
        bar.value = 0f;
        var percent = UiKit.Label("Percent", root, "0%", 30, centre, new Vector2(0f, -180f), new Vector2(300f, 44f), FontStyle.Bold);
        var line = UiKit.Label("Loading Line", root, string.Empty, 22, centre, new Vector2(0f, -230f), new Vector2(1000f, 34f));
        line.color = MenuKit.Muted;
        line.gameObject.AddComponent<LoadingLines>().Line = line;
        // Only the overlay is switched off, not its canvas, so activating Overlay is enough to
        // show it; that also restarts LoadingLines at its first text.
        overlay.SetActive(false);
        return new Parts(overlay, circle, bar, percent, line);
    }
}
