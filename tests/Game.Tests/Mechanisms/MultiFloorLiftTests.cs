/*
 * Checks a lift whose car jumps to a floor when the player enters its landing detector, and glides
 * one floor when a key goes down inside a ride detector. Start builds the lift and runs one frame
 * so that its host can start. Landings are triggered through Player.Enter, whereas ride detectors
 * count as occupied for as long as they are listed in Contacts.Inside, which keeps its entries
 * until a test clears it. Press uses up one frame itself, so tests that look at the middle of a
 * glide wait one frame less than a second.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class MultiFloorLiftTests
{
    private static (HeadlessHost Host, MultiFloorLift Lift) Start(Action<MultiFloorLift>? more = null)
    {
        MultiFloorLift lift = null!;
        var host = MechanismWorld.Start(_ =>
        {
            lift = MultiFloorLift.Build(new Vector3(5f, 0f, 0f));
            more?.Invoke(lift);
        });
        // The host looks for the player when it starts, so this frame must pass before a test
        // enters a detector or presses a key.
        host.Frames(1);
        return (host, lift);
    }

    /// <summary>Stands in a ride detector and presses a key for one frame.</summary>
    private static void Press(HeadlessHost host, MultiFloorLift lift, int floor, params KeyCode[] keys)
    {
        // Leaves a single ride detector occupied; it stays listed after Press returns, with the
        // keys already released.
        lift.Contacts.Inside.Clear();
        lift.Contacts.Inside.Add(lift.Rides[floor]);
        foreach (var key in keys)
        {
            host.Keys.Press(key);
        }

        // The keys all go down before this one frame, so a pair is seen together. Releasing them
        // afterwards lets the next Press count as a new key-down.
        host.Frames(1);
        foreach (var key in keys)
        {
            host.Keys.Release(key);
        }
    }

    private static float CarY(MultiFloorLift lift) => lift.Car.transform.position.y;

    [Fact]
    public void Entering_a_landing_detector_brings_the_car_there_at_once()
    {
        var (host, lift) = Start();
        using var _ = host;

        // The car is checked without running a frame, so the jump must happen within the enter
        // event.
        lift.Player.Enter(lift.Landings[2]);

        Assert.Equal(lift.Floor(2), lift.Car.transform.position);
    }

    /// <summary>
    /// At the bottom Down leads nowhere and at the top Up leads nowhere, so in those rows the end
    /// floor equals the start floor.
    /// </summary>
    [Theory]
    [InlineData(0, MultiFloorLift.Up, 1)]
    [InlineData(0, MultiFloorLift.Down, 0)]
    [InlineData(1, MultiFloorLift.Up, 2)]
    [InlineData(1, MultiFloorLift.Down, 0)]
    [InlineData(2, MultiFloorLift.Up, 2)]
    [InlineData(2, MultiFloorLift.Down, 1)]
    public void A_key_in_a_ride_detector_glides_one_floor_in_two_seconds(int floor, KeyCode key, int endFloor)
    {
        var (host, lift) = Start();
        using var _ = host;
        lift.Player.Enter(lift.Landings[floor]);

        Press(host, lift, floor, key);
        // With the frame spent in Press this makes one second, half of the glide. From floor 0
        // upwards the car is then at (0 + 3.2) / 2 = 1.6.
        host.Seconds(1f - MechanismWorld.Frame);
        var halfway = (lift.Floor(floor).y + lift.Floor(endFloor).y) / 2f;
        Assert.Equal(halfway, CarY(lift), 3);

        host.Seconds(1f);
        Near.Equal(lift.Floor(endFloor), lift.Car.transform.position);
    }

    [Fact]
    public void Holding_the_key_starts_one_glide_only()
    {
        var (host, lift) = Start();
        using var _ = host;
        lift.Contacts.Inside.Add(lift.Rides[0]);

        host.Keys.Press(MultiFloorLift.Up);
        // Twice the glide time with the key held. A glide restarted on each frame would cover only
        // a fraction of the remaining way each time and would still be short of the floor.
        host.Seconds(4f);

        Near.Equal(lift.Floor(1), lift.Car.transform.position);
    }

    [Fact]
    public void A_key_that_goes_down_without_a_while_inside_event_in_that_frame_does_nothing()
    {
        var (host, lift) = Start();
        using var _ = host;

        host.Keys.Press(MultiFloorLift.Up);
        host.Frames(1);
        // The key is still held but went down in the previous frame, and only the frame of the
        // key-down counts.
        lift.Contacts.Inside.Add(lift.Rides[0]);
        host.Seconds(3f);

        Assert.Equal(lift.Floor(0), lift.Car.transform.position);
    }

    [Fact]
    public void Both_keys_in_a_middle_detector_start_both_glides_and_the_downward_one_wins()
    {
        var (host, lift) = Start();
        using var _ = host;
        lift.Player.Enter(lift.Landings[1]);

        Press(host, lift, 1, MultiFloorLift.Up, MultiFloorLift.Down);
        host.Seconds(1f - MechanismWorld.Frame);
        // Halfway from 3.2 down to 0. The upward glide alone would have the car at 4.8 by now.
        Assert.Equal(1.6f, CarY(lift), 3);

        // One second of the glide is left; the extra tenth absorbs rounding in the summed frame
        // times.
        host.Seconds(1.1f);
        Near.Equal(lift.Floor(0), lift.Car.transform.position);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void One_key_for_both_directions_goes_down_in_a_middle_detector(int floor, int endFloor)
    {
        var (host, lift) = Start();
        using var _ = host;
        // Both directions share a key, so the outer floors take the only way open to them, while
        // the middle one starts both glides and ends at the bottom, as with two keys pressed
        // together.
        lift.Host.TOP = KeyCode.Space;
        lift.Host.BOTTOM = KeyCode.Space;
        lift.Player.Enter(lift.Landings[floor]);

        Press(host, lift, floor, KeyCode.Space);
        host.Seconds(2.1f);

        Near.Equal(lift.Floor(endFloor), lift.Car.transform.position);
    }

    [Fact]
    public void Pressing_again_while_gliding_restarts_from_where_the_car_is_with_the_full_time()
    {
        var (host, lift) = Start();
        using var _ = host;

        Press(host, lift, 0, MultiFloorLift.Up);
        host.Seconds(1f - MechanismWorld.Frame);
        // The car is at 1.6, between floors, but the destination follows from the occupied
        // detector, so this press aims at floor 1 again.
        Press(host, lift, 0, MultiFloorLift.Up);
        host.Seconds(1f - MechanismWorld.Frame);

        // Halfway from 1.6 to 3.2.
        Assert.Equal(2.4f, CarY(lift), 3);
        host.Seconds(1.1f);
        Near.Equal(lift.Floor(1), lift.Car.transform.position);
    }

    [Fact]
    public void Entering_a_landing_while_the_car_glides_moves_it_for_one_frame_only()
    {
        var (host, lift) = Start();
        using var _ = host;
        Press(host, lift, 0, MultiFloorLift.Up);
        host.Seconds(1f - MechanismWorld.Frame);

        // Entering moves the car but does not stop the glide, which sets the position from its own
        // course again on the next frame.
        lift.Player.Enter(lift.Landings[2]);
        Assert.Equal(lift.Floor(2), lift.Car.transform.position);
        host.Frames(1);

        // One decimal only, because the glide has gone one more frame and the car is slightly
        // above 1.6.
        Assert.Equal(1.6f, CarY(lift), 1);
        host.Seconds(1.1f);
        Near.Equal(lift.Floor(1), lift.Car.transform.position);
    }

    [Fact]
    public void Two_hosts_each_drive_every_lift_with_their_own_keys()
    {
        MultiFloorLift second = null!;
        var (host, lift) = Start(_ =>
        {
            // This lift brings neither player nor host: it relies on the first lift's player and
            // on the hosts in the world, one with the default keys and one with R and F.
            second = MultiFloorLift.Build(new Vector3(-20f, 0f, 0f), withPlayer: false, withHost: false);
            MultiFloorLift.AddHost(KeyCode.R, KeyCode.F);
        });
        using var _ = host;

        lift.Contacts.Inside.Add(second.Rides[0]);
        host.Keys.Press(KeyCode.R);
        host.Seconds(2.1f);
        Near.Equal(second.Floor(1), second.Car.transform.position);

        lift.Contacts.Inside.Clear();
        lift.Contacts.Inside.Add(lift.Rides[0]);
        // R is still held from before but its key-down is long past, so Up is the only new key
        // here.
        host.Keys.Press(MultiFloorLift.Up);
        host.Seconds(2.1f);
        Near.Equal(lift.Floor(1), lift.Car.transform.position);
        Near.Equal(second.Floor(1), second.Car.transform.position);
    }

    [Fact]
    public void A_ride_detector_without_a_lift_root_warns_and_moves_nothing()
    {
        GameObject stray = null!;
        // The stray sits directly under a root object, so there is no lift above it to move.
        var (host, lift) = Start(_ => stray = new GameObject("holder").Child("detect_lift_1st", Vector3.zero));
        using var _ = host;
        // Drops messages logged during start-up, so the warning found below comes from the key
        // press.
        host.Capture.Clear();

        lift.Contacts.Inside.Add(stray);
        host.Keys.Press(MultiFloorLift.Up);
        host.Seconds(1f);

        Assert.Contains(host.Lines(LogLevel.Warning), l => l.Contains("has no parent", StringComparison.Ordinal));
        Assert.Equal(lift.Floor(0), lift.Car.transform.position);
    }

    [Fact]
    public void Without_a_player_when_the_host_starts_the_lift_never_listens()
    {
        MultiFloorLift lift = null!;
        using var host = MechanismWorld.Start(_ => lift = MultiFloorLift.Build(Vector3.zero, withPlayer: false));
        host.Frames(1);

        // Created after the host has started. That it gets no relay shows the player is looked up
        // at the start and not on later frames.
        var late = new GameObject(lift_make_your_lift.PlayerName);
        host.Frames(2);

        Assert.Null(late.GetComponent<TriggerRelay>());
        Assert.Null(lift.Host.ExposedVariables!.Player);
    }

    [Fact]
    public void The_host_keys_forward_to_its_graph()
    {
        var (host, lift) = Start();
        using var _ = host;

        // Set on the component after its start and read back from the graph's variables, so a key
        // can still be changed at run time.
        lift.Host.TOP = KeyCode.PageUp;

        Assert.Equal(KeyCode.PageUp, lift.Host.ExposedVariables!.TOP);
        Assert.Equal(MultiFloorLift.Down, lift.Host.BOTTOM);
    }

    [Fact]
    public void A_copied_host_gets_a_graph_of_its_own_with_the_same_keys()
    {
        var (host, lift) = Start();
        using var _ = host;
        var template = GameObject.CreateTemplate("host template");
        var original = template.AddComponent<lift_make_your_lift_Component>();
        original.TOP = KeyCode.R;
        original.BOTTOM = KeyCode.F;
        // With the first host gone, only the copy can drive the lift in the last check.
        EngineObject.Destroy(lift.Host.gameObject);
        host.Frames(1);

        var copy = EngineObject.Instantiate(original);
        // The copy needs a frame to start and attach to the player before R is pressed.
        host.Frames(1);

        Assert.NotSame(original.ExposedVariables, copy.ExposedVariables);
        Assert.Equal((KeyCode.R, KeyCode.F), (copy.ExposedVariables!.TOP, copy.ExposedVariables.BOTTOM));
        lift.Contacts.Inside.Add(lift.Rides[0]);
        host.Keys.Press(KeyCode.R);
        host.Seconds(2.1f);
        Near.Equal(lift.Floor(1), lift.Car.transform.position);
    }

    [Fact]
    public void A_destroyed_host_stops_listening_to_the_player()
    {
        var (host, lift) = Start();
        using var _ = host;

        EngineObject.Destroy(lift.Host.gameObject);
        host.Frames(1);

        // The relay belongs to the player and outlives the host, so handlers left in either list
        // would keep calling a destroyed host.
        Assert.Equal(0, lift.Player.Relay().OnEnterTrigger.Count);
        Assert.Equal(0, lift.Player.Relay().WhileInsideTrigger.Count);
    }
}
