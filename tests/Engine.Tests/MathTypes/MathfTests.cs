/*
 * Checks the scalar helpers in Mathf: angles, stepping, wrapping, rounding, interpolation and
 * damping. Most tests are tables of inputs and hand-computed results, compared through
 * MathAssert.Near where float error is expected and exactly elsewhere. The SmoothDamp tests
 * instead simulate many frames, feeding the value and the ref velocity of one call into the next.
 */
namespace OutpostStrike.Engine.Tests.MathTypes;

public class MathfTests
{
    /// <summary>
    /// The result is a plus the clamped t times the shortest difference, and it is not wrapped: 350
    /// to 10 is +20, so halfway is 360, and 0 to 270 is -90, so halfway is -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(-170f, 170f, 0.25f, -175f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void LerpAngle_TakesTheShorterArcAndClampsT(float a, float b, float t, float expected)
    {
        MathAssert.Near(expected, Mathf.LerpAngle(a, b, t));
    }

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive. A half turn is positive either way: 90 to
    /// -90 is a raw -180 but yields 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 190f, -170f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(720f, 0f, 0f)]
    [InlineData(-30f, 30f, 60f)]
    [InlineData(90f, -90f, 180f)]
    public void DeltaAngle_IsTheShortestSignedDifference(float current, float target, float expected)
    {
        MathAssert.Near(expected, Mathf.DeltaAngle(current, target));
    }

