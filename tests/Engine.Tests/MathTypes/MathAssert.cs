namespace OutpostStrike.Engine.Tests.MathTypes;

/// <summary>Tolerant comparisons for float math, independent of the types' own equality rules.</summary>
internal static class MathAssert
{
    public static void Near(float expected, float actual, float tolerance = 1e-4f)
    {
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"Expected {expected:R} but got {actual:R} (tolerance {tolerance}).");
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        var ok = MathF.Abs(expected.x - actual.x) <= tolerance
            && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.z - actual.z) <= tolerance;
        Assert.True(ok, $"Expected {expected.ToString("R")} but got {actual.ToString("R")} (tolerance {tolerance}).");
    }

    /// <summary>Asserts both quaternions describe the same rotation (q and -q alike).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        var dot = (expected.x * actual.x) + (expected.y * actual.y) + (expected.z * actual.z) + (expected.w * actual.w);
        Assert.True(MathF.Abs(dot) >= 1f - tolerance, $"Expected rotation {expected} but got {actual} (|dot| = {MathF.Abs(dot):R}).");
    }

    /// <summary>Asserts two angles in degrees name the same direction.</summary>
    public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
    {
        var diff = (actual - expected) % 360f;
        if (diff > 180f)
        {
            diff -= 360f;
        }
        else if (diff < -180f)
        {
            diff += 360f;
        }

        Assert.True(MathF.Abs(diff) <= tolerance, $"Expected angle {expected:R} but got {actual:R}.");
    }
}
