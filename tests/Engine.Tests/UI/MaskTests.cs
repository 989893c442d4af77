/*
 * Checks that RectMask2D limits both the clicks a button takes and the rectangles that draw items
 * are clipped to. The UiFixture helpers build a canvas on a 1280 × 720 screen and place elements
 * by the offset of their centre from their parent's, with y pointing up. A child at zero under the
 * canvas therefore sits around (640, 360), and the expected numbers follow from that.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class MaskTests
{
    // A 200 × 200 mask at the centre (540..740, 260..460) holds a 200 × 100 button whose upper half sticks out
    // above the mask (button 410..510 high); below everything lies a full-screen backdrop button.
    [Theory]
    [InlineData(640f, 430f, "inside")]
    [InlineData(640f, 480f, "backdrop")]
    [InlineData(800f, 430f, "backdrop")]
    public void Parts_a_mask_hides_take_no_pointer_and_what_lies_below_gets_it(float x, float y, string expected)
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var backdrop = Button(canvas, "backdrop", Vector2.zero, V(1280, 720));
        var mask = Element(canvas, "mask", Vector2.zero, V(200, 200));
        mask.gameObject.AddComponent<RectMask2D>();
        var inside = Button(mask, "inside", V(0, 100), V(200, 100));
        var clicked = new List<string>();
        backdrop.onClick.AddListener(() => clicked.Add("backdrop"));
        inside.onClick.AddListener(() => clicked.Add("inside"));

        Click(host, V(x, y));

        // Exactly one entry, so a click the mask hides from the inner button goes to the backdrop,
        // and a click on a visible part does not reach both. At x = 800 the point lies outside
        // button and mask alike.
        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void Draw_items_below_masks_carry_the_overlap_of_every_mask_and_wholly_hidden_ones_are_left_out()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var outer = Element(canvas, "outer", Vector2.zero, V(200, 200));
        outer.gameObject.AddComponent<RectMask2D>();
        var outerImage = outer.gameObject.AddComponent<Image>();
        // Covers 640..840 by 310..410, so its right half sticks out of the outer mask, which ends
        // at 740.
        var inner = Element(outer, "inner", V(100, 0), V(200, 100));
        inner.gameObject.AddComponent<RectMask2D>();
        var deep = Image(inner, "deep", Vector2.zero, V(50, 50));
        // Lies at 1015..1065, wholly outside the outer mask.
        var gone = Image(outer, "gone", V(400, 0), V(50, 50));
        var free = Image(canvas, "free", Vector2.zero, V(50, 50));

        var items = new List<UiDrawItem>();
        UiLayout.CollectDrawItems(canvas, 1280, 720, items);
        // ToDictionary throws on a repeated key, so this also checks that a graphic yields no more
        // than one item.
        var byGraphic = items.ToDictionary(i => (Graphic)i.Graphic);

        // A mask also clips the graphic on its own object.
        Assert.Equal(new Rect(540, 260, 200, 200), byGraphic[outerImage].ClipRect);
        // The overlap of both masks, not cut down to the 50 × 50 image itself.
        Assert.Equal(Rect.MinMaxRect(640, 310, 740, 410), byGraphic[deep].ClipRect);
        Assert.Equal(byGraphic[deep].ClipRect, UiLayout.ClipOf(deep.transform, 1280, 720));
        Assert.True(byGraphic[deep].IsClipped);
        Assert.False(byGraphic[free].IsClipped);
        Assert.DoesNotContain(gone, byGraphic.Keys);

        // A disabled mask no longer counts: the hidden image comes back unclipped, and the deep
        // one keeps only the inner mask's full rectangle.
        outer.GetComponent<RectMask2D>()!.enabled = false;
        items.Clear();
        UiLayout.CollectDrawItems(canvas, 1280, 720, items);
        Assert.Contains(items, i => ReferenceEquals(i.Graphic, gone) && !i.IsClipped);
        Assert.Equal(new Rect(640, 310, 200, 100), items.Single(i => ReferenceEquals(i.Graphic, deep)).ClipRect);
    }
}