    /// <summary>
    /// When the remaining arc fits within maxDelta the target comes back as it was given: from 350
    /// with a step of 30 the result is 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]
    public void MoveTowardsAngle_TurnsTheShorterWayWithoutPassingTheTarget(float current, float target, float maxDelta, float expected)
    {
        MathAssert.Near(expected, Mathf.MoveTowardsAngle(current, target, maxDelta));
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 20f, 10f)]
    [InlineData(0f, -10f, 3f, -3f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_StepsAtMostMaxDelta(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));
    }

    /// <summary>
    /// Negative input wraps upwards, so -1 with length 3 gives 2, unlike the % operator, which
    /// gives -1. The length itself wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(7.5f, 3f, 1.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(-6f, 3f, 0f)]
    public void Repeat_WrapsIntoZeroToLength(float t, float length, float expected)
    {
        MathAssert.Near(expected, Mathf.Repeat(t, length));
    }

    /// <summary>
    /// The pattern repeats after twice the length. With length 1, 1.5 is mirrored to 0.5, 2.5 wraps
    /// to 0.5, and -0.5 wraps to 1.5 and is then mirrored to 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 0.25f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2.5f, 1f, 0.5f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(4f, 2f, 0f)]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float length, float expected)
    {
        MathAssert.Near(expected, Mathf.PingPong(t, length));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_TreatsZeroAsPositive(float f, float expected)
    {
        Assert.Equal(expected, Mathf.Sign(f));
    }

    /// <summary>
    /// Halves go to the even integer, so 1.5 and 2.5 both give 2. Rounding away from zero would
    /// give 3 for 2.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.6f, 3)]
    [InlineData(-2.6f, -3)]
    public void Rounding_SendsHalvesToTheEvenNeighbour(float f, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(f));
        Assert.Equal((float)expected, Mathf.Round(f));
    }

    [Theory]
    [InlineData(-0.5f, -1, 0)]
    [InlineData(0.5f, 0, 1)]
    [InlineData(-2f, -2, -2)]
    public void FloorAndCeilToInt_RoundTowardTheirSide(float f, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(f));
        Assert.Equal(ceil, Mathf.CeilToInt(f));
    }

    /// <summary>
    /// The last row runs downwards: 10 + (-20) * 0.75 = -5, the same for both methods since t lies
    /// within 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0.25f, 2.5f, 2.5f)]
    [InlineData(0f, 10f, 1.5f, 10f, 15f)]
    [InlineData(0f, 10f, -0.5f, 0f, -5f)]
    [InlineData(10f, -10f, 0.75f, -5f, -5f)]
    public void Lerp_ClampsTButLerpUnclampedExtrapolates(float a, float b, float t, float clamped, float unclamped)
    {
        MathAssert.Near(clamped, Mathf.Lerp(a, b, t));
        MathAssert.Near(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// Descending bounds work as well: (15 - 20) / (10 - 20) = 0.5. Equal bounds would divide by
    /// zero, so the result is defined as 0.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 15f, 0.5f)]
    [InlineData(20f, 10f, 15f, 0.5f)]
    [InlineData(10f, 20f, 30f, 1f)]
    [InlineData(10f, 20f, 0f, 0f)]
    [InlineData(5f, 5f, 5f, 0f)]
    public void InverseLerp_IsClampedAndSafeForEqualBounds(float a, float b, float value, float expected)
    {
        MathAssert.Near(expected, Mathf.InverseLerp(a, b, value));
    }

    /// <summary>
    /// The curve is t * t * (3 - 2t) on a clamped t: for 0.25 that is 0.0625 * 2.5 = 0.15625, times
    /// 10 gives 1.5625.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.25f, 1.5625f)]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 10f)]
    [InlineData(-1f, 0f)]
    public void SmoothStep_EasesBetweenFromAndTo(float t, float expected)
    {
        MathAssert.Near(expected, Mathf.SmoothStep(0f, 10f, t));
    }

    /// <summary>
    /// A gap of 0.5 passes at one million while 0.001 fails at 1. Near zero only a tiny floor
    /// remains, which lets 1e-45 through but not 1e-30.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1f, 1.001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-30f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]
    public void Approximately_ScalesToleranceWithMagnitude(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
    }

    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, -4f, 3f)]
    [InlineData(0f, 10f, 100f)]
    public void SmoothDamp_ConvergesWithoutOvershoot(float start, float target, float initialVelocity)
    {
        var current = start;
        var velocity = initialVelocity;
        // Multiplying by the direction lets one check cover rising and falling targets: the
        // product turns negative only once the value has passed the target.
        var direction = MathF.Sign(target - start);
        // 300 steps of 1/60 s make five seconds, ample for a smoothing time of 0.3. The starting
        // velocities include one away from the target and one fast towards it.
        for (var i = 0; i < 300; i++)
        {
            current = Mathf.SmoothDamp(current, target, ref velocity, 0.3f, Mathf.Infinity, 1f / 60f);
            Assert.True((target - current) * direction >= 0f, $"Overshot at step {i}: {current}");
        }

        MathAssert.Near(target, current, 1e-3f);
    }

    [Fact]
    public void SmoothDamp_NeverExceedsMaxSpeed()
    {
        const float maxSpeed = 2f;
        const float dt = 1f / 60f;
        var current = 0f;
        var velocity = 0f;
        for (var i = 0; i < 600; i++)
        {
            var next = Mathf.SmoothDamp(current, 100f, ref velocity, 0.5f, maxSpeed, dt);
            // The one percent of slack absorbs float error from dividing a small difference by dt.
            Assert.True((next - current) / dt <= maxSpeed * 1.01f, $"Moved at {(next - current) / dt} units/s at step {i}");
            current = next;
        }

        // Guards against passing the speed check by hardly moving: ten seconds at 2 units per
        // second allow about 20.
        Assert.True(current > 15f, $"Barely moved: {current}");
    }

    /// <summary>
    /// The incoming velocity of 3 must be cleared, or the next call would carry the value off the
    /// target.
    /// </summary>
    [Fact]
    public void SmoothDamp_StopsOnTheTargetOnceThere()
    {
        var velocity = 3f;
        Assert.Equal(5f, Mathf.SmoothDamp(5f, 5f, ref velocity, 0.2f, Mathf.Infinity, 1f / 60f));
        Assert.Equal(0f, velocity);
    }

    /// <summary>
    /// With no time passing, both value and velocity are kept, so movement can resume unchanged
    /// afterwards.
    /// </summary>
    [Fact]
    public void SmoothDamp_WithZeroDeltaTimeStaysPut()
    {
        var velocity = 1f;
        Assert.Equal(3f, Mathf.SmoothDamp(3f, 10f, ref velocity, 0.2f, Mathf.Infinity, 0f));
        Assert.Equal(1f, velocity);
    }

    [Fact]
    public void SmoothDampAngle_TurnsTheShorterWay()
    {
        var angle = 350f;
        var velocity = 0f;
        for (var i = 0; i < 300; i++)
        {
            angle = Mathf.SmoothDampAngle(angle, 10f, ref velocity, 0.2f, Mathf.Infinity, 1f / 60f);
            // The angle climbs from 350 towards 370 without being wrapped; the long way round
            // would drop below 350 at once. SameAngle then accepts 370 as 10.
            Assert.InRange(angle, 350f, 370f);
        }

        MathAssert.SameAngle(10f, angle, 1e-2f);
    }

    [Fact]
    public void MinAndMax_OfAListPickTheExtremes()
    {
        Assert.Equal(-3f, Mathf.Min(4f, -3f, 2f));
        Assert.Equal(4f, Mathf.Max(4f, -3f, 2f));
        // An empty argument list gives 0 instead of throwing.
        Assert.Equal(0f, Mathf.Max());
    }
}
