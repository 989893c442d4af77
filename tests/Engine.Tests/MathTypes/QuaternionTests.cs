/*
 * Pins down the rotation conventions of Quaternion: left-handed turns, angles in degrees, Euler
 * order Z then X then Y, and products that apply the right operand first. Expected values come
 * from hand-worked basis vectors, from AngleAxis compositions and from System.Numerics. Since q
 * and -q are the same rotation, and some Euler triples describe the same one too, many tests
 * compare the resulting rotation instead of its components. AssertInRange is the shared check on
 * angles read back from eulerAngles.
 */
namespace OutpostStrike.Engine.Tests.MathTypes;

public class QuaternionTests
{
    /// <summary>
    /// The single-axis rows fix the signs: yaw 90 takes forward to right, pitch 90 takes forward to
    /// down, roll 90 takes right to up. The last three rows fix the order. For (90, 0, 90), roll
    /// first turns right into up and pitch then turns up into forward; pitch first would have ended
    /// at up.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, 1f, 0f, 0f, -1f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(-90f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 90f, 0f, 1f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(90f, 0f, 90f, 1f, 0f, 0f, 0f, 0f, 1f)]
    public void Euler_RotatesBasisVectorsTheEngineWay(float ex, float ey, float ez, float vx, float vy, float vz, float rx, float ry, float rz)
    {
        MathAssert.Near(new Vector3(rx, ry, rz), Quaternion.Euler(ex, ey, ez) * new Vector3(vx, vy, vz), 1e-5f);
    }

    /// <summary>
    /// The last row goes past a full turn in both directions, so Euler must accept angles outside 0
    /// to 360.
    /// </summary>
    [Theory]
    [InlineData(30f, 45f, 60f)]
    [InlineData(-20f, 170f, 5f)]
    [InlineData(80f, -30f, 120f)]
    [InlineData(400f, 0f, -725f)]
    public void Euler_AppliesZThenXThenY(float x, float y, float z)
    {
        // Reading right to left, Z acts first and Y last. The stepwise version below applies the
        // same three turns to a vector one at a time, so it does not depend on quaternion
        // multiplication being right.
        var composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        MathAssert.SameRotation(composed, Quaternion.Euler(x, y, z));
        MathAssert.SameRotation(composed, Quaternion.Euler(new Vector3(x, y, z)));

        var v = new Vector3(0.3f, -1.2f, 2f);
        var stepwise = Quaternion.AngleAxis(y, Vector3.up) * (Quaternion.AngleAxis(x, Vector3.right) * (Quaternion.AngleAxis(z, Vector3.forward) * v));
        MathAssert.Near(stepwise, Quaternion.Euler(x, y, z) * v);
    }

    /// <summary>
    /// Angles can only be compared directly where the triple is unique, so pitch stays in 0 to 90
    /// or 270 to 360 without touching the poles, and yaw and roll stay below 360. An input of 0
    /// must come back near 0, not just under 360.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(80f, 200f, 350f)]
    [InlineData(315f, 270f, 10f)]
    [InlineData(0f, 359f, 0f)]
    [InlineData(0.5f, 0.25f, 359.75f)]
    [InlineData(271f, 90f, 180f)]
    [InlineData(89f, 45f, 45f)]
    [InlineData(0f, 0f, 0f)]
    public void EulerAngles_RoundTripInRange(float x, float y, float z)
    {
        var angles = Quaternion.Euler(x, y, z).eulerAngles;
        MathAssert.Near(new Vector3(x, y, z), angles, 2e-3f);
        AssertInRange(angles);
    }

