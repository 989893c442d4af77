/*
 * Checks how keyboard navigation picks, moves, presses and gives up the selected button. Each test
 * starts a headless host first and then builds its canvas, because the selection is read from the
 * shared UiSystem.Current. Input goes in through the host's key and mouse state and takes effect
 * only when frames are stepped, so every change of input is followed by a step before the asserts.
 * Most tests share Grid, which records clicks by button name and wraps a key tap together with the
 * frames it needs. The screen is taken as 1280 × 720 with y pointing up.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class NavigationTests
{
    // A two-by-two grid: a b on top, c d below; a panel can cover d.
    private sealed class Grid
    {
        /// <summary>
        /// Builds the four buttons 300 apart across and 200 apart down, so each has one clear
        /// neighbour per direction. The creation order a, b, c, d matches the reading order that
        /// the Tab cases expect.
        /// </summary>
        public Grid(HeadlessHost host)
        {
            Host = host;
            var canvas = Canvas();
            A = Button(canvas, "a", V(-150, 100), V(200, 80));
            B = Button(canvas, "b", V(150, 100), V(200, 80));
            C = Button(canvas, "c", V(-150, -100), V(200, 80));
            D = Button(canvas, "d", V(150, -100), V(200, 80));
            foreach (var b in new[] { A, B, C, D })
            {
                // Clicks are logged by name, so a test can check both which button was pressed and
                // in what order.
                b.onClick.AddListener(() => Clicked.Add(b.name));
            }

            // Parks the pointer in the bottom left corner, clear of the buttons (a, for one,
            // covers x 390..590 and y 420..500). Otherwise a hover could take the selection away
            // from the keys.
            Host.Keys.MousePosition = V(5, 5);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Button A { get; }

        public Button B { get; }

        public Button C { get; }

        public Button D { get; }

        public List<string> Clicked { get; } = new();

        /// <summary>
        /// Null when nothing is selected, which is how the tests see that the pointer has taken
        /// over.
        /// </summary>
        public string? Selected => UiSystem.Current.selected?.name;

        /// <summary>
        /// Runs two frames after the tap, so a press and what follows from it, such as a panel
        /// opening and the selection moving there, are done before the caller asserts.
        /// </summary>
        public void Tap(KeyCode key)
        {
            Host.Keys.Tap(key);
            Host.RunFrames(2);
        }
    }

    // keys tapped in turn → the selected button after them
    [Theory]
    [InlineData("DownArrow", "a")]
    [InlineData("DownArrow DownArrow", "c")]
    [InlineData("DownArrow RightArrow", "b")]
    [InlineData("DownArrow RightArrow DownArrow", "d")]
    [InlineData("DownArrow DownArrow UpArrow RightArrow", "b")]
    [InlineData("DownArrow LeftArrow UpArrow", "a")]
    [InlineData("S D S", "d")]
    [InlineData("Tab Tab Tab", "c")]
    [InlineData("Tab Tab Tab Tab Tab", "a")]
    [InlineData("Return", "a")]
    public void The_first_key_selects_the_first_button_and_the_arrows_move_to_the_neighbour_that_way(string keys, string expected)
    {
        using var host = Support.Engine.Start();
        var grid = new Grid(host);

        // The first key only brings up the selection: "S D S" gives a, then b, then d. Five tabs
        // go a, b, c, d and wrap to a, while LeftArrow on a finds no neighbour and leaves the
        // selection there.
        foreach (var key in keys.Split(' '))
        {
            grid.Tap(Enum.Parse<KeyCode>(key));
        }

        Assert.Equal(expected, grid.Selected);
        // Matters for the Return case: with nothing selected yet, Return selects a but does not
        // press it.
        Assert.Empty(grid.Clicked);
        Assert.Equal(SelectionState.Selected, UiSystem.Current.selected!.currentSelectionState);
    }

    [Fact]
    public void Submit_presses_the_selected_button_and_covered_or_locked_out_buttons_are_never_reached()
    {
        using var host = Support.Engine.Start();
        var grid = new Grid(host);
        grid.Tap(KeyCode.DownArrow);
        grid.Tap(KeyCode.Return);
        grid.Tap(KeyCode.Space);
        Assert.Equal(["a", "a"], grid.Clicked);

        // A panel over d: down from b passes it by for c; uncovered, d is the nearest to the right of c.
        var panel = Image(grid.D.transform.parent!.GetComponent<Canvas>()!, "panel", V(150, -100), V(300, 200));
        // The panel spans x 0..300 and y -200..0 from the centre, so it hides d whole and leaves b
        // and c clear. This key moves from a to b.
        grid.Tap(KeyCode.RightArrow);
        grid.Tap(KeyCode.DownArrow);
        Assert.Equal("c", grid.Selected);
        panel.gameObject.SetActive(false);
        grid.Tap(KeyCode.RightArrow);
        Assert.Equal("d", grid.Selected);

        // The selected button goes while the keys are in use: the selection moves to the first one. A locked
        // pointer turns the keys off.
        grid.D.gameObject.SetActive(false);
        // The selection is repaired during a frame, not inside SetActive, so a step is needed
        // before reading it.
        host.Step();
        Assert.Equal("a", grid.Selected);
        host.World.Input.CursorLock = CursorLockMode.Locked;
        grid.Tap(KeyCode.DownArrow);
        grid.Tap(KeyCode.Return);
        Assert.Equal("a", grid.Selected);
        // Still the two clicks from before the lock: Return pressed nothing although a stayed
        // selected.
        Assert.Equal(2, grid.Clicked.Count);
    }

    [Fact]
    public void The_pointer_on_another_button_or_a_click_hands_over_from_the_keys()
    {
        using var host = Support.Engine.Start();
        var grid = new Grid(host);
        grid.Tap(KeyCode.DownArrow);
        Assert.Equal("a", grid.Selected);

        // Hovering the button that is already selected keeps the selection and only changes the
        // look from Selected to Highlighted.
        host.Keys.MousePosition = UiLayout.ScreenRect(grid.A.transform, 1280, 720).center;
        host.Step();
        Assert.Equal("a", grid.Selected);
        Assert.Equal(SelectionState.Highlighted, grid.A.currentSelectionState);

        // Moving on to a different button clears the selection, so one button at a time stands
        // out.
        host.Keys.MousePosition = UiLayout.ScreenRect(grid.D.transform, 1280, 720).center;
        host.Step();
        Assert.Null(grid.Selected);
        Assert.Equal(SelectionState.Normal, grid.A.currentSelectionState);
        Assert.Equal(SelectionState.Highlighted, grid.D.currentSelectionState);

        // Keys again: the hovered button gives up its highlight until the pointer moves.
        grid.Tap(KeyCode.UpArrow);
        Assert.Equal(SelectionState.Normal, grid.D.currentSelectionState);
        Assert.Equal(SelectionState.Selected, UiSystem.Current.selected!.currentSelectionState);
        // A click clears the selection as well, and c is pressed once by the pointer alone.
        Click(host, UiLayout.ScreenRect(grid.C.transform, 1280, 720).center);
        Assert.Null(grid.Selected);
        Assert.Equal(["c"], grid.Clicked);
    }

    // Held down: a move at once, then after 0.4 s one every 0.12 s (0.4, 0.52, 0.64 by 0.7 s).
    [Fact]
    public void A_held_key_moves_once_then_repeats_after_a_delay_and_a_selected_slider_takes_its_own_axis()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        // A column from y 250 down to -250 in steps of 100, long enough that four moves from b0 do
        // not reach its end.
        var buttons = Enumerable.Range(0, 6).Select(i => Button(canvas, "b" + i, V(0, 250 - (i * 100)), V(200, 60))).ToArray();
        var slider = Element(canvas, "slider", V(300, 250), V(200, 40)).gameObject.AddComponent<Slider>();
        slider.gameObject.AddComponent<Image>();
        buttons[0].Select();

        // Held across both waits. After 0.3 s only the immediate move has happened (b1); at 0.7 s
        // three repeats have followed (b4), and the next is not due until 0.76 s.
        host.Keys.Press(KeyCode.DownArrow);
        host.RunSeconds(0.3f);
        Assert.Equal("b1", UiSystem.Current.selected!.name);
        host.RunSeconds(0.4f);
        Assert.Equal("b4", UiSystem.Current.selected!.name);
        host.Keys.Release(KeyCode.DownArrow);

        // Each tap along the slider's axis changes the value by 0.1 of its 0 to 1 range: two to
        // the right give 0.2, one to the left gives 0.1. The left key does so even though the
        // button column lies that way.
        slider.Select();
        host.Keys.Tap(KeyCode.RightArrow);
        host.RunFrames(2);
        host.Keys.Tap(KeyCode.RightArrow);
        host.RunFrames(2);
        Assert.Equal(0.2f, slider.value, 4);
        Assert.Same(slider, UiSystem.Current.selected);
        host.Keys.Tap(KeyCode.LeftArrow);
        host.RunFrames(2);
        Assert.Equal(0.1f, slider.value, 4);
    }

    [Fact]
    public void A_panel_offers_its_first_choice_and_a_key_press_that_opens_another_panel_carries_the_selection_there()
    {
        using var host = Support.Engine.Start();
        var grid = new Grid(host);
        // Without these offers the first key would choose a. Of the two, c is inactive by the time
        // the key comes, so the choice falls to d.
        UiSystem.Current.AddFirstSelected(grid.D);
        UiSystem.Current.AddFirstSelected(grid.C);
        grid.C.gameObject.SetActive(false);
        grid.Tap(KeyCode.DownArrow);
        Assert.Equal("d", grid.Selected);

        // d opens a second panel in place of the grid; its button is offered first.
        var canvas = grid.A.transform.parent!.GetComponent<Canvas>()!;
        var next = Button(canvas, "next", V(0, -250), V(200, 60));
        next.gameObject.SetActive(false);
        // Registered while still inactive; the offer only counts once the button is shown.
        UiSystem.Current.AddFirstSelected(next);
        grid.D.onClick.AddListener(() =>
        {
            foreach (var b in new[] { grid.A, grid.B, grid.D })
            {
                b.gameObject.SetActive(false);
            }

            next.gameObject.SetActive(true);
        });
        // Return presses d, whose listener hides the selected button and shows next. As a key
        // caused the change, the selection follows.
        grid.Tap(KeyCode.Return);
        Assert.Equal("next", grid.Selected);

        // After a click the pointer leads: a panel change leaves nothing selected.
        next.onClick.AddListener(() =>
        {
            next.gameObject.SetActive(false);
            grid.A.gameObject.SetActive(true);
        });
        Click(host, UiLayout.ScreenRect(next.transform, 1280, 720).center);
        host.RunFrames(2);
        Assert.Null(grid.Selected);
    }

    /// <summary>A panel over the grid (covering it) or in its place (hiding it), opened and closed by the keys.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void When_a_panel_the_keys_opened_closes_the_selection_comes_back_to_the_button_that_opened_it(bool covers)
    {
        using var host = Support.Engine.Start();
        var grid = new Grid(host);
        // The higher order puts this canvas above the grid, and the full-screen shade covers all
        // four buttons, so in both cases only close can be reached while it is open.
        var over = Canvas("Over", order: 5);
        var shade = Image(over, "shade", V(0, 0), V(1280, 720));
        var close = Button(over, "close", V(0, 0), V(200, 60));
        over.gameObject.SetActive(false);
        grid.B.onClick.AddListener(() =>
        {
            over.gameObject.SetActive(true);
            if (!covers)
            {
                grid.B.gameObject.SetActive(false);
            }
        });
        close.onClick.AddListener(() =>
        {
            over.gameObject.SetActive(false);
            grid.B.gameObject.SetActive(true);
        });

        grid.Tap(KeyCode.DownArrow);
        grid.Tap(KeyCode.RightArrow);
        grid.Tap(KeyCode.Return);
        Assert.Equal("close", grid.Selected);
        Assert.True(shade.raycastTarget);

        // Pressing close removes the selected button, and the selection returns to b rather than
        // to a, the first button.
        grid.Tap(KeyCode.Return);
        Assert.Equal("b", grid.Selected);

        // A click hands over to the pointer: what the keys left behind is forgotten.
        grid.Tap(KeyCode.Return);
        Click(host, UiLayout.ScreenRect(close.transform, 1280, 720).center);
        host.RunFrames(2);
        // The panel was opened by key but closed by click, so no way back to b is kept and the key
        // starts afresh at a.
        grid.Tap(KeyCode.DownArrow);
        Assert.Equal("a", grid.Selected);
    }
}
