using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Front;

public sealed class PointerArrowTests
{
    /// <summary>The picture is drawn once per process; each pointer still owns its pixels, so painting one leaves the next as drawn.</summary>
    [Fact]
    public void Every_pointer_gets_the_same_picture_on_pixels_of_its_own()
    {
        var first = PointerArrow.Make().texture;
        var drawn = first.Pixels.ToArray();
        Assert.Contains(drawn, b => b != 0);

        first.Fill(new Color(1f, 0f, 0f, 1f));
        var second = PointerArrow.Make().texture;

        Assert.NotSame(first, second);
        Assert.Equal(drawn, second.Pixels.ToArray());
        Assert.NotEqual(drawn, first.Pixels.ToArray());
    }
}
