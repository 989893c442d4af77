/*
 * Runs random segments and boxes through SegmentBoxNearest and compares each answer with
 * SearchSegmentBox, counting how often RisesAboveTop holds so that both kinds of case are known to
 * occur.
 */
namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>The shortcut for a capsule standing over a box gives exactly what the full search gives.</summary>
public class SegmentBoxTests
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    public void The_nearest_point_of_a_segment_to_a_box_is_the_full_search_s_answer(int seed, bool turned)
    {
        var rng = new Random(seed);
        var shortcuts = 0;
        for (var i = 0; i < 20000; i++)
        {
            var half = new Vector3(0.1f + (50f * (float)rng.NextDouble()), 0.05f + (3f * (float)rng.NextDouble()), 0.1f + (50f * (float)rng.NextDouble()));
            var rotation = turned ? Quaternion.Euler(Signed(rng) * 20f, (float)rng.NextDouble() * 360f, Signed(rng) * 20f) : Quaternion.identity;
            var box = WorldShape.Box(new Vector3(Signed(rng) * 100f, Signed(rng) * 10f, Signed(rng) * 100f), rotation, half);

            // Mostly upright segments standing on, over, beside or in the box; some in any direction.
            var foot = box.FromLocal(new Vector3(Signed(rng) * half.x * 1.2f, half.y + (Signed(rng) * 0.3f), Signed(rng) * half.z * 1.2f));
            var rise = rng.Next(4) == 0 ? new Vector3(Signed(rng), Signed(rng), Signed(rng)) * 2f : new Vector3(Signed(rng) * 0.01f, 0.2f + (2f * (float)rng.NextDouble()), Signed(rng) * 0.01f);
            var a = foot;
            var b = foot + rise;
            // The search works in the box's own frame, so the ends are converted first, while
            // SegmentBoxNearest takes them in world space.
            var la = box.ToLocal(a);
            var lb = box.ToLocal(b);
            var d = lb - la;
            // A segment of almost no length has no usable direction, so it is left out.
            if (d.sqrMagnitude < 1e-12f)
            {
                continue;
            }

            if (Geometry.RisesAboveTop(la, lb, d, box.Half))
            {
                shortcuts++;
            }

            // Compared without a tolerance: the two answers must be equal, not merely close.
            Assert.Equal(Geometry.SearchSegmentBox(la, d, lb, box.Half), Geometry.SegmentBoxNearest(box, a, b));
        }

        // Out of 20000 tries at least 2000 must meet the shortcut's condition and at least 2000
        // must not, or the comparison would say little about one side.
        Assert.InRange(shortcuts, 2000, 18000);
    }

    private static float Signed(Random rng) => ((float)rng.NextDouble() * 2f) - 1f;
}
