/*
 * Checks which lights are chosen for a camera's view: one sun and a limited number of point
 * lights. Seen builds a scene with a camera and the test's lights, derives the frustum from that
 * camera and lets LightSelection gather from the world's registry. Lamp is the shorthand for
 * adding a point light. The selection is read after the world has been disposed, so the assertions
 * use what Gather stored in it.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class LightSelectionTests
{
    /// <summary>A camera at the origin looking down +z, with the lights <paramref name="build"/> adds; the selection it sees.</summary>
    private static LightSelection Seen(Action build, int cullingMask = -1)
    {
        var registry = new SceneRegistry();
        Camera camera = null!;
        // The camera is assigned inside this callback, so LoadScene has to run before the frustum
        // can be computed.
        registry.Register(0, "Lights", _ =>
        {
            camera = new GameObject("Camera").AddComponent<Camera>();
            camera.cullingMask = cullingMask;
            // The far plane bounds the view in depth, which the case with a lamp at z = 150 relies
            // on.
            camera.farClipPlane = 100f;
            build();
        });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var frustum = Frustum.FromViewProjection(camera.projectionMatrix * camera.worldToCameraMatrix);
        var lights = new LightSelection();
        lights.Gather(RenderRegistry.Of(host.World), camera, frustum);
        return lights;
    }

    /// <summary>
    /// The light's type is left at its default, which the selection counts as a point light.
    /// </summary>
    private static Light Lamp(Vector3 at, float range, float intensity = 1f, int layer = 0)
    {
        var go = new GameObject("Lamp " + at) { layer = layer };
        go.transform.position = at;
        var light = go.AddComponent<Light>();
        light.range = range;
        light.intensity = intensity;
        return light;
    }

    /// <summary>
    /// A lamp 10 behind the camera is dropped with range 3 but kept with range 12, as its reach
    /// crosses into view. At z = 150 with range 10 it gets no nearer than 140, past the far plane
    /// at 100. Zero intensity or zero range also drops a lamp.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 10f, 3f, 1f, true)]
    [InlineData(0f, 1f, -10f, 3f, 1f, false)]
    [InlineData(0f, 1f, -10f, 12f, 1f, true)]
    [InlineData(60f, 0f, 10f, 5f, 1f, false)]
    [InlineData(0f, 0f, 150f, 10f, 1f, false)]
    [InlineData(0f, 1f, 10f, 3f, 0f, false)]
    [InlineData(0f, 1f, 10f, 0f, 1f, false)]
    public void A_point_light_counts_only_when_its_reach_touches_the_view(float x, float y, float z, float range, float intensity, bool seen)
    {
        var lights = Seen(() => Lamp(new Vector3(x, y, z), range, intensity));

        Assert.Equal(seen ? 1 : 0, lights.PointCount);
        if (seen)
        {
            // The fourth component carries the range beside the position.
            Assert.Equal(new Vector4(x, y, z, range), lights.PointPositions[0]);
        }
    }

    [Fact]
    public void Of_many_lights_in_view_the_nearest_are_kept()
    {
        // The distances are out of order, so keeping the lamps created first would fail.
        // MaxPointLights must not exceed these six, or the count check below cannot hold.
        var distances = new[] { 30f, 8f, 50f, 12f, 4f, 20f };
        var lights = Seen(() =>
        {
            foreach (var d in distances)
            {
                Lamp(new Vector3(0f, 0f, d), 2f);
            }
        });

        Assert.Equal(LightSelection.MaxPointLights, lights.PointCount);
        // Entries are read up to PointCount, and sorting them leaves their order in the array
        // open.
        var kept = lights.PointPositions.Take(lights.PointCount).Select(p => p.z).Order();
        Assert.Equal(distances.Order().Take(LightSelection.MaxPointLights), kept);
    }

    [Fact]
    public void The_sun_is_the_brightest_directional_light_and_lights_off_the_cameras_layers_are_left_out()
    {
        Light bright = null!;
        var lights = Seen(
            () =>
            {
                // The brightest sun is in the middle, so picking the first or the last one would
                // fail.
                foreach (var intensity in new[] { 0.5f, 1.4f, 0.9f })
                {
                    var sun = new GameObject("Sun " + intensity).AddComponent<Light>();
                    sun.type = LightType.Directional;
                    sun.intensity = intensity;
                    bright = intensity > 1f ? sun : bright;
                }

                // The mask below holds layers 0 and 3. This lamp on layer 5 is nearer but must be
                // left out, while the one on layer 3 stays.
                Lamp(new Vector3(0f, 0f, 10f), 3f, layer: 5);
                Lamp(new Vector3(0f, 0f, 12f), 3f, layer: 3);
            },
            cullingMask: 1 | (1 << 3));

        Assert.Same(bright, lights.Sun);
        Assert.Equal(1, lights.PointCount);
        Assert.Equal(12f, lights.PointPositions[0].z);
    }
}
