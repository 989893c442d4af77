/*
 * Checks how a camera maps world points to the screen and back, and how the set of active cameras
 * and the per-layer cull distances behave. Most cases start a headless host, build a posed camera
 * with MakeCamera and compare projected points with values worked out by hand. The expected
 * numbers rest on a 1280 × 720 screen whose y grows upwards, so the centre is (640, 360) and the
 * top edge is y = 720.
 */
namespace OutpostStrike.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The MainCamera tag is what lets Camera.main find the result; a camera added to a plain
    /// object, as in the later tests, is counted but is not the main one.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Vector3 euler, bool orthographic = false)
    {
        var go = new GameObject("Camera") { tag = "MainCamera" };
        go.transform.position = position;
        go.transform.eulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.orthographic = orthographic;
        return camera;
    }

    [Fact]
    public void Right_is_right_and_up_is_up_for_a_camera_looking_down_positive_z()
    {
        using var host = Support.Engine.Start();
        var camera = MakeCamera(Vector3.zero, Vector3.zero);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f));

        Assert.Equal(640f, centre.x, 2);
        Assert.Equal(360f, centre.y, 2);
        // The z of a screen point is the distance in front of the camera in world units, so it
        // turns negative for a point behind.
        Assert.Equal(5f, centre.z, 4);
        Assert.True(right.x > 640f && MathF.Abs(right.y - 360f) < 0.01f);
        Assert.True(up.y > 360f && MathF.Abs(up.x - 640f) < 0.01f);
        Assert.True(behind.z < 0f);
    }

    [Fact]
    public void A_point_at_half_the_field_of_view_lands_on_the_top_edge()
    {
        using var host = Support.Engine.Start();
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        camera.fieldOfView = 50f;
        // The field of view is measured vertically from edge to edge: 50° leaves 25° above the
        // axis, and at depth 10 that is a height of tan 25° × 10 ≈ 4.66.
        var y = MathF.Tan(25f * Mathf.Deg2Rad) * 10f;

        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0f, y, 10f)).y, 1);
    }

    [Fact]
    public void Turned_cameras_keep_their_own_right_on_the_right()
    {
        using var host = Support.Engine.Start();

        // Yawed 90°: forward is +x, so its right is −z.
        var camera = MakeCamera(Vector3.zero, new Vector3(0f, 90f, 0f));

        Assert.True(camera.WorldToScreenPoint(new Vector3(5f, 0f, -1f)).x > 640f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(5f, 0f, 1f)).x < 640f);
    }

    public static TheoryData<bool, float, float, float> Views => new()
    {
        { false, 0f, 0f, 0f },
        { false, 30f, -45f, 0f },
        { false, -10f, 170f, 20f },
        { true, 45f, 30f, 0f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_points_go_back_to_the_same_world_point(bool orthographic, float pitch, float yaw, float roll)
    {
        using var host = Support.Engine.Start();
        var camera = MakeCamera(new Vector3(1f, 2f, -3f), new Vector3(pitch, yaw, roll), orthographic);
        // The point is built from the camera's own axes, 7 ahead, 1.5 right and 0.5 down, so it
        // lies in front of the camera whatever the pitch, yaw and roll.
        var world = camera.transform.position + (camera.transform.forward * 7f) + (camera.transform.right * 1.5f) - (camera.transform.up * 0.5f);

        var screen = camera.WorldToScreenPoint(world);
        // Works only because the screen point still carries its depth in z; x and y alone would
        // fix a ray, not a point.
        var back = camera.ScreenToWorldPoint(screen);
        var ray = camera.ScreenPointToRay(screen);

        Assert.True((back - world).magnitude < 1e-3f, "got " + back + " for " + world);
        // The cross product of two unit vectors has the sine of their angle as its length, so near
        // zero means the ray's line passes through the point. Measuring from the ray's own origin
        // keeps this valid for an orthographic camera, whose rays do not share one starting point.
        Assert.True(Vector3.Cross(ray.direction, (world - ray.origin).normalized).magnitude < 1e-3f, "the ray misses the point");
    }

    [Fact]
    public void Projection_maps_the_clip_planes_to_minus_one_and_one()
    {
        using var host = Support.Engine.Start();
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 200f;
        // The rightmost matrix acts first: world to camera, then projection. MultiplyPoint divides
        // by w, so z comes out as −1 at the near plane and 1 at the far plane.
        var viewProjection = camera.projectionMatrix * camera.worldToCameraMatrix;

        Assert.Equal(-1f, viewProjection.MultiplyPoint(new Vector3(0f, 0f, 0.5f)).z, 4);
        Assert.Equal(1f, viewProjection.MultiplyPoint(new Vector3(0f, 0f, 200f)).z, 3);
    }

    [Fact]
    public void A_viewport_rect_places_the_picture_in_its_part_of_the_screen()
    {
        using var host = Support.Engine.Start();
        var camera = MakeCamera(Vector3.zero, Vector3.zero);
        // The rect is in fractions of the screen from the bottom left: x from 640 to 1280, y from
        // 0 to 360. Its middle is (960, 180), and the aspect follows the rect, not the screen.
        camera.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);

        var centre = camera.WorldToScreenPoint(new Vector3(0f, 0f, 5f));

        Assert.Equal(960f, centre.x, 2);
        Assert.Equal(180f, centre.y, 2);
        Assert.Equal(640f / 360f, camera.aspect, 4);
    }

    [Fact]
    public void Main_and_all_cameras_follow_enabling_tags_and_destruction()
    {
        using var host = Support.Engine.Start();
        var other = new GameObject("Other").AddComponent<Camera>();
        var main = MakeCamera(Vector3.zero, Vector3.zero);

        Assert.Same(main, Camera.main);
        Assert.Equal(2, Camera.allCamerasCount);

        main.enabled = false;
        // A disabled camera leaves both the main lookup and the list; the untagged one does not
        // take its place as main.
        Assert.Null(Camera.main);
        Assert.Equal([other], Camera.allCameras);

        main.enabled = true;
        EngineObject.Destroy(main.gameObject);
        // The step lets the destruction take effect before the lookups are checked.
        host.Step();
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
    }

    [Fact]
    public void Cull_distances_are_copied_kept_per_layer_and_cleaned()
    {
        using var host = Support.Engine.Start();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var distances = new float[32];
        distances[3] = 40f;
        distances[4] = -5f;
        distances[5] = float.NaN;
        camera.layerCullDistances = distances;
        // Changing the caller's array after the assignment must not reach the camera, which shows
        // that the setter copies.
        distances[3] = 1f;

        Assert.Equal(40f, camera.LayerCullDistance(3));
        // Negative and NaN distances read back as 0, and so does layer 40, which lies outside the
        // 32 entries.
        Assert.Equal(0f, camera.LayerCullDistance(4));
        Assert.Equal(0f, camera.LayerCullDistance(5));
        Assert.Equal(0f, camera.LayerCullDistance(40));
        // The getter hands out a copy as well, so writing to its result changes nothing; a new
        // distance needs the whole array assigned.
        camera.layerCullDistances[3] = 7f;
        Assert.Equal(40f, camera.LayerCullDistance(3));
    }
}
