/*
 * Checks the tests that drop boxes too far away to matter. BeyondFog compares a box's nearest
 * depth along the view with the fog depth, Beyond compares the distance to its nearest point with
 * a layer's reach, and FogDepth supplies the limit from the scene's fog settings. The cases share
 * one eye point, two units above the origin.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class DistanceCullTests
{
    private static readonly Vector3 _eye = new(0f, 2f, 0f);
    private static readonly Vector3 _forward = Vector3.forward;

    /// <summary>
    /// With side 10, a box at z = 305 has its near face at 300, just at the limit, and stays. At
    /// 306 the face is at 301 and the box goes. Boxes behind the eye are not hidden by fog.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 250f, 10f, false)]
    [InlineData(0f, 2f, 305f, 10f, false)]
    [InlineData(0f, 2f, 306f, 10f, true)]
    [InlineData(200f, 2f, 250f, 10f, false)]
    [InlineData(0f, 2f, -400f, 10f, false)]
    public void Fog_hides_what_lies_wholly_deeper_along_the_view_than_where_it_is_complete(float x, float y, float z, float size, bool hidden)
    {
        // Depth along the view decides, not distance: a box far to the side at a shallow depth stays.
        var box = new Bounds(new Vector3(x, y, z), Vector3.one * size);

        Assert.Equal(hidden, DistanceCull.BeyondFog(box, _eye, _forward, 300f));
    }

    [Theory]
    [InlineData(0f, 45f)]
    [InlineData(30f, 60f)]
    [InlineData(-20f, 100f)]
    public void Fog_along_any_view_keeps_every_box_that_reaches_inside_its_depth(float yaw, float distance)
    {
        var forward = Quaternion.Euler(0f, yaw, 0f) * Vector3.forward;
        var box = new Bounds(_eye + (forward * distance), new Vector3(4f, 4f, 4f));

        // The box reaches at least 2 (half its side) and at most about 3.46 (half its diagonal)
        // towards the eye, whatever the yaw. A margin of 1.9 therefore always keeps it and 3.5
        // always hides it.
        Assert.False(DistanceCull.BeyondFog(box, _eye, forward, distance - 1.9f));
        Assert.True(DistanceCull.BeyondFog(box, _eye, forward, distance - 3.5f));
    }

    [Fact]
    public void Without_fog_nothing_is_too_deep()
    {
        using var host = new HeadlessHost();
        var registry = RenderRegistry.Of(host.World);

        Assert.True(float.IsPositiveInfinity(DistanceCull.FogDepth(registry)));
        registry.Fog = true;
        registry.FogStartDistance = 40f;
        registry.FogEndDistance = 290f;
        Assert.Equal(290f, DistanceCull.FogDepth(registry));
        // An end that lies before the start counts as no fog, even with fog switched on.
        registry.FogEndDistance = 30f;
        Assert.True(float.IsPositiveInfinity(DistanceCull.FogDepth(registry)));
    }

    /// <summary>
    /// A reach of 0 means no limit. The box at (14, 14) has its nearest edge at (13, 13), about
    /// 18.4 away, so a reach of 19 keeps it and 18 hides it.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 0f, false)]
    [InlineData(0f, 20f, 50f, false)]
    [InlineData(0f, 20f, 10f, true)]
    [InlineData(14f, 14f, 19f, false)]
    [InlineData(14f, 14f, 18f, true)]
    public void A_layer_cull_distance_hides_boxes_whose_nearest_point_is_further(float x, float z, float reach, bool hidden)
    {
        var box = new Bounds(new Vector3(x, 2f, z), Vector3.one * 2f);

        Assert.Equal(hidden, DistanceCull.Beyond(box, _eye, reach));
    }
}