    /// <summary>
    /// Negative and oversized inputs come back as the equivalent angle in range: -10 becomes 350,
    /// 370 becomes 10 and 720 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(-10f, 370f, 0f, 350f, 10f, 0f)]
    [InlineData(-45f, -90f, -170f, 315f, 270f, 190f)]
    [InlineData(720f, 0f, 360f, 0f, 0f, 0f)]
    public void EulerAngles_WrapIntoZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        var angles = Quaternion.Euler(x, y, z).eulerAngles;
        AssertInRange(angles);
        MathAssert.SameAngle(ex, angles.x);
        MathAssert.SameAngle(ey, angles.y);
        MathAssert.SameAngle(ez, angles.z);
    }

    /// <summary>
    /// A pitch past 90 has a second form: (100, 20, 30) is the same rotation as (80, 200, 210). At
    /// a pitch of exactly 90 or -90, yaw and roll turn about the same line, so only their
    /// combination is determined. The test therefore feeds the angles back through Euler and
    /// compares rotations.
    /// </summary>
    [Theory]
    [InlineData(100f, 20f, 30f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 10f, 50f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(180f, 180f, 180f)]
    public void EulerAngles_ReproduceTheRotationEvenWhereAnglesAreNotUnique(float x, float y, float z)
    {
        var q = Quaternion.Euler(x, y, z);
        var angles = q.eulerAngles;
        AssertInRange(angles);
        // Pitch is limited to a quarter turn up or down, which in the 0 to 360 range means 0 to 90
        // or 270 to 360.
        Assert.True(angles.x <= 90f || angles.x >= 270f, $"Pitch {angles.x} is outside [-90, 90].");
        MathAssert.SameRotation(q, Quaternion.Euler(angles));
    }

    [Fact]
    public void EulerAngles_ReproduceManyRotations()
    {
        // The fixed seed repeats the same sequence on each run of a given runtime, so a failure
        // can be reproduced. Each angle is drawn from -360 up to, but not including, 360.
        var random = new Random(1234);
        for (var i = 0; i < 2000; i++)
        {
            var q = Quaternion.Euler(random.NextSingle() * 720f - 360f, random.NextSingle() * 720f - 360f, random.NextSingle() * 720f - 360f);
            var angles = q.eulerAngles;
            AssertInRange(angles);
            MathAssert.SameRotation(q, Quaternion.Euler(angles));
        }
    }

    [Fact]
    public void EulerAngles_SetterIsEuler()
    {
        var q = Quaternion.identity;
        q.eulerAngles = new Vector3(15f, -60f, 200f);
        MathAssert.SameRotation(Quaternion.Euler(15f, -60f, 200f), q);
    }

    [Fact]
    public void LookRotation_RightIsAQuarterTurnAboutUp()
    {
        var look = Quaternion.LookRotation(Vector3.right);
        Assert.True(look == Quaternion.Euler(0f, 90f, 0f));
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), look);
    }

    /// <summary>
    /// No direction here is vertical, so there is a well-defined upright pose for each. Several are
    /// not unit length, which requires LookRotation to normalise its input.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -1f, 1f)]
    [InlineData(-3f, 0.5f, -0.1f)]
    public void LookRotation_FacesForwardAndKeepsUpUpright(float fx, float fy, float fz)
    {
        var forward = new Vector3(fx, fy, fz);
        var q = Quaternion.LookRotation(forward);

        MathAssert.Near(forward.normalized, q * Vector3.forward, 1e-5f);
        // A right axis with zero y means no roll. That alone would also accept an upside-down
        // pose, hence the separate check on up.
        MathAssert.Near(0f, (q * Vector3.right).y, 1e-5f);
        Assert.True((q * Vector3.up).y > 0f, "Up must not flip upside down.");
    }

    [Fact]
    public void LookRotation_RollsToTheGivenUp()
    {
        // The requested up is perpendicular to forward, so it can be met exactly. A roll of +90
        // takes up to left, so reaching right needs -90.
        var q = Quaternion.LookRotation(Vector3.forward, Vector3.right);
        MathAssert.Near(Vector3.forward, q * Vector3.forward);
        MathAssert.Near(Vector3.right, q * Vector3.up);
        MathAssert.SameRotation(Quaternion.Euler(0f, 0f, -90f), q);
    }

    [Fact]
    public void LookRotation_HandlesDegenerateInput()
    {
        Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));

        // Looking along the default up leaves roll undetermined, so only a finite result that
        // faces the right way is required.
        var straightUp = Quaternion.LookRotation(Vector3.up);
        Assert.True(straightUp.IsFinite);
        MathAssert.Near(Vector3.up, straightUp * Vector3.forward, 1e-5f);
    }

    /// <summary>
    /// Includes exactly opposite pairs, where the cross product is zero and gives no turning axis,
    /// one almost opposite pair, and identical vectors that need no turn. Lengths differ on
    /// purpose, as only direction should count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f, -2f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, 1f, 2f, 3f)]
    [InlineData(1f, 2f, 3f, -3f, 1f, 0.5f)]
    [InlineData(0f, 0f, 1f, 0.0004f, 0f, -1f)]
    [InlineData(0.3f, -0.4f, 0.5f, -0.3f, 0.4f, -0.5f)]
    public void FromToRotation_TurnsTheShortestWay(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        var q = Quaternion.FromToRotation(from, to);

        MathAssert.Near(to.normalized, q * from.normalized, 1e-5f);
        // Many rotations carry one direction onto another, by adding twist about the target. The
        // smallest one turns by exactly the angle between the vectors, so this check rules the
        // others out.
        MathAssert.Near(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.identity, q), 0.05f);
    }

    /// <summary>
    /// Axes are not unit length, and ToAngleAxis must return them normalised. The 359 row must come
    /// back as 359 about the same axis, not as 1 degree about the opposite one.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 1f, 0f)]
    [InlineData(30f, 1f, 1f, 0f)]
    [InlineData(170f, 0.2f, -1f, 0.5f)]
    [InlineData(359f, 0f, 0f, 2f)]
    public void AngleAxis_RoundTripsThroughToAngleAxis(float angle, float ax, float ay, float az)
    {
        var axis = new Vector3(ax, ay, az);
        Quaternion.AngleAxis(angle, axis).ToAngleAxis(out var outAngle, out var outAxis);
        MathAssert.Near(angle, outAngle, 1e-2f);
        MathAssert.Near(axis.normalized, outAxis, 1e-4f);
    }

    [Fact]
    public void AngleAxis_TurnsLeftHanded()
    {
        MathAssert.Near(Vector3.right, Quaternion.AngleAxis(90f, Vector3.up) * Vector3.forward, 1e-6f);
        // A zero axis gives no direction to turn about, so the result is identity whatever the
        // angle.
        Assert.Equal(Quaternion.identity, Quaternion.AngleAxis(45f, Vector3.zero));
    }

    [Fact]
    public void Composition_AppliesTheRightOperandFirst()
    {
        var yaw = Quaternion.Euler(0f, 90f, 0f);
        var pitch = Quaternion.Euler(90f, 0f, 0f);

        // Pitch acts first and sends forward to down, which yaw leaves alone. With the operands
        // swapped, yaw sends forward to right, which pitch leaves alone.
        MathAssert.Near(Vector3.down, yaw * pitch * Vector3.forward, 1e-5f);
        MathAssert.Near(Vector3.right, pitch * yaw * Vector3.forward, 1e-5f);
    }

    [Fact]
    public void Inverse_UndoesTheRotation()
    {
        var q = Quaternion.Euler(33f, -140f, 12f);
        var v = new Vector3(1f, 2f, -3f);
        MathAssert.SameRotation(Quaternion.identity, q * Quaternion.Inverse(q));
        MathAssert.Near(v, Quaternion.Inverse(q) * (q * v));
    }

    /// <summary>
    /// Going from 350 to 10 is a 20 degree arc through zero, so a quarter of it ends at 355. From 0
    /// to 270 the short way is 90 degrees backwards, with its middle at 315. In the last two rows t
    /// is outside 0 to 1 and must stop at an end.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(350f, 10f, 0.25f, 355f)]
    [InlineData(0f, 270f, 0.5f, 315f)]
    [InlineData(170f, -170f, 0.5f, 180f)]
    [InlineData(0f, 90f, 2f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    public void SlerpAndLerp_TakeTheShorterArcAndClampT(float fromYaw, float toYaw, float t, float expectedYaw)
    {
        var a = Quaternion.Euler(0f, fromYaw, 0f);
        var b = Quaternion.Euler(0f, toYaw, 0f);
        // Negating all four components keeps the rotation but flips the sign of the dot product
        // with a. Interpolation that ignored that sign would take the long way round.
        var negatedB = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        var expected = Quaternion.Euler(0f, expectedYaw, 0f);

        MathAssert.SameRotation(expected, Quaternion.Slerp(a, b, t));
        MathAssert.SameRotation(expected, Quaternion.Slerp(a, negatedB, t));
        MathAssert.SameRotation(expected, Quaternion.Lerp(a, b, t), 1e-4f);
        MathAssert.SameRotation(expected, Quaternion.Lerp(a, negatedB, t), 1e-4f);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.8f)]
    public void Slerp_MovesAtConstantAngularSpeed(float t)
    {
        var a = Quaternion.Euler(10f, 20f, 0f);
        var b = Quaternion.Euler(-60f, 150f, 40f);
        var total = Quaternion.Angle(a, b);
        var q = Quaternion.Slerp(a, b, t);

        // At constant speed, t covers exactly that fraction of the total angle and leaves 1 - t of
        // it. Checking both distances also shows that q lies on the arc rather than beside it.
        MathAssert.Near(total * t, Quaternion.Angle(a, q), 0.05f);
        MathAssert.Near(total * (1f - t), Quaternion.Angle(q, b), 0.05f);
        MathAssert.Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-5f);
    }

    /// <summary>
    /// A limit of 200 exceeds the 90 degrees available, so the turn must stop on the target instead
    /// of passing it.
    /// </summary>
    [Theory]
    [InlineData(30f, 30f)]
    [InlineData(200f, 90f)]
    [InlineData(0f, 0f)]
    public void RotateTowards_TurnsAtMostMaxDegrees(float maxDegrees, float expectedYaw)
    {
        var result = Quaternion.RotateTowards(Quaternion.identity, Quaternion.Euler(0f, 90f, 0f), maxDegrees);
        MathAssert.SameRotation(Quaternion.Euler(0f, expectedYaw, 0f), result);
    }

    /// <summary>
    /// Yaws of 0 and 270 are 90 degrees apart by the shorter way, so the answer cannot exceed 180.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, 90f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(45f, 45f, 0f)]
    public void Angle_IsTheSmallestTurnBetweenRotations(float yawA, float yawB, float expected)
    {
        MathAssert.Near(expected, Quaternion.Angle(Quaternion.Euler(0f, yawA, 0f), Quaternion.Euler(0f, yawB, 0f)), 0.01f);
    }

    /// <summary>
    /// The dot product of the two rotations is the cosine of half the angle between them. At 0.1
    /// degrees it falls short of 1 by about 3.8e-7, at 0.3 degrees by about 3.4e-6, and the
    /// threshold must lie between those.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    [InlineData(5f, false)]
    public void Equality_UsesTheDotThresholdAndIgnoresSign(float degrees, bool expected)
    {
        var q = Quaternion.AngleAxis(degrees, new Vector3(1f, 2f, 3f)) * Quaternion.Euler(20f, 30f, 40f);
        var reference = Quaternion.Euler(20f, 30f, 40f);
        var negated = new Quaternion(-q.x, -q.y, -q.z, -q.w);

        Assert.Equal(expected, reference == q);
        Assert.Equal(expected, reference == negated);
        Assert.Equal(!expected, reference != q);
        // Equals stays false even in the row where == is true, because it compares components
        // without tolerance.
        Assert.False(reference.Equals(q));
    }

    [Fact]
    public void Equals_IsExactComponentEquality()
    {
        var q = Quaternion.Euler(1f, 2f, 3f);
        var negated = new Quaternion(-q.x, -q.y, -q.z, -q.w);
        Assert.True(q == negated);
        Assert.False(q.Equals(negated));
        // Recomputing from the same inputs gives identical components, so exact equality holds.
        Assert.True(q.Equals(Quaternion.Euler(1f, 2f, 3f)));
    }

    [Theory]
    [InlineData(30f, 45f, 60f, 1f, 2f, 3f)]
    [InlineData(-100f, 10f, 170f, -4f, 0.5f, 2f)]
    public void MatchesSystemNumerics(float x, float y, float z, float vx, float vy, float vz)
    {
        var q = Quaternion.Euler(x, y, z);
        var r = Quaternion.Euler(z, x, y);
        var v = new Vector3(vx, vy, vz);

        // Unlike matrices, quaternions convert without any reordering: the product q * r keeps its
        // operand order in System.Numerics and turns vectors the same way.
        MathAssert.Near(Vector3.FromNumerics(System.Numerics.Vector3.Transform(v.ToNumerics(), q.ToNumerics())), q * v);
        MathAssert.SameRotation(Quaternion.FromNumerics(q.ToNumerics() * r.ToNumerics()), q * r);
        Assert.Equal(q, Quaternion.FromNumerics(q.ToNumerics()));
    }

    [Fact]
    public void Normalize_ScalesToUnitAndFallsBackToIdentity()
    {
        // Dividing by the length turns (0, 2, 0, 2) into about (0, 0.707, 0, 0.707), a yaw of 90.
        // The default value has zero length and cannot be scaled, so identity is returned.
        var q = Quaternion.Normalize(new Quaternion(0f, 2f, 0f, 2f));
        MathAssert.Near(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 1e-6f);
        MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), q);
        Assert.Equal(Quaternion.identity, Quaternion.Normalize(default));
    }

    /// <summary>
    /// Assert.InRange includes both ends, so the upper limit is the largest float below 360. That
    /// rejects 360 itself, which should be reported as 0.
    /// </summary>
    private static void AssertInRange(Vector3 angles)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(angles[i], 0f, 359.99997f);
        }
    }
}
