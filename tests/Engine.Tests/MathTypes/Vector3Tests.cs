/*
 * Checks Vector3's equality, formatting, geometry and motion helpers, mostly against hand-worked
 * values in a left-handed frame where y is up. Tolerant == is kept apart from exact Equals, which
 * hashing relies on. The SmoothDamp tests run it as a simulation, passing the same velocity back
 * by reference at each step, because its guarantees concern the whole path and not a single call.
 * The final test compares conversions and products with System.Numerics.
 */
using System.Globalization;

namespace OutpostStrike.Engine.Tests.MathTypes;

public class Vector3Tests
{
    /// <summary>
    /// The limit applies to the squared length of the whole difference, not to each component.
    /// Three offsets of 5.6e-6 add up to about 9.4e-11, below 1e-10, while three of 5.9e-6 reach
    /// about 1.04e-10 and fail although each is under 1e-5.
    /// </summary>
    [Theory]
    [InlineData(9.9e-6f, 0f, 0f, true)]
    [InlineData(1.01e-5f, 0f, 0f, false)]
    [InlineData(5.6e-6f, 5.6e-6f, 5.6e-6f, true)]
    [InlineData(5.9e-6f, -5.9e-6f, 5.9e-6f, false)]
    [InlineData(0f, 0f, -2e-5f, false)]
    public void Equality_HoldsBelowTheSquaredDistanceThreshold(float dx, float dy, float dz, bool expected)
    {
        var a = new Vector3(0.5f, -0.25f, 0.125f);
        var b = a + new Vector3(dx, dy, dz);
        Assert.Equal(expected, a == b);
        Assert.Equal(!expected, a != b);
    }

    [Fact]
    public void Equals_IsExactSoDictionariesFindOnlyTheSameKey()
    {
        var key = new Vector3(1f, 2f, 3f);
        // The offset is several float steps at 1, so the two keys really differ, yet == accepts
        // them. Dictionary lookup goes through Equals and the hash code, so it must miss.
        var nearby = key + new Vector3(1e-6f, 0f, 0f);
        var map = new Dictionary<Vector3, string> { [key] = "spawn" };

        Assert.True(key == nearby);
        Assert.False(key.Equals(nearby));
        Assert.False(map.ContainsKey(nearby));
        Assert.Equal("spawn", map[new Vector3(1f, 2f, 3f)]);
    }

    [Fact]
    public void Equals_TreatsNegativeZeroAsZeroForHashing()
    {
        var set = new HashSet<Vector3> { new(0f, 0f, 0f) };
        // 0f and -0f compare equal but have different bits. A hash taken from the raw bits would
        // break the rule that equal keys hash alike.
        Assert.Contains(new Vector3(-0f, 0f, -0f), set);
    }

    /// <summary>
    /// The second row expects -0.001 to print as 0.00, so the minus sign must not survive rounding
    /// to zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5f, -3f, "(1.00, 2.50, -3.00)")]
    [InlineData(-0.001f, 0f, 12345.678f, "(0.00, 0.00, 12345.68)")]
    [InlineData(0.126f, -0.5f, 1f / 3f, "(0.13, -0.50, 0.33)")]
    public void ToString_UsesTwoDecimalsInTheInvariantCulture(float x, float y, float z, string expected)
    {
        var saved = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only, so a clone is altered. Its comma and tilde would show up
        // in the text if ToString used the current culture.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NegativeSign = "~";
        try
        {
            CultureInfo.CurrentCulture = comma;
            Assert.Equal(expected, new Vector3(x, y, z).ToString());
        }
        finally
        {
            // Restored even when the assertion fails, so the odd culture cannot leak into code
            // that runs later in this context.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Cross_FollowsTheLeftHandedAxes()
    {
        // Each axis is the cross product of the next two in the order right, up, forward, and the
        // last line checks the components for vectors off the axes.
        MathAssert.Near(Vector3.right, Vector3.Cross(Vector3.up, Vector3.forward));
        MathAssert.Near(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up));
        MathAssert.Near(Vector3.up, Vector3.Cross(Vector3.forward, Vector3.right));
        MathAssert.Near(new Vector3(-3f, 6f, -3f), Vector3.Cross(new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f)));
    }

    /// <summary>
    /// Positive means clockwise seen from above: forward to right is +90. Exactly opposite vectors
    /// give +180, not -180, and a zero vector gives 0 because it has no direction.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -1f, 0f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -3f, 180f)]
    [InlineData(2f, 0f, 0f, 1f, 0f, 1f, -45f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, -1f, 90f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]
    public void SignedAngle_AboutUp(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);
        MathAssert.Near(expected, Vector3.SignedAngle(from, to, Vector3.up), 1e-3f);
        MathAssert.Near(MathF.Abs(expected), Vector3.Angle(from, to), 1e-3f);
    }

