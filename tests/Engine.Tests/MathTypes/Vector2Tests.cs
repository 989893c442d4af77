/*
 * Covers Vector2 arithmetic, its implicit conversions to and from Vector3, and the difference
 * between tolerant == and exact Equals. Most checks use exact equality on inputs chosen for simple
 * results, such as the 3-4-5 triangle.
 */
namespace OutpostStrike.Engine.Tests.MathTypes;

public class Vector2Tests
{
    [Fact]
    public void ConversionsDropAndAddZ()
    {
        Vector2 flat = new Vector3(1f, 2f, 3f);
        Vector3 lifted = new Vector2(4f, 5f);
        Assert.Equal(new Vector2(1f, 2f), flat);
        Assert.Equal(new Vector3(4f, 5f, 0f), lifted);
    }

    /// <summary>
    /// The two offsets straddle a distance of 1e-5, a squared distance of 1e-10. Equals is false
    /// for both, as it allows no tolerance.
    /// </summary>
    [Theory]
    [InlineData(9.9e-6f, true)]
    [InlineData(1.01e-5f, false)]
    public void Equality_UsesTheVectorThreshold(float dx, bool expected)
    {
        var a = new Vector2(0.25f, -1f);
        Assert.Equal(expected, a == new Vector2(0.25f + dx, -1f));
        Assert.False(a.Equals(new Vector2(0.25f + dx, -1f)));
    }

    [Fact]
    public void Measures()
    {
        var a = new Vector2(3f, 4f);
        Assert.Equal(5f, a.magnitude);
        Assert.Equal(25f, a.sqrMagnitude);
        Assert.Equal(new Vector2(0.6f, 0.8f), a.normalized);
        // A length of 1e-7 is too short to give a reliable direction, so normalized returns zero
        // instead of dividing by it.
        Assert.Equal(Vector2.zero, new Vector2(0f, 1e-7f).normalized);
        Assert.Equal(5f, Vector2.Distance(Vector2.zero, a));
        Assert.Equal(-5f, Vector2.Dot(a, new Vector2(1f, -2f)));
    }

    /// <summary>
    /// Values of t beyond 0 to 1 stop at the end points: 2 gives the target and -1 the start.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f, 3f)]
    [InlineData(2f, 4f, 6f)]
    [InlineData(-1f, 0f, 0f)]
    public void Lerp_ClampsT(float t, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), Vector2.Lerp(Vector2.zero, new Vector2(4f, 6f), t));
    }

    [Fact]
    public void Operators()
    {
        var a = new Vector2(2f, -4f);
        Assert.Equal(new Vector2(3f, -3f), a + Vector2.one);
        Assert.Equal(new Vector2(1f, -5f), a - Vector2.one);
        Assert.Equal(new Vector2(-2f, 4f), -a);
        Assert.Equal(new Vector2(1f, -2f), a / 2f);
        Assert.Equal(new Vector2(6f, -12f), 3f * a);
        // Multiplying two vectors works per component, giving 2 * 2 and -4 * -1. It is not a dot
        // product.
        Assert.Equal(new Vector2(4f, 4f), a * new Vector2(2f, -1f));
        Assert.Equal("(2.00, -4.00)", a.ToString());
    }
}
