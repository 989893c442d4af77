using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Platform.Mediation;

/// <summary>What an ad shows is laid out side by side: no part covers another, whatever the window and the title.</summary>
public class AdLayoutTests
{
    private const string LongPackage = "com.maker.operation_thunder_over_the_northern_desert_outposts_and_the_forgotten_valley_in_the_winter";

    /// <summary>Window sizes from a small window to full HD, and a squarer one.</summary>
    public static TheoryData<int, bool, int, int> Banners()
    {
        var data = new TheoryData<int, bool, int, int>();
        foreach (var placement in new[] { 1, 10 })
        {
            foreach (var consent in new[] { true, false })
            {
                foreach (var (w, h) in new[] { (960, 540), (1280, 720), (1920, 1080), (1024, 768) })
                {
                    data.Add(placement, consent, w, h);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Banners))]
    public void A_banners_badge_icon_title_text_and_action_never_overlap(int placement, bool consent, int width, int height)
    {
        using var rig = new ScreenRig(apps: new Apps(new PromotedApp(LongPackage, null)));
        rig.Ads.Initialize(consent);
        rig.Ads.ShowBanner(placement);

        var banner = ScreenRig.Part(rig.Ads.Banner!, "Banner")!;
        AssertApart(banner, width, height, "Ad Badge", "Icon", "Title", "Text", "Action");
        AssertFits(ScreenRig.Part(banner, "Title")!.GetComponent<Text>()!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_native_ads_badge_icon_title_text_and_action_never_overlap(bool consent)
    {
        using var rig = new ScreenRig(apps: new Apps(new PromotedApp(LongPackage, null)));
        rig.Ads.Initialize(consent);
        rig.Ads.ShowNative(rig.Panel, 3);

        var ad = rig.Ads.NativeIn(rig.Panel)!;
        AssertApart(ad, 1280, 720, "Ad Badge", "Icon", "Title", "Text", "Action");
        AssertFits(ScreenRig.Part(ad, "Title")!.GetComponent<Text>()!);
    }

    /// <summary>The named parts of <paramref name="ad"/> lie inside it and meet none of the others on a screen of that size.</summary>
    private static void AssertApart(GameObject ad, int width, int height, params string[] parts)
    {
        var outer = UiLayout.ScreenRect(ad.transform, width, height);
        var rects = parts.Select(p => (Name: p, Rect: UiLayout.ScreenRect(ScreenRig.Part(ad, p)!.transform, width, height))).ToList();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.xMin >= outer.xMin - 0.5f && rect.xMax <= outer.xMax + 0.5f && rect.yMin >= outer.yMin - 0.5f && rect.yMax <= outer.yMax + 0.5f, name + " leaves the ad at " + width + "x" + height);
        }

        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), rects[i].Name + " covers " + rects[j].Name + " at " + width + "x" + height);
            }
        }
    }

    /// <summary>
    /// The long title is drawn smaller, never split inside a word, and where it still needs more lines than its
    /// box holds it is at its smallest size (the renderer then ends the last line that fits with an ellipsis).
    /// </summary>
    private static void AssertFits(Text text)
    {
        var size = text.DrawnFontSize();
        Assert.True(size < text.fontSize, "the long title was not shrunk");
        var metrics = UiSystem.Current.TextMetrics;
        var bold = text.fontStyle == FontStyle.Bold;
        var layout = new TextLayout();
        var box = text.rectTransform.rect;
        layout.Layout(text.text, box.width, c => metrics.Advance(c, size, bold));
        Assert.False(layout.BrokeInsideWord);
        if (layout.Lines.Count > TextFit.LinesThatFit(metrics.LineHeight(size, bold), text.lineSpacing, box.height))
        {
            Assert.Equal(text.resizeTextMinSize, size);
        }
    }

    private sealed class Apps(params PromotedApp[] apps) : IPromotedApps
    {
        public IReadOnlyList<PromotedApp> Current() => apps;
    }
}
