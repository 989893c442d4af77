/*
 * Checks the Color type: construction, blending, conversion to and from bytes, comparison,
 * arithmetic and text. The tests are independent and use inputs where a plausible shortcut, such
 * as truncating or clamping, would give a different result.
 */
using System.Globalization;

namespace OutpostStrike.Engine.Tests.MathTypes;

public class ColorTests
{
    [Fact]
    public void ThreeChannelConstructorIsOpaque()
    {
        var c = new Color(0.1f, 0.2f, 0.3f);
        Assert.Equal(1f, c.a);
        Assert.Equal(0f, Color.clear.a);
    }

    /// <summary>
    /// Alpha blends like the other channels: 0.5 + (1 - 0.5) * 0.5 = 0.75. A t of 2 or -1 gives
    /// exactly the end or the start colour.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.25f, 0.75f)]
    [InlineData(2f, 1f, 0.5f, 1f)]
    [InlineData(-1f, 0f, 0f, 0.5f)]
    public void Lerp_ClampsT(float t, float r, float g, float a)
    {
        var from = new Color(0f, 0f, 0f, 0.5f);
        var to = new Color(1f, 0.5f, 0f, 1f);
        var c = Color.Lerp(from, to, t);
        MathAssert.Near(r, c.r);
        MathAssert.Near(g, c.g);
        MathAssert.Near(a, c.a);
    }

    /// <summary>
    /// Scaling is by 255 with rounding: 0.5 gives 127.5 and so 128, while 0.498 gives 126.99 and so
    /// 127, where truncation would yield 126.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 255)]
    public void ToBytes_ClampsAndRounds(float channel, byte expected)
    {
        var (r, g, b, a) = new Color(channel, channel, channel, channel).ToBytes();
        Assert.Equal(expected, r);
        Assert.Equal(expected, g);
        Assert.Equal(expected, b);
        Assert.Equal(expected, a);
    }

    [Fact]
    public void Bytes_RoundTripEveryValue()
    {
        // Red, green and blue pass through all 256 values. They differ from one another for most
        // i, so swapped channels would show up.
        for (var i = 0; i <= 255; i++)
        {
            var v = (byte)i;
            var bytes = Color.FromBytes(v, (byte)(255 - i), v, (byte)(i / 2)).ToBytes();
            Assert.Equal((v, (byte)(255 - i), v, (byte)(i / 2)), bytes);
        }

        Assert.Equal(1f, Color.FromBytes(0, 0, 0).a);
    }

    /// <summary>
    /// The == operator forgives a difference of 4e-6 but not 0.01. Equals forgives neither, so the
    /// two can disagree on the same pair.
    /// </summary>
    [Fact]
    public void Equality_IsApproximateButEqualsIsExact()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 1f);
        var nearby = new Color(0.2f + 4e-6f, 0.4f, 0.6f, 1f);
        var different = new Color(0.2f, 0.4f, 0.6f, 0.99f);

        Assert.True(a == nearby);
        Assert.False(a.Equals(nearby));
        Assert.True(a != different);
        Assert.True(a.Equals(new Color(0.2f, 0.4f, 0.6f)));
    }

    /// <summary>
    /// Results are not clamped: sums reach 1.5 and a difference goes to -0.75. Alpha takes part
    /// like the other channels.
    /// </summary>
    [Fact]
    public void Operators_AreChannelWise()
    {
        var a = new Color(0.5f, 0.25f, 1f, 1f);
        var b = new Color(0.5f, 1f, 0f, 0.5f);
        Assert.Equal(new Color(0.25f, 0.25f, 0f, 0.5f), a * b);
        Assert.Equal(new Color(1f, 1.25f, 1f, 1.5f), a + b);
        Assert.Equal(new Color(0f, -0.75f, 1f, 0.5f), a - b);
        Assert.Equal(new Color(1f, 0.5f, 2f, 2f), a * 2f);
        Assert.Equal(new Color(1f, 0.5f, 2f, 2f), 2f * a);
    }

    [Fact]
    public void ToString_IsInvariant()
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is altered. The old culture is restored in
        // finally, so a failed check cannot leave the comma behind.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal("RGBA(1.000, 0.500, 0.000, 1.000)", new Color(1f, 0.5f, 0f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
