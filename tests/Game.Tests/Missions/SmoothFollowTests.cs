/*
 * Checks how the follow camera chases its target: which update step moves it, how far one step
 * eases it and where it comes to rest. Build puts a target and a camera into a headless world; the
 * tests then run frames through the host or call one phase by name, and compare the camera's
 * transform with geometry worked out by hand. The expected numbers rest on a distance of 10, a
 * height of 5 and dampings of 3 for yaw and 2 for height, which no test sets, so changing those
 * defaults breaks them.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class SmoothFollowTests
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the reset runs before every row of a
    /// theory too.
    /// </summary>
    public SmoothFollowTests() => GameStatics.Reset();

    private static (HeadlessHost Host, SmoothFollow Follow, Transform Target) Build(Vector3 cameraAt, float targetYaw)
    {
        // Both variables are filled by the scene callback, which must have run before Start
        // returns; the null-forgiving return depends on that.
        SmoothFollow? follow = null;
        Transform? target = null;
        var host = TestWorld.Start(_ =>
        {
            target = new GameObject("Target").transform;
            target.rotation = Quaternion.Euler(0f, targetYaw, 0f);
            var camera = new GameObject("Camera");
            camera.transform.position = cameraAt;
            follow = camera.AddComponent<SmoothFollow>();
            follow.target = target;
        });
        return (host, follow!, target!);
    }

    /// <summary>
    /// The resting point for a target at the origin with yaw 0 is (0, 5, -10), so a camera at (3,
    /// 0, 0) is displaced by any step that really follows.
    /// </summary>
    [Theory]
    [InlineData(SmoothFollowUpdateMode.Late, "LateUpdate", true)]
    [InlineData(SmoothFollowUpdateMode.Late, "FixedUpdate", false)]
    [InlineData(SmoothFollowUpdateMode.Fixed, "FixedUpdate", true)]
    [InlineData(SmoothFollowUpdateMode.Fixed, "LateUpdate", false)]
    public void Follows_only_in_the_step_of_its_mode(SmoothFollowUpdateMode mode, string phase, bool moves)
    {
        var (host, follow, _) = Build(new Vector3(3f, 0f, 0f), 0f);
        using (host)
        {
            follow.Mode = mode;
            TestWorld.CallPhase(follow, phase);
            Assert.Equal(moves, follow.transform.position != new Vector3(3f, 0f, 0f));
        }
    }

    [Fact]
    public void In_fixed_mode_a_frozen_game_leaves_the_camera_alone()
    {
        var (host, follow, _) = Build(new Vector3(3f, 0f, 0f), 0f);
        using (host)
        {
            follow.Mode = SmoothFollowUpdateMode.Fixed;
            Time.timeScale = 0f;
            host.RunFrames(10);
            Assert.Equal(new Vector3(3f, 0f, 0f), follow.transform.position);

            Time.timeScale = 1f;
            // The same camera moves as soon as time runs again, which proves that the time scale
            // held it still and not a broken setup.
            host.Step(0.02f);
            Assert.NotEqual(new Vector3(3f, 0f, 0f), follow.transform.position);
        }
    }

    [Fact]
    public void An_empty_target_leaves_the_camera_where_it_is()
    {
        var (host, follow, _) = Build(new Vector3(3f, 1f, 2f), 0f);
        using (host)
        {
            follow.target = null;
            host.RunFrames(30);
            TestWorld.CallPhase(follow, "FixedUpdate");
            Assert.Equal(new Vector3(3f, 1f, 2f), follow.transform.position);
        }
    }

    [Fact]
    public void One_step_eases_yaw_and_height_by_damping_times_dt()
    {
        // Camera behind the target at yaw 0 and height 0; the target turns to yaw 90.
        var (host, follow, _) = Build(new Vector3(0f, 0f, -10f), 90f);
        using (host)
        {
            host.Step(0.1f);

            // yaw 0 → 90 by 3 × 0.1; height 0 → 5 by 2 × 0.1.
            var yaw = 27f * Mathf.Deg2Rad;
            // The yaw eases by 90 × 0.3 = 27 degrees and the height by 5 × 0.2 = 1; the camera
            // then sits 10 units behind that eased yaw, not behind the target's own.
            var expected = new Vector3(-10f * MathF.Sin(yaw), 1f, -10f * MathF.Cos(yaw));
            Assert.True(Vector3.Distance(expected, follow.transform.position) < 1e-3f, follow.transform.position.ToString());
            Assert.Equal(27f, follow.transform.eulerAngles.y, 2);
        }
    }

    /// <summary>
    /// The camera rests 10 units behind the yaw targetYaw + X. For 90 + 90 = 180 the view runs
    /// along -Z, so behind is z = +10; for 0 - 90 it runs along -X, so behind is x = +10.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, -10f, 0f)]
    [InlineData(90f, 90f, 0f, 10f)]
    [InlineData(0f, -90f, 10f, 0f)]
    public void Settles_behind_the_target_turned_by_X_and_looks_at_the_offset_point(float targetYaw, float x, float expectX, float expectZ)
    {
        var (host, follow, target) = Build(new Vector3(0f, 0f, -10f), targetYaw);
        using (host)
        {
            target.position = new Vector3(0f, 2f, 0f);
            follow.X = x;
            follow.offset = new Vector3(0f, 1f, 0f);
            host.RunSeconds(20f);

            var position = follow.transform.position;
            // The height is the target's 2 plus 5. The offset of 1 raises only the point looked
            // at, to y = 3, and not the camera.
            Assert.True(Vector3.Distance(new Vector3(expectX, 7f, expectZ), position) < 1e-2f, position.ToString());
            var toLookPoint = (new Vector3(0f, 3f, 0f) - position).normalized;
            Assert.True(Vector3.Distance(toLookPoint, follow.transform.forward) < 1e-3f);
        }
    }
}
