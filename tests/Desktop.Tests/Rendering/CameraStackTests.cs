/*
 * Checks which camera drawing can start from when several are stacked, given that a later one may
 * paint over all before it. Each case is a list of short texts that the Camera helper turns into
 * real cameras inside a scene. CameraStack.FirstVisible then returns an index into that list.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class CameraStackTests
{
    /// <summary>
    /// Cameras in depth order, each as its clear flag ("sky", "solid", "depth", "none") and, after a colon, a
    /// viewport "x,y,w,h" when it is not the whole screen.
    /// </summary>
    [Theory]
    [InlineData(0, "sky")]
    [InlineData(1, "sky", "sky")]
    [InlineData(2, "sky", "sky", "solid")]
    [InlineData(1, "sky", "solid", "depth")]
    [InlineData(1, "sky", "sky", "sky:0.7,0.7,0.3,0.3")]
    [InlineData(0, "sky", "none")]
    [InlineData(0, "solid", "depth", "none")]
    [InlineData(0, "sky", "sky:0,0,1,0.99")]
    [InlineData(1, "sky:0,0,0.5,1", "solid", "sky:0.5,0,0.5,1")]
    public void Only_the_last_camera_that_paints_the_whole_screen_and_those_after_it_are_drawn(int expected, params string[] cameras)
    {
        var registry = new SceneRegistry();
        var built = new Camera[cameras.Length];
        // The callback runs during LoadScene, so the array holds nulls until then.
        registry.Register(0, "Cameras", _ =>
        {
            for (var i = 0; i < cameras.Length; i++)
            {
                built[i] = Camera(cameras[i], i);
            }
        });
        using var host = new HeadlessHost(registry);
        host.World.LoadScene(0);

        // "sky", "solid", "depth" gives 1: the depth camera paints no background, so the solid one
        // below still shows. A viewport of height 0.99 leaves a strip uncovered, so the camera
        // before it is still needed.
        Assert.Equal(expected, CameraStack.FirstVisible(built, built.Length));
    }

    private static Camera Camera(string description, int depth)
    {
        var parts = description.Split(':');
        var camera = new GameObject("Camera " + depth).AddComponent<Camera>();
        camera.depth = depth;
        // Any word other than the first three becomes Nothing, so a mistyped flag raises no error.
        camera.clearFlags = parts[0] switch
        {
            "sky" => CameraClearFlags.Skybox,
            "solid" => CameraClearFlags.SolidColor,
            "depth" => CameraClearFlags.Depth,
            _ => CameraClearFlags.Nothing,
        };
        if (parts.Length > 1)
        {
            // The invariant culture keeps "0.7" readable on machines that use a decimal comma.
            var r = parts[1].Split(',').Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            camera.rect = new Rect(r[0], r[1], r[2], r[3]);
        }

        return camera;
    }
}
