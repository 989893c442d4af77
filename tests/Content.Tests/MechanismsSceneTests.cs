using OutpostStrike.Content.Kit.StandIns;
using OutpostStrike.Content.Scenes.Mechanisms;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms;

namespace OutpostStrike.Content.Tests;

/// <summary>The mechanisms yard with real physics: the stand-in player walks and rides as a user would.</summary>
public class MechanismsSceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The caller takes over the host and must dispose of it. Ten frames are run first so the
    /// objects have started and the player has settled before a test moves anything.
    /// </summary>
    private static (HeadlessHost Host, GameObject Player) Load()
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        Assert.True(host.World.LoadScene(GameScenes.Mechanisms));
        host.RunFrames(10, Frame);
        return (host, GameObject.Find(StandInPlayer.ObjectName)!);
    }

    /// <summary>
    /// Places the player 5 cm above the given point, so the feet do not begin inside the floor.
    /// </summary>
    private static void Put(GameObject player, Vector3 feet)
    {
        player.transform.position = feet + new Vector3(0f, 0.05f, 0f);
    }

    /// <summary>
    /// The key is released after the run, without another frame, so the release is first seen when
    /// the test next runs the host.
    /// </summary>
    private static void Hold(HeadlessHost host, KeyCode key, float seconds)
    {
        host.Keys.Press(key);
        host.RunSeconds(seconds, Frame);
        host.Keys.Release(key);
    }

    /// <summary>
    /// At 60 frames a second, 0.1 s keeps the key down for about six frames.
    /// </summary>
    private static void Tap(HeadlessHost host, KeyCode key) => Hold(host, key, 0.1f);

    private static Transform Car(string liftName) => GameObject.Find(liftName)!.transform.Find("lift_active")!;

    /// <summary>
    /// Covers the whole ride: the car comes to the landing, the player walks in, goes up 3.2 m and
    /// comes back to the ground.
    /// </summary>
    [Fact]
    public void The_player_calls_the_big_lift_rides_it_up_a_floor_and_back_down()
    {
        var (host, player) = Load();
        using var _ = host;
        var car = Car("lift_make_your_lift");
        var ground = MechanismsScene.MultiFloorLiftAt;

        // Send the car up first, then call it from the landing in front of the shaft.
        car.position = ground + new Vector3(0f, 6.4f, 0f);
        Put(player, ground + new Vector3(0f, 0f, -2.8f));
        host.RunFrames(3, Frame);
        // The car was placed 6.4 m up, two floors, and must be exactly at the ground after three
        // frames, with no key pressed.
        Assert.Equal(ground, car.position);

        Hold(host, KeyCode.W, 0.7f);
        host.RunSeconds(0.3f, Frame);
        // The walk starts 2.8 m in front of the shaft and must end within 1.1 m of its centre, or
        // the player would not be standing in the car for the ride.
        Assert.InRange(player.transform.position.z, ground.z - 1.1f, ground.z + 1.1f);

        Tap(host, MechanismsScene.LiftUp);
        host.RunSeconds(2.2f, Frame);
        Assert.Equal(3.2f, car.position.y, 2);
        // The player's height is checked as well as the car's, since a car that rises without its
        // passenger would pass the check before.
        Assert.InRange(player.transform.position.y, 3.1f, 3.4f);

        Tap(host, MechanismsScene.LiftDown);
        host.RunSeconds(2.2f, Frame);
        Assert.Equal(0f, car.position.y, 2);
        Assert.InRange(player.transform.position.y, -0.1f, 0.3f);
        Assert.Empty(host.Capture.TextsAt(LogLevel.Error));
    }

    [Fact]
    public void A_click_in_the_small_lift_takes_the_player_to_the_upper_stop()
    {
        var (host, player) = Load();
        using var _ = host;
        var car = Car("lift_module");
        Put(player, MechanismsScene.TwoStopLiftAt);
        host.RunFrames(5, Frame);

        // The player stands in the car already, so a click is enough, with no walk and no lift
        // key.
        Tap(host, KeyCode.Mouse0);
        host.RunSeconds(2.2f, Frame);

        Assert.Equal(MechanismsScene.TwoStopLiftAt + new Vector3(0f, 3.2f, 0f), car.position);
        Assert.InRange(player.transform.position.y, 3.1f, 3.4f);
    }

    [Fact]
    public void The_gate_rises_while_the_player_is_inside_and_comes_down_after()
    {
        var (host, player) = Load();
        using var _ = host;
        var leaf = GameObject.Find("anim_gate")!.transform.Find("leaf")!;
        Put(player, MechanismsScene.GateAt + new Vector3(0f, 0f, -5f));
        host.RunFrames(5, Frame);

        // Walks in from 5 m before the gate, then waits for the leaf to finish. The leaf rests at
        // a local height of 1.4 and must be above 4 when open.
        Hold(host, KeyCode.W, 1.2f);
        host.RunSeconds(1.2f, Frame);
        Assert.InRange(leaf.localPosition.y, 4f, 4.3f);

        Hold(host, KeyCode.S, 1.5f);
        host.RunSeconds(1.2f, Frame);
        Assert.Equal(1.4f, leaf.localPosition.y, 2);
    }

    [Fact]
    public void A_sliding_door_opens_for_the_player_and_closes_when_the_player_leaves()
    {
        var (host, player) = Load();
        using var _ = host;
        var door = GameObject.Find("sliding_door")!.GetComponent<DoorControl>()!;
        // Both targets are read before the player comes near, so they are fixed points to compare
        // the moving leaf with.
        var open = door.OpenPosition!.position;
        var closed = door.ClosePosition!.position;
        Put(player, MechanismsScene.FirstDoorAt + new Vector3(0f, 0f, -2f));
        host.RunSeconds(2.8f, Frame);

        Assert.True((door.Door!.transform.position - open).magnitude < 0.01f, "door leaf at " + door.Door.transform.position);
        Assert.Contains("Door Open", host.Capture.TextsAt(LogLevel.Info));

        // Moved from 2 m to 8 m away in one jump, which must count as leaving just as walking off
        // would.
        Put(player, MechanismsScene.FirstDoorAt + new Vector3(0f, 0f, -8f));
        host.RunSeconds(2.8f, Frame);
        Assert.True((door.Door.transform.position - closed).magnitude < 0.01f, "door leaf at " + door.Door.transform.position);
    }

    [Fact]
    public void Walking_into_a_crate_shoves_it()
    {
        var (host, player) = Load();
        using var _ = host;
        var crate = GameObject.FindGameObjectsWithTag("push")[0];
        var before = crate.transform.position;
        // Stands on the crate's -z side, in line with its centre, so that walking forward pushes
        // it along +z.
        Put(player, new Vector3(before.x, 0f, before.z - 1.5f));
        host.RunFrames(3, Frame);

        Hold(host, KeyCode.W, 1f);

        Assert.True(crate.transform.position.z > before.z + 0.3f, "crate at " + crate.transform.position);
    }

    [Fact]
    public void Traffic_drives_and_tyres_and_the_fan_turn()
    {
        var (host, _) = Load();
        using var __ = host;
        var mover = GameObject.Find("mover_20")!;
        var tyre = EngineObject.FindObjectOfType<TireRotate>()!;
        var fan = EngineObject.FindObjectOfType<Rotation>()!;
        var (x, tyreTurn, fanTurn) = (mover.transform.position.x, tyre.transform.localRotation, fan.transform.rotation);

        host.RunSeconds(1f, Frame);

        // Precision 0 compares whole metres, so the mover may cover roughly 11.5 to 12.5 m in the
        // second.
        Assert.Equal(12f, mover.transform.position.x - x, 0);
        Assert.True(Quaternion.Angle(tyreTurn, tyre.transform.localRotation) > 1f);
        Assert.True(Quaternion.Angle(fanTurn, fan.transform.rotation) > 1f);
    }
}
