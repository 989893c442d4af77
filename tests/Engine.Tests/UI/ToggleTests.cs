/*
 * Checks that a toggle's state, its check mark and its change reports stay in step, whether the
 * change comes from a click or from code.
 */
using OutpostStrike.Engine.UI;
using static OutpostStrike.Engine.Tests.UI.UiFixture;

namespace OutpostStrike.Engine.Tests.UI;

public class ToggleTests
{
    [Fact]
    public void Clicks_flip_the_toggle_show_its_check_mark_and_report_only_real_changes()
    {
        using var host = Support.Engine.Start();
        var canvas = Canvas();
        var box = Image(canvas, "box", Vector2.zero, V(60, 60));
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = Image(box, "check", Vector2.zero, V(40, 40));
        // The mark lies over the box's centre, where the clicks land, so it must let them through.
        check.raycastTarget = false;
        toggle.graphic = check;
        var values = new List<bool>();
        toggle.onValueChanged.AddListener(values.Add);

        Assert.False(check.enabled);
        Click(host, V(640, 360));
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        Click(host, V(640, 360));
        Assert.False(check.enabled);

        // Already off, so nothing is reported. The silent setter then turns it on and shows the
        // mark, but adds no report either.
        toggle.isOn = false;
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.enabled);
        toggle.interactable = false;
        Click(host, V(640, 360));

        // Only the first two clicks reported; the last one met a toggle that was not interactable.
        Assert.Equal([true, false], values);
        Assert.True(toggle.isOn);
    }
}
