/*
 * Checks scrolling by drag, wheel, fling and scroll bar against exact offsets. The nested List
 * builds a masked view with a taller column inside and offers Drag and Wheel, which set the
 * pointer state and step the host frame by frame. Results are read from the content's vertical
 * offset: 0 at the top, growing as the content moves up, and 400 at the end (600 of content less
 * 200 of view). The normalized position runs the other way, from 1 at the top to 0 at the end.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class ScrollRectTests
{
    // A 200 × 200 view at the screen's centre (y 260..460) onto a column 600 high of six 100-high buttons,
    // top-aligned: scrolled to the top, button 0 fills y 360..460 and button 1 y 260..360.
    private sealed class List
    {
        /// <summary>
        /// Inertia is off unless a test asks for it, so that a drag or wheel turn ends at an offset
        /// that can be worked out exactly.
        /// </summary>
        public List(HeadlessHost host, MovementType movement = MovementType.Elastic, bool inertia = false)
        {
            Host = host;
            var canvas = Canvas();
            var view = Element(canvas, "view", Vector2.zero, V(200, 200));
            view.gameObject.AddComponent<Image>();
            view.gameObject.AddComponent<RectMask2D>();
            Content = Element(view, "content", Vector2.zero, Vector2.zero);
            // Anchored to the view's top edge across its full width, with the pivot on that edge.
            // The width therefore follows the view, and an offset of 0 means scrolled to the top.
            Content.anchorMin = V(0, 1);
            Content.anchorMax = V(1, 1);
            Content.pivot = V(0.5f, 1);
            Content.sizeDelta = V(0, 600);
            Buttons = Enumerable.Range(0, 6).Select(i => Button(Content, "row" + i, V(0, 250 - (i * 100)), V(200, 100))).ToArray();
            foreach (var b in Buttons)
            {
                b.onClick.AddListener(() => Clicked.Add(b.name));
            }

            Scroll = view.gameObject.AddComponent<ScrollRect>();
            Scroll.content = Content;
            Scroll.horizontal = false;
            Scroll.movementType = movement;
            Scroll.inertia = inertia;
            // One notch of the wheel moves the content by 50 units.
            Scroll.scrollSensitivity = 50f;
            host.Step();
        }

        public HeadlessHost Host { get; }

        public RectTransform Content { get; }

        public Button[] Buttons { get; }

        public ScrollRect Scroll { get; }

        public List<string> Clicked { get; } = new();

        public float Y => Content.anchoredPosition.y;

        /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over a few frames, and lets go unless told to hold.</summary>
        public void Drag(Vector2 from, Vector2 to, int steps = 5, bool release = true)
        {
            // Press, moves and release fall in separate frames, as the drag is worked out from the
            // pointer's change between frames. With release false the button stays down and the
            // caller must let go.
            Host.Keys.MousePosition = from;
            Host.Keys.Press(KeyCode.Mouse0);
            Host.Step();
            for (var i = 1; i <= steps; i++)
            {
                // The cast keeps the division from being done in whole numbers, which would leave
                // the pointer at the start until the last step.
                Host.Keys.MousePosition = Vector2.Lerp(from, to, i / (float)steps);
                Host.Step();
            }

            if (release)
            {
                Host.Keys.Release(KeyCode.Mouse0);
                Host.Step();
            }
        }

        public void Wheel(float notches)
        {
            // The pointer is put at the centre of the view, since the wheel acts on what lies
            // under it.
            Host.Keys.MousePosition = V(640, 360);
            Host.Keys.ScrollDelta = V(0, notches);
            Host.Step();
        }
    }

    [Fact]
    public void Dragging_moves_the_content_without_clicking_and_the_rows_scrolled_into_view_take_clicks()
    {
        using var host = Support.Engine.Start();
        var list = new List(host);

        // Starts on row1 and moves up 150, so the offset is 150 and the normalized position 1 -
        // 150 / 400 = 0.625. Releasing over a button after such a move must not press it.
        list.Drag(V(640, 300), V(640, 450));
        Assert.Equal(150f, list.Y, 3);
        Assert.Equal(0.625f, list.Scroll.verticalNormalizedPosition, 3);
        Assert.Empty(list.Clicked);

        // Rows 1 (its lower half), 2 and 3 (its upper half) show; the upper half of row 1, above the view, takes no click.
        Click(host, V(640, 455));
        Click(host, V(640, 300));
        Click(host, V(640, 470));
        Assert.Equal(["row1", "row3"], list.Clicked);

        // A press that moves less than the drag threshold is still a click.
        list.Drag(V(640, 350), V(640, 350 + UiSystem.DragThreshold - 2));
        Assert.Equal(["row1", "row3", "row2"], list.Clicked);
    }

    // notches of the wheel in turn (negative: towards the user, scrolling down) → content offset
    [Theory]
    [InlineData(new[] { -3f }, 150f)]
    [InlineData(new[] { -3f, -20f }, 400f)]
    [InlineData(new[] { -3f, 1f }, 100f)]
    [InlineData(new[] { 5f }, 0f)]
    public void The_wheel_scrolls_by_the_sensitivity_and_stops_at_the_ends(float[] notches, float expected)
    {
        using var host = Support.Engine.Start();
        var list = new List(host);

        // Three notches down give 150, and twenty more would reach 1150 but end at 400. Five
        // notches up from the top stay at 0.
        foreach (var n in notches)
        {
            list.Wheel(n);
        }

        // Leaves time for any overshoot to settle, and shows that a turn of the wheel is counted
        // once and not again in later frames.
        host.RunFrames(30);
        Assert.Equal(expected, list.Y, 3);
    }

    [Theory]
    [InlineData(MovementType.Elastic)]
    [InlineData(MovementType.Clamped)]
    [InlineData(MovementType.Unrestricted)]
    public void Pulled_past_its_end_the_content_gives_a_little_and_springs_back_stops_or_stays_as_its_movement_says(MovementType movement)
    {
        using var host = Support.Engine.Start();
        var list = new List(host, movement);

        // Pulls down by 200 from the top, where there is nothing more to show. The button is kept
        // down so that the offset under the pull can be read apart from the one after release.
        list.Drag(V(640, 400), V(640, 200), release: false);
        var held = list.Y;
        host.Keys.Release(KeyCode.Mouse0);
        host.RunSeconds(1f);

        switch (movement)
        {
            case MovementType.Elastic:
                // The content gives way, but by less than the pointer's 200, and is back at 0
                // within the second after release.
                Assert.InRange(held, -199f, -20f);
                Assert.Equal(0f, list.Y, 2);
                break;
            case MovementType.Clamped:
                Assert.Equal(0f, held, 3);
                Assert.Equal(0f, list.Y, 3);
                break;
            default:
                // Unrestricted content follows the pointer in full and stays where it was left.
                Assert.Equal(-200f, held, 3);
                Assert.Equal(-200f, list.Y, 3);
                break;
        }
    }

    [Fact]
    public void A_flung_list_glides_on_after_release_slows_to_a_stop_and_never_rests_past_an_end()
    {
        using var host = Support.Engine.Start();
        var list = new List(host, MovementType.Elastic, inertia: true);

        // Two steps of 50 each make a fast move, which leaves speed behind at release.
        list.Drag(V(640, 280), V(640, 380), steps: 2);
        var released = list.Y;
        host.RunFrames(5);
        var gliding = list.Y;
        host.RunSeconds(4f);

        Assert.True(gliding > released + 5f, $"no glide: {released} then {gliding}");
        // The speed has to reach exactly zero, not just become small, so a resting list no longer
        // moves.
        Assert.Equal(Vector2.zero, list.Scroll.velocity);
        // The glide may only go onwards, and 400 is the end; the extra 0.01 allows for rounding.
        Assert.InRange(list.Y, gliding, 400.01f);
    }

    [Fact]
    public void The_scroll_bar_shows_the_view_and_moving_it_moves_the_content()
    {
        using var host = Support.Engine.Start();
        var list = new List(host);
        // The track covers x 720..740 and y 260..460 on the screen, along the right edge of the
        // view.
        var track = Element(list.Scroll, "bar", V(90, 0), V(20, 200));
        track.gameObject.AddComponent<Image>();
        var bar = track.gameObject.AddComponent<Scrollbar>();
        var handle = Element(track, "handle", Vector2.zero, Vector2.zero);
        handle.Stretch();
        bar.handleRect = handle;
        list.Scroll.verticalScrollbar = bar;

        list.Wheel(-3f);
        host.Step();
        // The size is the visible share, 200 / 600. The handle may travel over the remaining two
        // thirds, so at value 0.625 its lower anchor is at about 0.417.
        Assert.Equal(1f / 3f, bar.size, 3);
        Assert.Equal(0.625f, bar.value, 3);
        Assert.Equal(0.625f * (2f / 3f), handle.anchorMin.y, 3);

        // Pressing at the bottom of the track puts the handle there: the view shows the end.
        Click(host, V(730, 262));
        Assert.Equal(0f, bar.value, 3);
        Assert.Equal(400f, list.Y, 2);

        // Setting the position in code updates the content and the bar at once, with no frame in
        // between.
        list.Scroll.verticalNormalizedPosition = 1f;
        Assert.Equal(0f, list.Y, 2);
        Assert.Equal(1f, bar.value, 3);
    }

    [Fact]
    public void A_long_text_sized_by_its_fitter_scrolls_over_its_whole_length_and_follows_new_text()
    {
        using var host = Support.Engine.Start();
        var list = new List(host);
        // The rows are hidden because the content itself now carries the text.
        foreach (var b in list.Buttons)
        {
            b.gameObject.SetActive(false);
        }

        var text = list.Content.gameObject.AddComponent<Text>();
        text.fontSize = 20;
        text.text = string.Join('\n', Enumerable.Repeat("line", 30));
        list.Content.gameObject.AddComponent<ContentSizeFitter>();
        host.Step();

        // Thirty lines of the headless estimate (1.17 font sizes each).
        Assert.Equal(30 * 20 * 1.17f, list.Content.rect.height, 2);
        // Far more than needed: 5000 units against the 502 available (702 of text less 200 of
        // view).
        list.Wheel(-100f);
        host.Step();
        Assert.Equal(list.Content.rect.height - 200f, list.Y, 2);

        var bar = Element(list.Scroll, "bar", V(90, 0), V(20, 200)).gameObject.AddComponent<Scrollbar>();
        list.Scroll.verticalScrollbar = bar;
        host.Step();
        Assert.Equal(200f / list.Content.rect.height, bar.size, 3);

        // The content shrinks from 702 to 23.4, less than the view. The bar then shows a full size
        // of 1, and the offset returns from 502 to 0 over the following frames.
        text.text = "one line only";
        host.RunFrames(30);
        Assert.Equal(1f, bar.size, 3);
        Assert.Equal(20 * 1.17f, list.Content.rect.height, 2);
        Assert.Equal(0f, list.Y, 1);
    }
}