    [Fact]
    public void Angle_BetweenTiltedVectors()
    {
        MathAssert.Near(45f, Vector3.Angle(new Vector3(0f, 0f, 1f), new Vector3(0f, 5f, 5f)), 1e-3f);
        // The dot product is -1 + 1 + 0 = 0, so the large z does not affect the right angle.
        MathAssert.Near(90f, Vector3.Angle(new Vector3(1f, 1f, 0f), new Vector3(-1f, 1f, 7f)), 1e-3f);
    }

    [Fact]
    public void ProjectAndProjectOnPlane_SplitAVectorAgainstANonUnitNormal()
    {
        var v = new Vector3(3f, 4f, -1f);
        // The normal has length 2, so the projection must divide by its squared length: 8 / 4 = 2,
        // times the normal gives y = 4. Leaving the division out would give 16.
        var n = new Vector3(0f, 2f, 0f);
        MathAssert.Near(new Vector3(0f, 4f, 0f), Vector3.Project(v, n));
        MathAssert.Near(new Vector3(3f, 0f, -1f), Vector3.ProjectOnPlane(v, n));
        // A zero normal would mean dividing by zero, so the result is defined as the zero vector.
        Assert.Equal(Vector3.zero, Vector3.Project(v, Vector3.zero));
    }

    [Fact]
    public void Reflect_MirrorsOffThePlane()
    {
        // Only the part along the normal changes sign. In the second case the normal points left,
        // so x flips while y and z stay.
        MathAssert.Near(new Vector3(1f, 1f, 0f), Vector3.Reflect(new Vector3(1f, -1f, 0f), Vector3.up));
        MathAssert.Near(new Vector3(-2f, 3f, 4f), Vector3.Reflect(new Vector3(2f, 3f, 4f), Vector3.left));
    }

    /// <summary>
    /// The input has length 5, so a limit of 2.5 halves it, a limit of 10 leaves it alone and a
    /// limit of 0 gives zero.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1.5f, 2f)]
    [InlineData(10f, 3f, 4f)]
    [InlineData(0f, 0f, 0f)]
    public void ClampMagnitude_ShortensOnlyLongVectors(float maxLength, float ex, float ey)
    {
        MathAssert.Near(new Vector3(ex, ey, 0f), Vector3.ClampMagnitude(new Vector3(3f, 4f, 0f), maxLength));
    }

    /// <summary>
    /// The target is 5 away, so a step of 1 covers a fifth of the way. Steps of 5 and 10 both end
    /// on the target, without passing it.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6f, 0.8f)]
    [InlineData(2.5f, 1.5f, 2f)]
    [InlineData(5f, 3f, 4f)]
    [InlineData(10f, 3f, 4f)]
    public void MoveTowards_StepsAlongTheLineAndStopsOnTarget(float maxDelta, float ex, float ey)
    {
        MathAssert.Near(new Vector3(ex, ey, 0f), Vector3.MoveTowards(Vector3.zero, new Vector3(3f, 4f, 0f), maxDelta));
    }

    [Fact]
    public void Lerp_ClampsButLerpUnclampedExtrapolates()
    {
        var a = new Vector3(0f, 10f, -2f);
        var b = new Vector3(4f, 20f, 2f);
        MathAssert.Near(b, Vector3.Lerp(a, b, 3f));
        MathAssert.Near(a, Vector3.Lerp(a, b, -1f));
        MathAssert.Near(new Vector3(1f, 12.5f, -1f), Vector3.Lerp(a, b, 0.25f));
        // With t = 2 the difference is added twice: 0 + 2 * 4 = 8, 10 + 2 * 10 = 30 and -2 + 2 * 4
        // = 6.
        MathAssert.Near(new Vector3(8f, 30f, 6f), Vector3.LerpUnclamped(a, b, 2f));
    }

    [Fact]
    public void Normalize_ScalesToUnitOrZeroesTinyVectors()
    {
        MathAssert.Near(new Vector3(0f, 0.6f, 0.8f), new Vector3(0f, 3f, 4f).normalized);
        Assert.Equal(Vector3.zero, new Vector3(1e-6f, 0f, 0f).normalized);

        var v = new Vector3(-2f, 0f, 0f);
        // Normalize changes the vector in place, whereas normalized returns a new value.
        v.Normalize();
        Assert.Equal(Vector3.left, v);
    }

