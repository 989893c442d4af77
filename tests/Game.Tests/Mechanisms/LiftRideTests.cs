/*
 * Sets a character motor on a lift car and checks that it stays put on the plate through one ride
 * up and one ride down. Start builds the module, its four detectors and the player inside the
 * world callback, then runs 30 frames so the player settles. The test taps the mouse button once
 * per ride and steps frame by frame, comparing the player's offset from the car with the one
 * measured before the first ride. The downward ride begins where the upward one ended, so the two
 * stops must stay in this order.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

/// <summary>
/// A player riding a real two-stop lift: the car is a solid plate, the detectors are trigger volumes the
/// player's controller enters in the physics step, and the player is the character package's motor
/// standing still (gravity only). Riding either way, the player stands on the car every frame.
/// </summary>
public class LiftRideTests
{
    private static readonly Vector3 _lower = new(0f, 1f, 4f);

    private static (HeadlessHost Host, GameObject Car, CharacterMotor Player) Start()
    {
        GameObject car = null!;
        CharacterMotor player = null!;
        var host = MechanismWorld.Start(_ =>
        {
            var root = new GameObject("lift module");
            root.transform.position = _lower;
            car = root.Child("lift_active", Vector3.zero);
            var plate = car.AddComponent<BoxCollider>();
            // The centre sits half the thickness below the car's origin, so the top face is at
            // -0.1 + 0.1 = 0, level with the origin.
            plate.center = new Vector3(0f, -0.1f, 0f);
            plate.size = new Vector3(2.4f, 0.2f, 2.4f);
            Volume(root.Child("detect_01", new Vector3(0f, 0f, -2.8f)));
            Volume(root.Child("detect_02", new Vector3(0f, 3.2f, -2.8f)));
            Volume(root.Child("detect_lift_01", Vector3.zero));
            Volume(root.Child("detect_lift_02", new Vector3(0f, 3.2f, 0f)));
            new GameObject("lift module host").AddComponent<lift_module_Component>();

            var body = new GameObject(lift_module.PlayerName);
            body.transform.position = _lower + new Vector3(0.3f, 0.05f, -0.2f);
            var controller = body.AddComponent<CharacterController>();
            controller.height = 1.8f;
            controller.radius = 0.4f;
            // Half the height of 1.8 puts the bottom of the capsule at the object's own origin, so
            // the position above is where the feet are: 0.05 over the plate.
            controller.center = new Vector3(0f, 0.9f, 0f);
            player = body.AddComponent<CharacterMotor>();
        });
        host.Frames(30);
        Assert.True(player.GetComponent<CharacterController>()!.isGrounded, "the player stands in the car before riding");
        return (host, car, player);
    }

    /// <summary>A ride detector: a trigger box from the car's floor up to head height and more.</summary>
    private static void Volume(GameObject detector)
    {
        var box = detector.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The ride box spans z from -1.1 to 1.1 around the car and the landing box at -2.8 spans
        // -3.9 to -1.7, so a player standing at z -0.2 touches no landing detector.
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(2.2f, 2f, 2.2f);
    }

    [Fact]
    public void The_player_rides_up_and_back_down_standing_on_the_car_every_frame()
    {
        var (host, car, player) = Start();
        using var _ = host;
        var controller = player.GetComponent<CharacterController>()!;
        // Taken after settling, so the small drop onto the plate does not count as drift.
        var offset = player.transform.position - car.transform.position;

        foreach (var (label, stop) in new[] { ("up", _lower + new Vector3(0f, 3.2f, 0f)), ("down", _lower) })
        {
            host.Keys.Press(KeyCode.Mouse0);
            host.Frames(1);
            host.Keys.Release(KeyCode.Mouse0);
            var moved = false;
            // These frames must outlast the glide, because the stop is checked straight after the
            // loop.
            for (var frame = 0; frame < 110; frame++)
            {
                var before = car.transform.position;
                host.Frames(1);
                moved |= car.transform.position != before;
                Assert.True(controller.isGrounded, "grounded on the way " + label + ", frame " + frame);
                // Zero while the player keeps its place; sideways slip counts as much as height.
                var feet = player.transform.position - car.transform.position - offset;
                Assert.True(feet.magnitude < 0.02f, "on the car on the way " + label + ", frame " + frame + ": off by " + feet);
            }

            // A car that never left would pass the grounded and offset checks, so movement is
            // asserted separately.
            Assert.True(moved, "the car moved " + label);
            Near.Equal(stop, car.transform.position);
        }
    }
}
