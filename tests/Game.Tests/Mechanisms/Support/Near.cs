using OutpostStrike.Engine;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>Vector asserts with a tolerance for positions reached by many small float steps.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if ((expected - actual).magnitude > tolerance)
        {
            Assert.Fail("Expected " + expected.ToString("F5") + " but was " + actual.ToString("F5"));
        }
    }
}