    [Fact]
    public void MinMaxAndScale_AreComponentWise()
    {
        var a = new Vector3(1f, -5f, 3f);
        var b = new Vector3(-2f, 4f, 3f);
        Assert.Equal(new Vector3(-2f, -5f, 3f), Vector3.Min(a, b));
        Assert.Equal(new Vector3(1f, 4f, 3f), Vector3.Max(a, b));
        Assert.Equal(new Vector3(-2f, -20f, 9f), Vector3.Scale(a, b));
    }

    /// <summary>
    /// The last two rows start with velocity away from the target and fast towards it, the cases
    /// most likely to upset convergence or cause an overshoot.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 5f, 0f, 0f, 0f)]
    [InlineData(-3f, 7f, 1f, 0f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, -20f, 0f, 0f)]
    [InlineData(10f, 0f, 0f, 80f, 0f, 0f)]
    public void SmoothDamp_ConvergesWithoutOvershoot(float tx, float ty, float tz, float vx, float vy, float vz)
    {
        var target = new Vector3(tx, ty, tz);
        var current = Vector3.zero;
        var velocity = new Vector3(vx, vy, vz);
        var direction = target.normalized;
        // 300 steps of 1/60 second make 5 seconds, twenty times the smoothing time of 0.25, which
        // leaves plenty of time to settle.
        for (var i = 0; i < 300; i++)
        {
            current = Vector3.SmoothDamp(current, target, ref velocity, 0.25f, Mathf.Infinity, 1f / 60f);
            // Movement starts at the origin, so this dot product is the distance still to go along
            // the path. A negative value means the target was passed, with 1e-5 allowed for
            // rounding.
            Assert.True(Vector3.Dot(target - current, direction) >= -1e-5f, $"Overshot at step {i}: {current}");
        }

        MathAssert.Near(target, current, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_StopsOnTheTargetOnceThere()
    {
        var target = new Vector3(1f, 2f, 3f);
        // Already on the target but still moving at 4 upwards: the call must hold the position and
        // clear the velocity, or the next step would drift off.
        var velocity = new Vector3(0f, 4f, 0f);
        Assert.Equal(target, Vector3.SmoothDamp(target, target, ref velocity, 0.2f, Mathf.Infinity, 1f / 60f));
        Assert.Equal(Vector3.zero, velocity);
    }

    [Fact]
    public void SmoothDamp_NeverExceedsMaxSpeed()
    {
        const float dt = 1f / 50f;
        var current = Vector3.zero;
        var velocity = Vector3.zero;
        // 200 steps of 1/50 second at speed 3 cover at most about 12 of the 141 units to the
        // target, so the speed limit matters throughout the run.
        for (var i = 0; i < 200; i++)
        {
            var next = Vector3.SmoothDamp(current, new Vector3(100f, 0f, 100f), ref velocity, 0.4f, 3f, dt);
            // The diagonal target shows that the limit applies to the whole vector: limiting x and
            // z separately would allow about 4.24. The extra 1% absorbs rounding.
            Assert.True(Vector3.Distance(next, current) / dt <= 3f * 1.01f, $"Too fast at step {i}");
            current = next;
        }
    }

    [Fact]
    public void Indexer_AddressesComponentsInOrder()
    {
        var v = new Vector3(1f, 2f, 3f);
        v[1] = 7f;
        Assert.Equal(new Vector3(1f, 7f, 3f), v);
        Assert.Equal(3f, v[2]);
        // The valid indices are 0 to 2, and anything past them must throw rather than return some
        // component.
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
    }

    /// <summary>
    /// Each failing row puts the bad value in a different component, so a check that skips one of
    /// them is caught.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(float.NaN, 0f, 0f, false)]
    [InlineData(0f, float.PositiveInfinity, 0f, false)]
    [InlineData(0f, 0f, float.NegativeInfinity, false)]
    public void IsFinite_RejectsNaNAndInfinity(float x, float y, float z, bool expected)
    {
        Assert.Equal(expected, new Vector3(x, y, z).IsFinite);
    }

    [Fact]
    public void Numerics_RoundTripsAndAgreesOnArithmetic()
    {
        var a = new Vector3(1.5f, -2f, 8f);
        var b = new Vector3(-3f, 0.25f, 2f);
        Assert.Equal(a, Vector3.FromNumerics(a.ToNumerics()));
        // Exact comparison works because these inputs and their products are exact in float: the
        // cross product is (-6, -27, -5.625) and the dot product is 11.
        Assert.Equal(System.Numerics.Vector3.Cross(a.ToNumerics(), b.ToNumerics()), Vector3.Cross(a, b).ToNumerics());
        Assert.Equal(System.Numerics.Vector3.Dot(a.ToNumerics(), b.ToNumerics()), Vector3.Dot(a, b));
    }
}
