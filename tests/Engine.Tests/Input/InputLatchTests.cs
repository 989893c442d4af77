/*
 * Checks that fast key changes between two polls are queued and shown one per frame instead of
 * being lost. Tests feed taps, presses and releases to host.Keys, call Step to poll them, then
 * read the key state through Engine.Input. The last test follows the same queue through to a UI
 * button.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.Input;

public class InputLatchTests
{
    // Per frame, what the device did before the poll ("t" a press and release between frames, "p" press and
    // hold, "r" release, "." nothing, "tt" two taps), and what the frame reads: "D" down (and held), "H" held,
    // "U" up, "." nothing.
    [Theory]
    [InlineData("t . .", "D U .")]
    [InlineData("p . r .", "D H U .")]
    [InlineData("tt . . . .", "D U D U .")]
    [InlineData("p t . .", "D U D H")]
    [InlineData("p r", "D U")]
    [InlineData("t p . r", "D U D U")]
    [InlineData("t t .", "D U D")]
    public void Quick_presses_and_releases_are_shown_one_change_per_frame_in_order(string device, string reads)
    {
        using var host = Support.Engine.Start();
        var expected = reads.Split(' ');
        var frames = device.Split(' ');
        var seen = new List<string>();
        // Runs one frame per expected reading. In "t p . r" the press of frame two waits while U
        // is shown, so D appears in frame three and the release in frame four. "t t ." stops on D,
        // with the last release still queued.
        for (var f = 0; f < expected.Length; f++)
        {
            var step = f < frames.Length ? frames[f] : ".";
            foreach (var c in step)
            {
                switch (c)
                {
                    // On a key already held, as in "p t . .", a tap reads as a release and a new
                    // press, and the key ends held.
                    case 't':
                        host.Keys.Tap(KeyCode.Mouse0);
                        break;
                    case 'p':
                        host.Keys.Press(KeyCode.Mouse0);
                        break;
                    case 'r':
                        host.Keys.Release(KeyCode.Mouse0);
                        break;
                }
            }

            host.Step();
            seen.Add(Read(KeyCode.Mouse0));
        }

        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Fifty taps are 100 changes. Without a bound, frame 41 would show change 41, a press, and
    /// Space would still read as held at the end. Escape, tapped last, shows in the first frame
    /// because it does not wait behind Space.
    /// </summary>
    [Fact]
    public void A_flood_of_taps_is_bounded_and_ends_released_and_keys_do_not_disturb_each_other()
    {
        using var host = Support.Engine.Start();
        for (var i = 0; i < 50; i++)
        {
            host.Keys.Tap(KeyCode.Space);
        }

        host.Keys.Tap(KeyCode.Escape);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Engine.Input.GetKeyDown("space"));

        // Starts at one for the press already seen in the first step.
        var downs = 1;
        for (var f = 0; f < 40; f++)
        {
            host.Step();
            downs += Engine.Input.GetKeyDown(KeyCode.Space) ? 1 : 0;
        }

        Assert.False(Engine.Input.GetKey(KeyCode.Space));
        Assert.False(Engine.Input.GetKey(KeyCode.Escape));
        Assert.InRange(downs, 2, 25);
    }

    [Fact]
    public void A_click_whose_press_and_release_fall_between_two_frames_still_presses_the_button()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var button = Button(canvas, "button", Vector2.zero, V(200, 100));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Keys.MousePosition = V(640, 360);
        host.Step();

        host.Keys.Tap(KeyCode.Mouse0);
        host.Step();
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        host.Step();
        Assert.Equal(1, clicks);

        host.Keys.Tap(KeyCode.Mouse0);
        host.Keys.Tap(KeyCode.Mouse0);
        // Two taps need four frames, D U D U, and add two clicks to the first.
        host.RunFrames(4);
        Assert.Equal(3, clicks);
    }

    /// <summary>
    /// Down is tested before held because a key reads as held in the frame it goes down.
    /// </summary>
    private static string Read(KeyCode key) =>
        Engine.Input.GetKeyDown(key) ? "D" : Engine.Input.GetKeyUp(key) ? "U" : Engine.Input.GetKey(key) ? "H" : ".";
}
