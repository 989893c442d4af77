/*
 * Checks Rect's edge rules, overlap tests and the effect of its property setters. Containment is
 * half-open and overlap needs shared area, so rectangles that only touch do not count as
 * overlapping. EdgesAndCenter changes one rectangle step by step, so its later assertions depend
 * on the earlier assignments.
 */
namespace OutpostStrike.Engine.Tests.MathTypes;

public class RectTests
{
    [Theory]
    [InlineData(1f, 2f, true)]
    [InlineData(5f, 3f, false)]
    [InlineData(4.999f, 5.999f, true)]
    [InlineData(3f, 6f, false)]
    [InlineData(0.999f, 3f, false)]
    [InlineData(3f, 1.999f, false)]
    public void Contains_IncludesMinEdgesAndExcludesMaxEdges(float px, float py, bool expected)
    {
        // The rectangle spans x from 1 to 5 and y from 2 to 6. A point on a border shared by two
        // neighbours therefore belongs to just one of them.
        var rect = new Rect(1f, 2f, 4f, 4f);
        Assert.Equal(expected, rect.Contains(new Vector2(px, py)));
    }

    [Theory]
    [InlineData(2f, 2f, 4f, 4f, true)]
    [InlineData(1f, 1f, 1f, 1f, true)]
    [InlineData(3f, 0f, 1f, 1f, false)]
    [InlineData(0f, 3f, 3f, 1f, false)]
    [InlineData(-5f, -5f, 20f, 20f, true)]
    [InlineData(10f, 10f, 1f, 1f, false)]
    public void Overlaps_NeedsSharedArea(float x, float y, float w, float h, bool expected)
    {
        var rect = new Rect(0f, 0f, 3f, 3f);
        var other = new Rect(x, y, w, h);
        Assert.Equal(expected, rect.Overlaps(other));
        // Overlap must not depend on which rectangle is asked, including when one encloses the
        // other.
        Assert.Equal(expected, other.Overlaps(rect));
    }

    [Fact]
    public void Overlaps_WithInverseFlipsNegativeSizes()
    {
        var rect = new Rect(0f, 0f, 3f, 3f);
        // With negative sizes the corners are swapped: once flipped, this covers 2 to 4 on both
        // axes and shares 2 to 3 with rect.
        var inverted = new Rect(4f, 4f, -2f, -2f);
        Assert.False(rect.Overlaps(inverted));
        Assert.True(rect.Overlaps(inverted, allowInverse: true));
    }

    [Fact]
    public void EdgesAndCenter()
    {
        var rect = Rect.MinMaxRect(-1f, 2f, 3f, 10f);
        Assert.Equal(new Rect(-1f, 2f, 4f, 8f), rect);
        Assert.Equal(new Vector2(1f, 6f), rect.center);
        Assert.Equal(new Vector2(4f, 8f), rect.size);
        Assert.Equal(new Vector2(-1f, 2f), rect.position);

        // Setting xMin moves only the left edge. The right edge stays at 3, so the width shrinks
        // from 4 to 3.
        rect.xMin = 0f;
        Assert.Equal(3f, rect.xMax);
        Assert.Equal(3f, rect.width);

        // Setting center moves the rectangle and keeps its size, so position becomes minus half of
        // 3 by 8.
        rect.center = Vector2.zero;
        Assert.Equal(new Vector2(3f, 8f), rect.size);
        Assert.Equal(new Vector2(-1.5f, -4f), rect.position);
        Assert.Equal("(x:-1.50, y:-4.00, width:3.00, height:8.00)", rect.ToString());
    }
}
