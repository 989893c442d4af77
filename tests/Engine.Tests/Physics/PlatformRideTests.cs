/*
 * Checks that a controller is carried by the collider it stands on, through shifts and turns, and
 * that walls, platforms left behind, teleports and removed grounds do not carry it. Scene builds
 * the platform and lets the rider settle with Fall, because riding needs ground contact from an
 * earlier move. The tests then move the platform first, move the controller next and step the host
 * last, so the controller's own move has to pick up the platform's motion. Near compares the
 * resulting positions.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>A controller standing on a moving or turning collider rides along with it, and only then.</summary>
public class PlatformRideTests
{
    private const float Dt = 1f / 60f;
    private const float Top = 2f;

    /// <summary>A 6 × 0.5 × 6 platform whose top is at y = 2, centred at (0, 1.75, 0); a controller standing on it at <paramref name="feet"/>.</summary>
    private static (HeadlessHost Host, Transform Platform, CharacterController Controller) Scene(Vector3 feet, bool body = false)
    {
        var host = TestEngine.Start();
        var platform = Box("Platform", new Vector3(0f, Top - 0.25f, 0f), new Vector3(6f, 0.5f, 6f), body: body).transform;
        if (body)
        {
            // Kinematic, so gravity leaves the platform in place and only the test moves it.
            platform.GetComponent<Rigidbody>()!.isKinematic = true;
        }

        var cc = Controller("Rider", feet);
        cc.radius = 0.4f;
        // Feet start slightly above the top, and 40 frames are ample to close a gap of 0.1.
        Fall(cc, 40);
        Assert.True(cc.isGrounded, "standing on the platform before it moves");
        return (host, platform, cc);
    }

    /// <summary>Frames of a controller that only falls (a player standing still).</summary>
    private static void Fall(CharacterController cc, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            cc.SimpleMove(Vector3.zero);
            // Steps the current world, so an engine must have been started before the call.
            World.Require().Step(Dt);
        }
    }

    /// <summary>
    /// Each row holds a name, a velocity in units per second, a turn in degrees per second about
    /// the vertical axis, and whether the platform has a kinematic body.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Motions => new()
    {
        { "down like a lift car", new Vector3(0f, -1.6f, 0f), 0f, false },
        { "up like a lift car", new Vector3(0f, 1.6f, 0f), 0f, false },
        { "sideways like a mover", new Vector3(2f, 0f, -1f), 0f, false },
        { "down and across, on a kinematic body", new Vector3(1f, -2.5f, 1f), 0f, true },
        { "turning like a spinner", Vector3.zero, 90f, false },
        { "turning while rising", new Vector3(0f, 0.8f, 0f), -60f, false },
    };

    [Theory]
    [MemberData(nameof(Motions))]
    public void A_rider_keeps_its_place_on_the_platform_every_frame(string motion, Vector3 velocity, float degreesPerSecond, bool body)
    {
        _ = motion;
        // The feet are off centre, about 1.8 from the axis, so a turning platform must also move
        // the rider along an arc; at the centre only its facing would change.
        var (host, platform, cc) = Scene(new Vector3(1.5f, Top + 0.1f, -1f), body);
        // A variable from a deconstruction cannot be declared with using, so this second one
        // disposes of the host, also when an assertion throws.
        using var _h = host;
        // Taken after the rider has settled, in the platform's own space; turned back into world
        // space each frame, it gives the place the rider should have.
        var feetOnPlatform = platform.InverseTransformPoint(cc.transform.position);
        var facing = cc.transform.forward;
        var turned = 0f;
        for (var frame = 1; frame <= 60; frame++)
        {
            platform.position += velocity * Dt;
            // Multiplying from the left turns about the world's vertical axis.
            platform.rotation = Quaternion.AngleAxis(degreesPerSecond * Dt, Vector3.up) * platform.rotation;
            turned += degreesPerSecond * Dt;
            cc.SimpleMove(Vector3.zero);
            host.Step(Dt);

            Assert.True(cc.isGrounded, "grounded in frame " + frame);
            var expected = platform.TransformPoint(feetOnPlatform);
            Near(expected, cc.transform.position, 0.01f, "frame " + frame);
        }

        // After 60 frames 90 degrees per second add up to 90, so the rider must face a quarter
        // turn from where it began.
        var wanted = Quaternion.AngleAxis(turned, Vector3.up) * facing;
        Assert.True(Vector3.Angle(wanted, cc.transform.forward) < 0.5f, "turned with the platform: " + cc.transform.forward + " wanted " + wanted);
    }

    [Fact]
    public void A_rider_walking_on_a_moving_platform_adds_its_own_steps()
    {
        var (host, platform, cc) = Scene(new Vector3(-1f, Top + 0.1f, 0f));
        using var _h = host;
        var start = cc.transform.position;
        for (var frame = 0; frame < 30; frame++)
        {
            platform.position += new Vector3(0f, -1f, 2f) * Dt;
            cc.SimpleMove(new Vector3(2f, 0f, 0f));
            host.Step(Dt);
            Assert.True(cc.isGrounded, "grounded in frame " + frame);
        }

        // Half a second: 1 across by walking, 1 along and 0.5 down by riding.
        Near(start + new Vector3(1f, -0.5f, 1f), cc.transform.position, 0.02f, "walked and rode");
    }

    [Fact]
    public void Only_the_ground_carries_not_a_wall_touched_or_a_platform_below_a_jump()
    {
        var host = TestEngine.Start();
        using var _h = host;
        Floor(0f);
        var wall = Box("Moving wall", new Vector3(2f, 1f, 0f), new Vector3(1f, 2f, 4f)).transform;
        // The capsule reaches x = 0.9 and the wall's face is at 1.5. At 0.05 per frame it touches
        // after about 12 of the 20 frames and leans on the wall for the rest.
        var leaning = Controller("Leaning", new Vector3(0.5f, 0f, 0f));
        leaning.radius = 0.4f;
        var pad = Box("Moving pad", new Vector3(-4f, 0.25f, 0f), new Vector3(3f, 0.5f, 3f)).transform;
        var jumper = Controller("Jumper", new Vector3(-4f, 0.55f, 0f));
        Fall(leaning, 20);
        Fall(jumper, 20);
        Assert.True(jumper.isGrounded);

        // The jumper leaves the pad; the wall and the pad slide towards +z.
        jumper.Move(new Vector3(0f, 1.5f, 0f));
        var leaningAt = leaning.transform.position;
        var jumperAt = jumper.transform.position;
        for (var frame = 0; frame < 20; frame++)
        {
            wall.position += new Vector3(0f, 0f, 0.05f);
            pad.position += new Vector3(0f, 0f, 0.05f);
            // The small downward part keeps the floor as its ground while it pushes against the
            // wall.
            leaning.Move(new Vector3(0.05f, -0.01f, 0f));
            jumper.Move(Vector3.zero);
            host.Step(Dt);
        }

        // Proves that the wall was really touched; otherwise the unchanged z below would say
        // nothing.
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, leaning.collisionFlags);
        Assert.Equal(leaningAt.z, leaning.transform.position.z, 4);
        Assert.Equal(jumperAt.z, jumper.transform.position.z, 4);
    }

    [Fact]
    public void A_platform_put_somewhere_else_leaves_its_rider_and_a_rider_is_stopped_by_walls_on_the_way()
    {
        var (host, platform, cc) = Scene(new Vector3(0f, Top + 0.1f, 0f));
        using var _h = host;

        // A jump of 5 in one frame is a teleport: the rider stays and falls.
        var before = cc.transform.position;
        platform.position += new Vector3(5f, 0f, 0f);
        // An empty move asks for nothing, so any change of position could only come from riding.
        cc.Move(Vector3.zero);
        Assert.Equal(before, cc.transform.position);

        // Back under the rider, then sliding under a low wall: the wall holds the rider back.
        platform.position = new Vector3(0f, Top - 0.25f, 0f);
        Fall(cc, 20);
        Assert.True(cc.isGrounded);
        // The beam's underside is level with the platform's top, so the platform slides beneath
        // while the rider meets the face at x = 1.75.
        Box("Beam", new Vector3(2f, Top + 1f, 0f), new Vector3(0.5f, 2f, 8f));
        for (var frame = 0; frame < 60; frame++)
        {
            platform.position += new Vector3(0.05f, 0f, 0f);
            cc.SimpleMove(Vector3.zero);
            host.Step(Dt);
        }

        // The face at 1.75 less the radius of 0.4 gives 1.35. The platform travels 3 in all and
        // its trailing edge ends at x = 0, so the rider still has ground under it.
        Assert.InRange(cc.transform.position.x, 1.3f, 1.35f + 1e-3f);
    }

    [Fact]
    public void A_ground_that_is_disabled_or_destroyed_carries_nothing()
    {
        var (host, platform, cc) = Scene(new Vector3(0f, Top + 0.1f, 0f));
        using var _h = host;
        var collider = platform.GetComponent<BoxCollider>()!;
        collider.enabled = false;
        var before = cc.transform.position;
        platform.position += new Vector3(0.5f, 0f, 0f);
        cc.Move(Vector3.zero);
        Assert.Equal(before, cc.transform.position);

        // The platform has shifted by only 0.5 and still lies under the rider, which settles on it
        // again before it is destroyed.
        collider.enabled = true;
        Fall(cc, 40);
        EngineObject.Destroy(platform.gameObject);
        host.Step(Dt);
        cc.Move(new Vector3(0f, -0.01f, 0f));
        // Only x is compared, since with the platform gone the rider is free to sink.
        Assert.Equal(before.x, cc.transform.position.x, 5);
        // The controller's last ground no longer exists, and moving on from it must not log an
        // error either.
        Assert.Empty(host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Error));
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance, string what) =>
        Assert.True((expected - actual).magnitude <= tolerance, what + ": expected " + expected + ", was " + actual);
}
