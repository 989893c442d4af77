/*
 * Checks the HUD's projection helpers against known geometry, without playing a mission. The
 * marker and crosshair tests build a camera with Lens and compare the helper's result with the
 * camera's own WorldToScreenPoint or with the screen border. The hit direction and radar tests
 * pass plain vectors and need no host. Directions are clockwise from straight up or ahead: 90 is
 * right, -90 left and 180 down or behind.
 */
using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Tests.Hud;

/// <summary>Where world points land on the 1280 × 720 screen: markers, the crosshair's spread, hit directions and the radar.</summary>
public class ScreenMathTests
{
    /// <summary>
    /// Pixels kept free between an edge marker and the screen's border, so at 1280 wide its x runs
    /// from 40 to 1240.
    /// </summary>
    private const float Margin = 40f;
    private static readonly Vector2 _screen = new(1280f, 720f);

    /// <summary>A camera at the origin looking along +z with a 60° vertical field of view.</summary>
    private static Camera Lens(HeadlessHost host)
    {
        // The host is not used here; taking it makes the caller create one before the first game
        // object is built.
        _ = host;
        var go = new GameObject("Lens") { tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.1f;
        return camera;
    }

    /// <summary>
    /// A point the camera can see must be marked exactly where the camera projects it, with no pull
    /// towards the border.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(2f, 1f, 10f)]
    [InlineData(-4f, -2f, 12f)]
    public void A_point_in_view_gets_the_marker_on_itself(float x, float y, float z)
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var lens = Lens(host);
        var world = new Vector3(x, y, z);

        var placed = ScreenMarker.Place(lens, world, _screen, Margin);

        var expected = lens.WorldToScreenPoint(world);
        Assert.True(placed.OnScreen);
        Assert.Equal(expected.x, placed.Point.x, 2);
        Assert.Equal(expected.y, placed.Point.y, 2);
    }

    /// <summary>
    /// The border an out of view marker is expected to touch.
    /// </summary>
    public enum Edge
    {
        Left,
        Right,
        Bottom,
        Top,
    }

    /// <summary>
    /// The rows with negative z lie behind the camera, where a plain projection would mirror the
    /// point. One at (0, 8, -10) is above as well as behind, yet belongs on the bottom border.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, 5f, Edge.Right, 90f)]
    [InlineData(-30f, 1f, 5f, Edge.Left, -90f)]
    [InlineData(0f, 30f, 5f, Edge.Top, 0f)]
    [InlineData(0f, 0f, -10f, Edge.Bottom, 180f)]
    [InlineData(0f, 8f, -10f, Edge.Bottom, 180f)]
    [InlineData(-20f, 0f, -2f, Edge.Left, -95f)]
    [InlineData(3f, 2f, -20f, Edge.Bottom, 157f)]
    public void A_point_out_of_view_or_behind_gets_the_marker_on_the_border_towards_it(float x, float y, float z, Edge edge, float degrees)
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var lens = Lens(host);

        var placed = ScreenMarker.Place(lens, new Vector3(x, y, z), _screen, Margin);

        Assert.False(placed.OnScreen);
        var p = placed.Point;
        Assert.InRange(p.x, Margin - 0.01f, _screen.x - Margin + 0.01f);
        Assert.InRange(p.y, Margin - 0.01f, _screen.y - Margin + 0.01f);
        // Distance from the marker to the expected border, which must be 0. The range checks
        // before it only prove that the marker is inside the margin.
        var along = edge switch
        {
            Edge.Left => p.x - Margin,
            Edge.Right => _screen.x - Margin - p.x,
            Edge.Bottom => p.y - Margin,
            _ => _screen.y - Margin - p.y,
        };
        Assert.Equal(0f, along, 2);
        // The difference is taken as an angle so that 180 and -180 agree, and 12 degrees of slack
        // are allowed.
        Assert.InRange(Mathf.DeltaAngle(placed.Direction * Mathf.Rad2Deg, degrees), -12f, 12f);
    }

    [Theory]
    [InlineData(0.5f, 60f)]
    [InlineData(2f, 60f)]
    [InlineData(4f, 45f)]
    public void The_crosshair_gap_is_where_a_line_that_far_off_the_axis_meets_the_screen(float spread, float fieldOfView)
    {
        using var host = new HeadlessHost(new SceneRegistry());
        var lens = Lens(host);
        lens.fieldOfView = fieldOfView;

        // Tilts the forward axis up by the spread and projects it, which gives the gap from the
        // camera itself. At 2 degrees with a 60 degree view this is 360 * tan 2 / tan 30, about
        // 21.8 pixels above the middle.
        var off = Quaternion.Euler(-spread, 0f, 0f) * Vector3.forward;
        var onScreen = lens.WorldToScreenPoint(off * 50f);

        Assert.Equal(onScreen.y - (_screen.y * 0.5f), CrosshairSpread.Pixels(spread, fieldOfView, _screen.y), 1);
        Assert.Equal(0f, CrosshairSpread.Pixels(0f, fieldOfView, _screen.y));
    }

    /// <summary>
    /// Height must not count: a source 3 m up still reads -90, and a view tilted down along +x
    /// still has a source at -z on its right, at 90.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, 1f, 5f, 0f, 0f, 90f)]
    [InlineData(0f, 0f, 1f, -5f, 3f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -5f, 180f)]
    [InlineData(1f, -0.5f, 0f, 0f, 0f, -5f, 90f)]
    [InlineData(1f, 0f, 1f, 5f, 0f, 0f, 45f)]
    public void A_hit_is_shown_from_the_side_it_came_from_as_the_view_sees_it(float fx, float fy, float fz, float sx, float sy, float sz, float degrees)
    {
        var turn = HitDirection.Radians(new Vector3(fx, fy, fz), Vector3.zero, new Vector3(sx, sy, sz));

        Assert.Equal(0f, Mathf.DeltaAngle(turn * Mathf.Rad2Deg, degrees), 2);
    }

    /// <summary>
    /// With a heading of 90 the view looks along +x, so a point at +x is drawn upwards and one at
    /// +z to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, 1f)]
    [InlineData(0f, 10f, 0f, 1f, 0f)]
    [InlineData(90f, 10f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 10f, -1f, 0f)]
    [InlineData(180f, 0f, 10f, 0f, -1f)]
    public void The_radar_turns_with_the_view_so_what_lies_ahead_is_up(float headingDegrees, float x, float z, float right, float up)
    {
        var point = Minimap.OnRadar(new Vector3(x, 0f, z), headingDegrees * Mathf.Deg2Rad, clamp: false);

        var expected = new Vector2(right, up) * (10f * Minimap.Radius / Minimap.Range);
        Assert.Equal(expected.x, point.x, 2);
        Assert.Equal(expected.y, point.y, 2);
        // A hundred times farther, the same point is out of range, and clamping must put it on the
        // rim.
        var far = Minimap.OnRadar(new Vector3(x * 100f, 0f, z * 100f), headingDegrees * Mathf.Deg2Rad, clamp: true);
        Assert.Equal(Minimap.Radius, far.magnitude, 2);
    }
}
