/*
 * Checks that the text form x,y@frame parses into a ScriptedClick, and that a refused text leaves
 * the out value equal to a click of zeros.
 */
using OutpostStrike.Desktop.Input;

namespace OutpostStrike.Desktop.Tests.Input;

public class ScriptedClickTests
{
    /// <summary>
    /// Zero is the lowest coordinate accepted, while the frame starts at 1.
    /// </summary>
    [Theory]
    [InlineData("640,360@90", true, 640, 360, 90)]
    [InlineData("0,0@1", true, 0, 0, 1)]
    [InlineData("640,360@0", false, 0, 0, 0)]
    [InlineData("640,360", false, 0, 0, 0)]
    [InlineData("640;360@5", false, 0, 0, 0)]
    [InlineData("-5,10@5", false, 0, 0, 0)]
    [InlineData("1,2,3@4", false, 0, 0, 0)]
    [InlineData("", false, 0, 0, 0)]
    public void A_click_reads_as_x_y_at_frame(string text, bool ok, int x, int y, int frame)
    {
        Assert.Equal(ok, ScriptedClick.TryParse(text, out var click));
        Assert.Equal(new ScriptedClick(x, y, frame), click);
    }
}
