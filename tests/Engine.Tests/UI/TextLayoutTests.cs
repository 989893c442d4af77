/*
 * Checks how text is broken into lines and measured, using a fixed width of 10 per character so
 * that each break can be counted by hand. The layout stores a start and a length per line, which
 * Lines turns back into strings.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.UI;

public class TextLayoutTests
{
    // Every character 10 pixels wide.
    private static List<string> Lines(string text, float width)
    {
        var layout = new TextLayout();
        layout.Layout(text, width, _ => 10f);
        return layout.Lines.Select(l => text.Substring(l.Start, l.Length)).ToList();
    }

    [Theory]
    [InlineData("one two three", 1000f, new[] { "one two three" })]
    [InlineData("one two three", 75f, new[] { "one two", "three" })]
    [InlineData("one two three", 50f, new[] { "one", "two", "three" })]
    [InlineData("one three", 40f, new[] { "one", "thre", "e" })]
    [InlineData("abcdefgh", 30f, new[] { "abc", "def", "gh" })]
    [InlineData("first\nsecond", 1000f, new[] { "first", "second" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    [InlineData("", 100f, new[] { "" })]
    public void Texts_break_at_line_feeds_then_spaces_then_characters(string text, float width, string[] expected)
    {
        // At width 40, "three" needs 50 and is split after four characters. Empty text still gives
        // one empty line.
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Line_widths_leave_out_the_space_the_line_broke_at()
    {
        var layout = new TextLayout();
        layout.Layout("aa bbb cc", 65f, _ => 10f);

        // "aa bbb" measures 60; counting the space after it would give 70. The layout's own width
        // is that of its widest line.
        Assert.Equal([60f, 20f], layout.Lines.Select(l => l.Width));
        Assert.Equal(60f, layout.Width);
    }
}
