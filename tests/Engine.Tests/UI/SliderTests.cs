/*
 * Checks a slider's stored value, its change reports, its fill rectangle and its handling by the
 * pointer. The value goes through clamping and rounding before it is compared with the old one, so
 * listeners see only the stored result and only when it differs. Tests of the value alone need no
 * canvas; those of the fill and the drag place the slider on one to get screen positions.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class SliderTests
{
    // min, max, whole numbers, input → stored value
    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(2f, 5f, false, 0f, 2f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(0f, 10f, true, -0.4f, 0f)]
    public void The_value_is_clamped_to_the_range_and_rounded_for_whole_numbers(float min, float max, bool whole, float input, float expected)
    {
        using var host = Support.Engine.Start();
        var slider = new GameObject("s").AddComponent<Slider>();
        // The maximum is set first so that the range is not upside down on the way: with a minimum
        // of 2, the default maximum of 1 would lie below it.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;

        slider.value = input;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void Value_changed_runs_only_on_a_real_change()
    {
        using var host = Support.Engine.Start();
        var slider = new GameObject("s").AddComponent<Slider>();
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 0.5f;
        slider.value = 0.5f;
        // Clamped to 1 and reported; the 3 that follows also becomes 1 and is no change.
        slider.value = 2f;
        slider.value = 3f;
        slider.SetValueWithoutNotify(0.2f);
        // Not a number is ignored: the stored 0.2 stays, so lowering the maximum next brings it to
        // 0.1 and reports that.
        slider.value = float.NaN;
        slider.maxValue = 0.1f;
        slider.maxValue = 10f;
        // Turning on whole numbers rounds the stored 0.1 to 0, which is reported. Then 3.4 is
        // stored as 3, and 3.2 gives 3 again without a report.
        slider.wholeNumbers = true;
        slider.value = 3.4f;
        slider.value = 3.2f;

        Assert.Equal(new[] { 0.5f, 1f, 0.1f, 0f, 3f }, seen);
        Assert.Equal(3f, slider.value);
    }

    [Fact]
    public void A_loading_bar_fills_its_fill_rect_as_the_value_grows()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var slider = Element(canvas, "bar", Vector2.zero, V(1000, 20)).gameObject.AddComponent<Slider>();
        var fill = Image(slider, "fill", Vector2.zero, Vector2.zero);
        fill.rectTransform.anchorMin = Vector2.zero;
        fill.rectTransform.anchorMax = Vector2.one;
        slider.fillRect = fill.rectTransform;
        var percent = 0;
        // Rounding hides the small error that adding 0.1 repeatedly can leave.
        slider.onValueChanged.AddListener(v => percent = Mathf.RoundToInt(v * 100f));

        for (var i = 0; i < 4; i++)
        {
            slider.value += 0.1f;
        }

        Assert.Equal(40, percent);
        // The bar covers x 140..1140, so 0.4 fills 400 from the left. From right to left the same
        // part starts at 1140 - 400 = 740.
        Assert.Equal(new Rect(140, 350, 400, 20), UiLayout.ScreenRect(fill.rectTransform, 1280, 720));
        Assert.Equal(1f, fill.rectTransform.anchorMax.y);

        slider.direction = SliderDirection.RightToLeft;
        Assert.Equal(new Rect(740, 350, 400, 20), UiLayout.ScreenRect(fill.rectTransform, 1280, 720));
    }

    [Fact]
    public void Dragging_with_the_primary_button_sets_the_value_along_the_slider()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var slider = Element(canvas, "volume", Vector2.zero, V(400, 40)).gameObject.AddComponent<Slider>();
        Image(slider, "background", Vector2.zero, V(400, 40));
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The slider covers x 440..840. 540 gives 2.5, stored as 2; 742 gives 7.55, stored as 8;
        // 2000 lies far outside but the held drag still follows and stops at 10.
        host.Keys.MousePosition = V(540, 360);
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();
        host.Keys.MousePosition = V(742, 380);
        host.Step();
        host.Keys.MousePosition = V(2000, 380);
        host.Step();
        host.Keys.Release(KeyCode.Mouse0);
        host.Step();
        // After release, moving the pointer to the left end changes nothing, and neither does a
        // press once the slider is not interactable.
        host.Keys.MousePosition = V(440, 360);
        host.Step();
        slider.interactable = false;
        host.Keys.Press(KeyCode.Mouse0);
        host.Step();

        Assert.Equal(new[] { 2f, 8f, 10f }, seen);
        Assert.Equal(10f, slider.value);
    }
}
