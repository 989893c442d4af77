using OutpostStrike.Content.Kit.Hud;

namespace OutpostStrike.Content.Tests.Hud;

/// <summary>The HUD's number texts read right and, within their prepared range, a changing number allocates nothing.</summary>
public class HudTextTests
{
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(41.6f, "42 m")]
    [InlineData(-3f, "0 m")]
    [InlineData(999.4f, "999 m")]
    [InlineData(999.6f, "999+ m")]
    [InlineData(float.NaN, "999+ m")]
    public void A_distance_reads_in_whole_metres(float metres, string text) => Assert.Equal(text, DistanceText.For(metres));

    [Theory]
    [InlineData("WAVE ", "", 7, "WAVE 7")]
    [InlineData("", " LEFT", 0, "0 LEFT")]
    [InlineData("", " LEFT", CountText.Prepared, "99 LEFT")]
    [InlineData("", " LEFT", 250, "250 LEFT")]
    [InlineData("", " LEFT", -1, "-1 LEFT")]
    public void A_count_reads_with_its_words_and_is_made_once(string before, string after, int count, string text)
    {
        var counts = new CountText(before, after);
        Assert.Equal(text, counts.For(count));
        Assert.Same(counts.For(count), counts.For(count));
    }

    [Fact]
    public void A_marker_counting_down_its_distance_allocates_nothing()
    {
        // The first value runs the walk once; every other value is asked for the first time while measured.
        Func<float, string> distance = DistanceText.For;
        Walk(distance, 0, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var read = Walk(distance, 1, DistanceText.Longest + 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((9 * 1) + (90 * 2) + (900 * 3) + (DistanceText.Longest * 2), read);
    }

    [Fact]
    public void A_count_changing_within_its_prepared_range_allocates_nothing()
    {
        var counts = new CountText(string.Empty, " LEFT");
        Func<float, string> read = m => counts.For((int)m);
        Walk(read, 0, 1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var length = Walk(read, 1, CountText.Prepared + 1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((9 * 1) + (90 * 2) + (CountText.Prepared * " LEFT".Length), length);
    }

    /// <summary>Reads every number from the top down, as a marker or a counter meets them; gives the characters read.</summary>
    private static int Walk(Func<float, string> read, int from, int to)
    {
        var length = 0;
        for (var i = to - 1; i >= from; i--)
        {
            length += read(i).Length;
        }

        return length;
    }
}
