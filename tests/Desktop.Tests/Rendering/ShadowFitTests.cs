/*
 * Checks the light's projection that ShadowFit computes for a camera. Fit holds the lens, the
 * shadow distance and the map size constant, so tests vary only eye, rotation and sun. One test
 * sends points of the view volume, built by Corner, through ViewProjection and expects them within
 * clip range; the other follows one fixed world point while the camera moves and expects it to
 * shift by whole texels.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class ShadowFitTests
{
    private const int MapSize = 1024;
    private const float Fov = 60f;
    private const float Aspect = 16f / 9f;
    private const float Near = 0.3f;
    private const float Distance = 40f;

    private static ShadowFit Fit(Vector3 eye, Quaternion rotation, Vector3 sun) =>
        ShadowFit.For(eye, rotation, Fov, Aspect, Near, Distance, sun, MapSize);

    /// <summary>
    /// sx and sy run from -1 to 1 across the view, 0 being its centre. At depth 40 with sx = sy =
    /// 1, tan 30° = 0.577 gives a local point of about (41.1, 23.1, 40), which is then turned and
    /// moved with the camera.
    /// </summary>
    private static Vector3 Corner(Vector3 eye, Quaternion rotation, float depth, float sx, float sy)
    {
        var tanY = MathF.Tan(Fov * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(sx * tanY * Aspect * depth, sy * tanY * depth, depth);
        return eye + (rotation * local);
    }

    [Theory]
    [InlineData(0f, 0f, 50f, -30f)]
    [InlineData(20f, 135f, 50f, -30f)]
    [InlineData(-10f, 270f, 85f, 10f)]
    [InlineData(60f, 45f, 30f, 160f)]
    [InlineData(0f, 0f, 90f, 0f)]
    public void The_camera_view_up_to_the_shadow_distance_and_casters_above_it_land_inside_the_map(float pitch, float yaw, float sunPitch, float sunYaw)
    {
        var eye = new Vector3(12f, 3f, -40f);
        var rotation = Quaternion.Euler(pitch, yaw, 0f);
        var sun = Quaternion.Euler(sunPitch, sunYaw, 0f) * Vector3.forward;
        var fit = Fit(eye, rotation, sun);

        foreach (var depth in new[] { Near, Distance * 0.5f, Distance })
        {
            foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 0f) })
            {
                var point = Corner(eye, rotation, depth, sx, sy);
                // Going against the sun's direction gives a possible caster between the point and
                // the sun; 0.9 keeps it short of the full CasterReach.
                var raised = point - (sun.normalized * (ShadowFit.CasterReach * 0.9f));
                foreach (var p in new[] { point, raised })
                {
                    var clip = fit.ViewProjection.MultiplyPoint(p);
                    Assert.InRange(clip.x, -1f, 1f);
                    Assert.InRange(clip.y, -1f, 1f);
                    Assert.InRange(clip.z, -1f, 1f);
                }
            }
        }

        // Points further along the sun's rays lie deeper in the map.
        var ground = Corner(eye, rotation, Distance * 0.5f, 0f, 0f);
        Assert.True(fit.ViewProjection.MultiplyPoint(ground).z > fit.ViewProjection.MultiplyPoint(ground - sun.normalized).z);
    }

    [Fact]
    public void The_map_moves_in_whole_texels_as_the_camera_moves()
    {
        var rotation = Quaternion.Euler(15f, 30f, 0f);
        var sun = Quaternion.Euler(50f, -30f, 0f) * Vector3.forward;
        var fixedPoint = new Vector3(3f, 0f, 5f);
        var first = Fit(Vector3.zero, rotation, sun);
        // Clip space is 2 wide, so one unit covers 1024 / 2 = 512 texels.
        var texelsPerClipUnit = MapSize * 0.5f;
        var start = first.ViewProjection.MultiplyPoint(fixedPoint) * texelsPerClipUnit;

        var moved = 0;
        for (var step = 1; step <= 40; step++)
        {
            var eye = new Vector3(step * 0.037f, step * 0.011f, step * -0.023f);
            var fit = Fit(eye, rotation, sun);
            // A changing radius would change the size of a texel, and the shifts below could no
            // longer be expected to be whole.
            Assert.Equal(first.Radius, fit.Radius, 4);
            var now = fit.ViewProjection.MultiplyPoint(fixedPoint) * texelsPerClipUnit;
            var shiftX = now.x - start.x;
            var shiftY = now.y - start.y;
            Assert.Equal(MathF.Round(shiftX), shiftX, 2);
            Assert.Equal(MathF.Round(shiftY), shiftY, 2);
            // Counted because a map that stood still would pass the whole-texel checks with shifts
            // of 0.
            moved += shiftX != 0f || shiftY != 0f ? 1 : 0;
        }

        Assert.True(moved > 0, "the map never followed the camera");
    }
}
