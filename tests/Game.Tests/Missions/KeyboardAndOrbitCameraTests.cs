/*
 * Checks where two camera components end up: RTSCamera panning by held keys and MovementCamera
 * circling a target. A test builds a tiny world in the TestWorld.Start callback, then steps the
 * host by a chosen frame length, which makes the expected position computable by hand. Positions
 * are compared by distance with a small tolerance, since the rotations are float arithmetic.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class KeyboardAndOrbitCameraTests
{
    public KeyboardAndOrbitCameraTests() => GameStatics.Reset();

    // The camera is turned half round, so its own right axis is world −x while world forward stays +z.
    [Theory]
    [InlineData("d", -1f, 0f)]
    [InlineData("a", 1f, 0f)]
    [InlineData("da", -1f, 0f)]
    [InlineData("s", 0f, 1f)]
    [InlineData("w", 0f, -1f)]
    [InlineData("sw", 0f, 1f)]
    [InlineData("dasw", -1f, 1f)]
    [InlineData("aw", 1f, -1f)]
    public void Pans_with_d_before_a_and_s_before_w(string held, float dx, float dz)
    {
        RTSCamera? pan = null;
        using var host = TestWorld.Start(_ =>
        {
            var camera = new GameObject("Camera");
            camera.transform.rotation = Quaternion.Euler(0f, 180f, 0f);
            pan = camera.AddComponent<RTSCamera>();
            pan.PanSpeed = 4f;
        });
        // All keys go down before the one frame that is stepped, so opposite keys compete in it:
        // "da" gives -1 on x, the result of d alone, not 0.
        foreach (var key in held)
        {
            host.Keys.Press(key switch { 'd' => KeyCode.D, 'a' => KeyCode.A, 's' => KeyCode.S, _ => KeyCode.W });
        }

        // 4 units per second for 0.25 s is 1 unit, the size of the offsets in the rows.
        host.Step(0.25f);

        var moved = pan!.transform.position;
        Assert.True(Vector3.Distance(new Vector3(dx, 0f, dz), moved) < 1e-4f, moved.ToString());
    }

    [Theory]
    [InlineData(1f, 0.25f, 5f)]
    [InlineData(2.5f, 0.2f, 10f)]
    [InlineData(1f, 0.1f, 2f)]
    public void Orbits_the_start_point_of_its_target_at_20_degrees_per_second_times_speed(float speed, float seconds, float degrees)
    {
        MovementCamera? orbit = null;
        GameObject? target = null;
        using var host = TestWorld.Start(_ =>
        {
            target = new GameObject("Centre");
            target.transform.position = new Vector3(1f, 0f, 1f);
            var camera = new GameObject("Camera");
            camera.transform.position = new Vector3(11f, 3f, 1f);
            orbit = camera.AddComponent<MovementCamera>();
            orbit.target = target;
            orbit.speedMove = speed;
        });
        // A step of no length lets the camera take its centre before the target is moved away. The
        // expected circle stays around (1, 0, 1).
        host.Step(0f);
        target!.transform.position = new Vector3(50f, 0f, 50f);
        host.Step(seconds);

        // A positive turn about world up takes +x towards −z.
        var angle = degrees * Mathf.Deg2Rad;
        // The radius is 11 - 1 = 10 and the height stays 3. At speed 1, 0.25 s turns 20 * 0.25 = 5
        // degrees.
        var expected = new Vector3(1f + (10f * MathF.Cos(angle)), 3f, 1f - (10f * MathF.Sin(angle)));
        Assert.True(Vector3.Distance(expected, orbit!.transform.position) < 1e-3f, orbit.transform.position.ToString());
    }
}
