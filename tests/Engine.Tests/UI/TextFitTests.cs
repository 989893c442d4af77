using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.UI;

public class TextFitTests
{
    /// <summary>Best fit with every character 10 units wide at size 20 and lines 20 units high at that size.</summary>
    [Theory]
    [InlineData("abcd efgh", 200f, 20f, 10, 20)] // fits on one line at its own size
    [InlineData("abcd efgh", 45f, 40f, 10, 20)] // wraps at the space into the two lines the height allows
    [InlineData("abcd efgh", 45f, 20f, 10, 10)] // one line only: shrinks until the whole text fits the width
    [InlineData("abcd efgh", 60f, 20f, 10, 13)] // the largest size that fits, not the smallest
    [InlineData("abcdefghij", 50f, 100f, 10, 10)] // a word is never split, even where the height would allow it
    [InlineData("abcdefghij", 50f, 100f, 12, 12)] // nothing fits above the smallest size: the smallest size
    public void Best_fit_takes_the_largest_size_at_which_the_text_fits_without_splitting_a_word(string text, float width, float height, int minSize, int expected)
    {
        Assert.Equal(expected, TextFit.Size(new TextLayout(), text, 20, minSize, width, height, _ => 10f, 20f, 1f));
    }

    [Theory]
    [InlineData(20f, 1f, 20f, 1)]
    [InlineData(20f, 1f, 39f, 1)]
    [InlineData(20f, 1f, 40f, 2)]
    [InlineData(20f, 1.5f, 50f, 2)]
    [InlineData(20f, 1.5f, 49f, 1)]
    [InlineData(20f, 1f, 5f, 1)]
    public void As_many_lines_fit_as_the_height_holds_and_always_one(float lineHeight, float spacing, float height, int expected)
    {
        Assert.Equal(expected, TextFit.LinesThatFit(lineHeight, spacing, height));
    }

    [Fact]
    public void A_new_text_in_the_same_rectangle_is_fitted_again()
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var label = UiFixture.Element(UiFixture.Canvas(), "Title", Vector2.zero, new Vector2(100f, 30f)).gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.resizeTextForBestFit = true;
        label.text = "short";
        Assert.Equal(20, label.DrawnFontSize());

        label.text = "a much longer title than the box";
        var shrunk = label.DrawnFontSize();
        Assert.InRange(shrunk, label.resizeTextMinSize, 10);

        label.text = "short";
        Assert.Equal(20, label.DrawnFontSize());
        label.resizeTextForBestFit = false;
        label.text = "a much longer title than the box";
        Assert.Equal(20, label.DrawnFontSize());
    }
}
