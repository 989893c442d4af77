/*
 * Drives the pointer of a headless host over small button layouts and checks who is hit, who is
 * clicked and which state and tint a button shows. Input is set on `host.Keys` and takes effect
 * when a frame is stepped, so hover, press and release each need a step before they can be
 * checked. UiFixture's Click covers the plain press and release over two frames, while tests that
 * look at the time in between set the keys themselves. UiSystem.Current holds the hovered and
 * pressed elements, and direct raycasts go through it as well.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class UiPointerTests
{
    /// <summary>
    /// The middle of a 1280 by 720 screen, where an element with centred anchors and no offset
    /// lies. Other points follow from it: an element moved 100 units right has its centre at x =
    /// 740.
    /// </summary>
    private static readonly Vector2 _centre = new(640, 360);

    /// <summary>
    /// `high` is created first, so its win at the centre comes from the sorting order and not from
    /// creation order. At (740, 360) both `sibling` and `under` are present and the later one wins;
    /// at (640, 460) only the larger `under` reaches.
    /// </summary>
    [Fact]
    public void The_top_most_canvas_then_the_last_drawn_element_takes_the_pointer()
    {
        using var host = Support.Engine.Start();
        var high = Canvas("high", order: 1);
        var low = Canvas("low", order: 0);
        var under = Button(low, "under", Vector2.zero, V(300, 300));
        var over = Button(high, "over", Vector2.zero, V(100, 100));
        var sibling = Button(low, "sibling", V(100, 0), V(100, 100));

        Assert.Same(over, Handler(_centre));
        Assert.Same(sibling, Handler(V(740, 360)));
        Assert.Same(under, Handler(V(640, 460)));
        Assert.Null(Handler(V(10, 10)));

        high.enabled = false;
        Assert.Same(under, Handler(_centre));
        var text = new GameObject("label", under.transform).AddComponent<Text>();
        // The raycast returns the graphic that was hit, here the label, while the handler lookup
        // climbs from it to the button. This is what keeps a button clickable through its own
        // caption.
        Assert.Same(text, UiSystem.Current.Raycast(_centre));
        Assert.Same(under, Handler(_centre));
    }

    // What makes the panel lying over a button let the pointer through to it.
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("inactive", true)]
    [InlineData("graphic disabled", true)]
    [InlineData("not a raycast target", true)]
    [InlineData("nested canvas disabled", true)]
    [InlineData("group lets rays through", true)]
    [InlineData("group ignores a parent that lets rays through", false)]
    public void A_panel_over_a_button_blocks_it_unless_it_is_hidden_or_transparent_to_the_pointer(string change, bool buttonGetsIt)
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 200));
        // The holder comes after the button in the tree, so its panel is drawn over the button and
        // gets the pointer first. Canvas and group changes go on the holder to show that they
        // reach its children.
        var holder = Element(canvas, "holder", Vector2.zero, V(400, 400));
        var panel = Image(holder, "panel", Vector2.zero, V(400, 400));
        switch (change)
        {
            case "inactive":
                panel.gameObject.SetActive(false);
                break;
            case "graphic disabled":
                panel.enabled = false;
                break;
            case "not a raycast target":
                panel.raycastTarget = false;
                break;
            case "nested canvas disabled":
                holder.gameObject.AddComponent<Canvas>().enabled = false;
                break;
            case "group lets rays through":
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                break;
            case "group ignores a parent that lets rays through":
                holder.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
                // The panel's own group blocks rays by default. By ignoring its parents it cancels
                // the holder's pass-through setting, and the button stays covered.
                panel.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
        }

        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        Click(host, _centre);

        Assert.Equal(buttonGetsIt ? 1 : 0, clicks);
        // The panel is a bare image with no selectable on or above it, so when it takes the hit
        // nothing is hovered, not even the button underneath.
        Assert.Same(buttonGetsIt ? button : null, UiSystem.Current.Hovered);
    }

    // press at, release at, button → clicks of the button at the centre
    [Theory]
    [InlineData(640f, 360f, 640f, 360f, KeyCode.Mouse0, 1)]
    [InlineData(640f, 360f, 660f, 370f, KeyCode.Mouse0, 1)]
    [InlineData(640f, 360f, 900f, 360f, KeyCode.Mouse0, 0)]
    [InlineData(900f, 360f, 640f, 360f, KeyCode.Mouse0, 0)]
    [InlineData(640f, 360f, 10f, 10f, KeyCode.Mouse0, 0)]
    [InlineData(640f, 360f, 640f, 360f, KeyCode.Mouse1, 0)]
    [InlineData(640f, 360f, 640f, 360f, KeyCode.Mouse2, 0)]
    public void A_click_needs_the_primary_button_to_go_down_and_up_over_the_same_element(
        float pressX, float pressY, float releaseX, float releaseY, KeyCode key, int expected)
    {
        // The button spans x 540 to 740 and `other` spans 800 to 1000. A release at (660, 370) is
        // still inside the first and counts, since press and release need the same element and not
        // the same point. At x = 900 the pointer is over `other`, so neither dragging there nor
        // dragging back from there clicks.
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 100));
        Button(canvas, "other", V(260, 0), V(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Click(host, V(pressX, pressY), V(releaseX, releaseY), key);

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// The press stays with the button for as long as the key is held, even with the pointer
    /// elsewhere, which is why the state is still Pressed at (10, 10). The frames run after the
    /// release show that the click is not repeated.
    /// </summary>
    [Fact]
    public void Holding_the_button_over_several_frames_and_leaving_and_coming_back_still_clicks_once()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Keys.MousePosition = _centre;
        host.Keys.Press(KeyCode.Mouse0);
        host.RunFrames(3);
        host.Keys.MousePosition = V(10, 10);
        host.RunFrames(2);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        host.Keys.MousePosition = _centre;
        host.Step();
        host.Keys.Release(KeyCode.Mouse0);
        host.RunFrames(3);

        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so it goes back to Highlighted
        // and not to Normal.
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
    }

    // What happens to the button between the press and the release.
    [Theory]
    [InlineData("nothing", 1)]
    [InlineData("made not interactable", 0)]
    [InlineData("deactivated", 0)]
    [InlineData("component disabled", 0)]
    [InlineData("destroyed", 0)]
    public void A_button_that_stops_being_clickable_before_the_release_does_not_click(string change, int expected)
    {
        // The change falls between press and release, and the pointer never moves, so a lost click
        // can only come from the change. The "nothing" row proves that the same sequence does
        // click otherwise.
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        host.Keys.MousePosition = _centre;
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        switch (change)
        {
            case "made not interactable":
                button.interactable = false;
                break;
            case "deactivated":
                button.gameObject.SetActive(false);
                break;
            case "component disabled":
                button.enabled = false;
                break;
            case "destroyed":
                EngineObject.Destroy(button.gameObject);
                break;
        }

        // One frame passes with the key still down, so the UI meets the changed button before the
        // release arrives.
        host.Step();
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        if (change == "deactivated")
        {
            // Coming back does not resurrect the old press.
            button.gameObject.SetActive(true);
            // A frame after reactivation would expose a press that had been remembered while the
            // object was inactive.
            host.Step();
        }

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// The first click hits `above`, which must swallow it even though `below` lies under the same
    /// point. The second, at 640 + 400 = 1040, hits the grouped button. The third, 120 above the
    /// centre, is outside `above`, whose half height is 50, but inside `below`, whose half height
    /// is 150.
    /// </summary>
    [Fact]
    public void A_non_interactable_button_shows_disabled_takes_no_click_and_still_blocks_what_is_below()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var below = Button(canvas, "below", Vector2.zero, V(300, 300));
        var above = Button(canvas, "above", Vector2.zero, V(100, 100));
        var group = Element(canvas, "group", V(400, 0), V(100, 100));
        group.gameObject.AddComponent<CanvasGroup>().interactable = false;
        var grouped = Button(group, "grouped", Vector2.zero, V(100, 100));
        var clicks = new List<string>();
        below.onClick.AddListener(() => clicks.Add("below"));
        above.onClick.AddListener(() => clicks.Add("above"));
        grouped.onClick.AddListener(() => clicks.Add("grouped"));
        above.interactable = false;

        Click(host, _centre);
        Click(host, V(1040, 360));
        Click(host, V(640, 480));

        Assert.Equal(new[] { "below" }, clicks);
        Assert.Equal(SelectionState.Disabled, above.currentSelectionState);
        Assert.Equal(SelectionState.Disabled, grouped.currentSelectionState);
        // The button's own flag was never changed; the parent group alone makes it
        // non-interactable.
        Assert.False(grouped.IsInteractable());
        Assert.Equal(above.colors.disabledColor, above.CurrentTint);
        Assert.Equal(above.colors.disabledColor, above.targetGraphic!.tintColor);
    }

    [Fact]
    public void The_tint_follows_hover_press_and_release()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 100));
        var colors = button.colors;
        colors.highlightedColor = Color.yellow;
        colors.pressedColor = Color.red;
        // The changed colours are assigned back through the property, so the button is sure to
        // receive them.
        button.colors = colors;
        var image = (Image)button.targetGraphic!;

        host.Keys.MousePosition = V(10, 10);
        host.Step();
        // Each tint is checked one step after its input, so colour changes must be complete within
        // a single frame.
        Assert.Equal(Color.white, image.tintColor);
        host.Keys.MousePosition = _centre;
        host.Step();
        Assert.Equal(Color.yellow, image.tintColor);
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(Color.red, image.tintColor);
        Assert.Same(button, UiSystem.Current.Pressed);
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(Color.yellow, image.tintColor);
        Assert.Null(UiSystem.Current.Pressed);

        button.transition = Transition.None;
        // No step is run here: turning the transition off must restore white at once, although the
        // pointer is still over the button.
        Assert.Equal(Color.white, image.tintColor);
    }

    /// <summary>
    /// With a time scale of 0 the listener is the only thing that sets it back to 1, so the final
    /// value proves that pointer handling does not depend on scaled time.
    /// </summary>
    [Fact]
    public void Clicks_work_while_the_game_is_paused()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "resume", Vector2.zero, V(200, 100));
        button.onClick.AddListener(() => Time.timeScale = 1f);
        Time.timeScale = 0f;

        Click(host, _centre);

        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// Resolves a point to the selectable that would react to it, or null when no graphic is hit.
    /// </summary>
    private static Selectable? Handler(Vector2 point)
    {
        var hit = UiSystem.Current.Raycast(point);
        return hit is null ? null : UiLayout.FindHandler(hit);
    }
}
