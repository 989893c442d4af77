/*
 * Checks how UI trees turn into screen rectangles, draw items and pointer hits. Each test starts a
 * headless host, builds a small tree through the UiFixture helpers and then questions UiLayout or
 * UiSystem, so the host has to exist before the first canvas is made. Most expectations are pixel
 * numbers worked out for a 1280 by 720 reference resolution, at which one canvas unit is one
 * pixel. Screen sizes are mostly passed straight to UiLayout; only the test that reads `rect` on a
 * stretched element sets them on the host's application state.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class UiLayoutTests
{
    // screen, scaler match, anchors, pivot, anchored position, size delta → screen rectangle
    [Theory]
    [InlineData(1280, 720, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 590f, 310f, 100f, 100f)]
    [InlineData(1920, 1080, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 885f, 465f, 150f, 150f)]
    [InlineData(1920, 1080, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100f, -50f, 100f, 100f, 1035f, 390f, 150f, 150f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 50f, 10f, 20f, 200f, 50f)]
    [InlineData(1280, 720, 0f, 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 40f, 1170f, 670f, 100f, 40f)]
    [InlineData(1280, 720, 0f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 1240f, 700f)]
    [InlineData(1920, 1080, 0f, 0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 30f, 15f, 1860f, 1050f)]
    [InlineData(2560, 720, 0f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 1180f, 260f, 200f, 200f)]
    [InlineData(2560, 720, 1f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 1230f, 310f, 100f, 100f)]
    [InlineData(2560, 720, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 1209.2893f, 289.2893f, 141.42136f, 141.42136f)]
    public void Screen_rectangles_follow_anchors_pivot_offsets_and_the_reference_resolution(
        int screenW, int screenH, float match, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        // The match value weighs the width ratio against the height ratio. At 2560 by 720 the
        // ratios are 2 and 1, so 0 gives scale 2, 1 gives scale 1, and 0.5 gives their geometric
        // mean, the square root of 2, which turns 100 units into 141.42 pixels.
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = match;
        var rect = Element(canvas, "e", V(posX, posY), V(sizeX, sizeY));
        // Anchors and pivot are set after position and size, and the expected rectangles rely on
        // those two keeping their values. With anchors 0 to 1 the size is a difference from the
        // parent: -40 on a 1280 unit canvas gives 1240, starting at 20.
        rect.anchorMin = V(minX, minY);
        rect.anchorMax = V(maxX, maxY);
        rect.pivot = V(pivotX, pivotY);

        var r = UiLayout.ScreenRect(rect, screenW, screenH);

        // Three decimals leave room for float rounding in the geometric-mean row, whose expected
        // values are not whole numbers.
        Assert.Equal(x, r.x, 3);
        Assert.Equal(y, r.y, 3);
        Assert.Equal(w, r.width, 3);
        Assert.Equal(h, r.height, 3);
    }

    /// <summary>
    /// The panel's 400 by 200 units shrink to 200 by 100 around the screen centre, giving a left
    /// edge of 640 - 100 = 540. Its top right corner is then (740, 410), and the child pinned there
    /// measures 50 by 25, so it starts at (690, 385).
    /// </summary>
    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot_and_rect_reports_unscaled_units()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var panel = Element(canvas, "panel", Vector2.zero, V(400, 200));
        panel.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        var corner = Element(panel, "corner", Vector2.zero, V(100, 50));
        corner.anchorMin = corner.anchorMax = corner.pivot = Vector2.one;

        Assert.Equal(new Rect(540, 310, 200, 100), UiLayout.ScreenRect(panel, 1280, 720));
        Assert.Equal(new Rect(690, 385, 50, 25), UiLayout.ScreenRect(corner, 1280, 720));
        // `rect` is relative to the element's own pivot and ignores scale. A pivot at the top
        // right therefore puts the origin at minus the full size.
        Assert.Equal(new Rect(-100, -50, 100, 50), corner.rect);

        // A zero scale collapses the screen rectangle but must leave the layout size intact, so
        // code that reads `rect` still gets 400.
        panel.transform.localScale = Vector3.zero;
        Assert.Equal(400f, panel.rect.width);
        Assert.Equal(0f, UiLayout.ScreenRect(corner, 1280, 720).width);
    }

    /// <summary>
    /// `rect` takes no screen size as an argument, so the size comes from the host's application
    /// state. The result is in canvas units: matching the width instead would give scale 2, a
    /// canvas 1280 units wide and a bar of 1200.
    /// </summary>
    [Fact]
    public void Rect_width_of_a_stretched_element_follows_the_screen_through_the_canvas_scale()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        var bar = Element(canvas, "bar", Vector2.zero, V(-80, 30));
        bar.anchorMin = V(0, 0.5f);
        bar.anchorMax = V(1, 0.5f);

        host.World.App.ScreenWidth = 2560;
        host.World.App.ScreenHeight = 720;

        // The height decides the scale (1), so the canvas is 2560 units wide.
        Assert.Equal(2480f, bar.rect.width);
        Assert.Equal(30f, bar.rect.height);
    }

    /// <summary>
    /// The group takes the whole 1280 by 720 canvas as its area and shifts it by 100, so the
    /// child's centre lands at x = 740 and its left edge at 690.
    /// </summary>
    [Fact]
    public void An_object_without_a_rect_is_a_group_that_fills_its_parent_and_moves_by_its_local_position()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var group = new GameObject("group", canvas.transform);
        group.transform.localPosition = new Vector3(100, 0, 0);
        var child = Image(group.transform, "child", Vector2.zero, V(100, 100));

        Assert.Null(group.GetComponent<RectTransform>());
        Assert.Equal(new Rect(690, 310, 100, 100), UiLayout.ScreenRect(child.rectTransform, 1280, 720));
    }

    /// <summary>
    /// The screen size has no effect on scale here: at 3840 by 2160 an element of 100 units stays
    /// 100 pixels wide until `scaleFactor` doubles it. It grows about the centre, so the left edge
    /// moves from 1920 - 50 to 1920 - 100.
    /// </summary>
    [Fact]
    public void Without_a_scaler_a_canvas_unit_is_its_scale_factor_in_pixels()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas(scaler: false);
        var e = Element(canvas, "e", Vector2.zero, V(100, 100));
        Assert.Equal(new Rect(1870, 1030, 100, 100), UiLayout.ScreenRect(e, 3840, 2160));
        canvas.scaleFactor = 2f;
        Assert.Equal(new Rect(1820, 980, 200, 200), UiLayout.ScreenRect(e, 3840, 2160));
    }

    [Fact]
    public void Canvases_are_listed_by_sorting_order_then_enabling_order_without_nested_or_disabled_ones()
    {
        using var host = Support.Engine.Start();
        var top = Canvas("top", order: 5);
        var first = Canvas("first", order: 0);
        var second = Canvas("second", order: 0);
        var off = Canvas("off", order: 1);
        off.enabled = false;
        var nested = new GameObject("nested", first.transform).AddComponent<Canvas>();
        // A high order on the nested canvas shows that it is left out for being nested, not merely
        // sorted elsewhere.
        nested.sortingOrder = 99;

        Assert.Equal(new[] { "first", "second", "top" }, UiSystem.Current.Canvases.Select(c => c.name));
        Assert.False(nested.isRootCanvas);
        Assert.Same(first, nested.rootCanvas);

        // Enabling again counts as a new arrival, so `first` falls behind `second` although both
        // still have order 0. The new order of `top` must show up in the list without any
        // toggling.
        first.enabled = false;
        first.enabled = true;
        top.sortingOrder = -1;
        Assert.Equal(new[] { "top", "second", "first" }, UiSystem.Current.Canvases.Select(c => c.name));
    }

    [Fact]
    public void The_draw_list_is_in_tree_order_with_tint_and_group_alpha_and_skips_what_is_hidden()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var panel = Image(canvas, "panel", Vector2.zero, V(600, 400));
        panel.color = new Color(1, 1, 1, 0.8f);
        // The group sits on the panel itself and affects the panel as well as what is below it:
        // 0.8 times 0.5 gives the 0.4 expected for the first item.
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var button = Button(panel, "button", Vector2.zero, V(200, 60));
        button.interactable = false;
        var label = new GameObject("label", button.transform).AddComponent<Text>();
        label.text = "Play";
        label.fontSize = 20;
        // Three ways of being hidden follow: an inactive object, a disabled graphic and a graphic
        // under a disabled nested canvas. None of them may leave an item in the list.
        Image(panel, "hidden", Vector2.zero, V(10, 10)).gameObject.SetActive(false);
        Image(panel, "disabled", Vector2.zero, V(10, 10)).enabled = false;
        var nested = new GameObject("nested", panel.transform).AddComponent<Canvas>();
        Image(nested, "in nested", Vector2.zero, V(10, 10));
        nested.enabled = false;

        var items = new List<UiDrawItem>();
        UiLayout.CollectDrawItems(canvas, 1920, 1080, items);

        Assert.Equal(new[] { "panel", "button", "label" }, items.Select(i => i.Graphic.name));
        Assert.Equal(0.4f, items[0].Color.a, 5);
        // The button's item carries the disabled tint, with only its alpha multiplied by the
        // group's 0.5; the colour channels stay as they are.
        var disabled = button.colors.disabledColor;
        Assert.Equal(disabled.r, items[1].Color.r, 5);
        Assert.Equal(disabled.a * 0.5f, items[1].Color.a, 5);
        Assert.Equal(new Rect(810, 495, 300, 90), items[1].ScreenRect);
        Assert.Equal(1.5f, items[2].Scale.y, 5);
    }

    // screen, the panel's and the label's own scales → the label's pixels per unit and its canvas's
    [Theory]
    [InlineData(1280, 720, 1f, 1f, 1f, 1f)]
    [InlineData(1920, 1080, 1f, 1f, 1.5f, 1.5f)]
    [InlineData(1920, 1080, 0.5f, 1f, 0.75f, 1.5f)]
    [InlineData(1280, 720, 0.5f, 1.5f, 0.75f, 1f)]
    public void A_draw_item_carries_its_canvas_scale_apart_from_the_scales_above_it(int width, int height, float panelScale, float labelScale, float scale, float canvasScale)
    {
        // `Scale` is the product of the canvas, panel and label scales, while `CanvasScale` is the
        // first factor alone. The last two rows both reach 0.75, once as 1.5 × 0.5 and once as 0.5
        // × 1.5, and only `CanvasScale` tells them apart.
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var panel = Image(canvas, "panel", Vector2.zero, V(600, 400));
        panel.transform.localScale = new Vector3(panelScale, panelScale, 1f);
        var label = new GameObject("label", panel.transform).AddComponent<Text>();
        label.text = "Play";
        label.transform.localScale = new Vector3(labelScale, labelScale, 1f);

        var items = new List<UiDrawItem>();
        UiLayout.CollectDrawItems(canvas, width, height, items);

        Assert.Equal(new[] { "panel", "label" }, items.Select(i => i.Graphic.name));
        Assert.Equal(scale, items[1].Scale.y, 5);
        Assert.All(items, i => Assert.Equal(canvasScale, i.CanvasScale, 5));
    }

    // Two of a kind on one object: the first live one counts, in the pointer walk and the draw walk alike.
    // first group blocks rays / its alpha, destroy the first → panel takes the pointer, panel's drawn alpha
    [Theory]
    [InlineData(false, 0.25f, false, false, 0.25f)]
    [InlineData(true, 0.25f, false, true, 0.25f)]
    [InlineData(false, 0.25f, true, true, 0.5f)]
    public void The_first_live_group_on_an_object_decides_for_both_walks(bool firstBlocks, float firstAlpha, bool destroyFirst, bool panelHit, float alpha)
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var holder = Element(canvas, "holder", Vector2.zero, V(400, 400));
        var panel = Image(holder, "panel", Vector2.zero, V(400, 400));
        var first = holder.gameObject.AddComponent<CanvasGroup>();
        first.blocksRaycasts = firstBlocks;
        first.alpha = firstAlpha;
        // The second group keeps its default of blocking rays, so a pass-through result can come
        // only from the first. Were the alphas multiplied, the drawn value would be 0.125 instead
        // of 0.25.
        holder.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        if (destroyFirst)
        {
            EngineObject.Destroy(first);
            // A frame passes before the checks, so the test asks only that the destroyed group is
            // out of both walks by the next frame.
            host.Step();
        }

        var items = new List<UiDrawItem>();
        UiLayout.CollectDrawItems(canvas, 1280, 720, items);

        Assert.Same(panelHit ? panel : null, UiLayout.Raycast(new[] { canvas }, V(640, 360), 1280, 720));
        Assert.Equal(alpha, Assert.Single(items).Color.a, 5);
    }

    /// <summary>
    /// Hiding must depend on a live canvas: once the disabled one is destroyed, the panel has to
    /// return to both the draw list and the pointer walk, with nothing else in the tree touched.
    /// </summary>
    [Fact]
    public void A_destroyed_disabled_nested_canvas_no_longer_hides_what_is_below_it()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var holder = Element(canvas, "holder", Vector2.zero, V(400, 400));
        var panel = Image(holder, "panel", Vector2.zero, V(400, 400));
        var nested = holder.gameObject.AddComponent<Canvas>();
        nested.enabled = false;
        var items = new List<UiDrawItem>();

        UiLayout.CollectDrawItems(canvas, 1280, 720, items);
        Assert.Empty(items);
        Assert.Null(UiLayout.Raycast(new[] { canvas }, V(640, 360), 1280, 720));

        EngineObject.Destroy(nested);
        host.Step();
        // The same list is used again. The first call left it empty, so the single item found here
        // comes from this call.
        UiLayout.CollectDrawItems(canvas, 1280, 720, items);
        Assert.Same(panel, Assert.Single(items).Graphic);
        Assert.Same(panel, UiLayout.Raycast(new[] { canvas }, V(640, 360), 1280, 720));
    }
}
