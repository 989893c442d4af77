/*
 * Drives a two-stop lift through its graph and checks where the car ends up. Start builds the
 * world and runs one frame so that the graph is ready; after that a test either delivers a contact
 * directly through the player's relay, which acts at once, or uses Click, which needs a physics
 * step and then frames for the glide to play out. The expected numbers rest on a 2 s glide over
 * 3.2 units and on frames of 0.02 s.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class TwoStopLiftTests
{
    /// <summary>
    /// The optional action runs inside the scene build, right after the lift exists, so whatever it
    /// adds is there before the first frame.
    /// </summary>
    private static (HeadlessHost Host, TwoStopLift Lift) Start(Action<TwoStopLift>? more = null)
    {
        TwoStopLift lift = null!;
        var host = MechanismWorld.Start(_ =>
        {
            lift = TwoStopLift.Build(new Vector3(0f, 1f, 4f));
            more?.Invoke(lift);
        });
        host.Frames(1);
        return (host, lift);
    }

    /// <summary>Stands in the given ride detectors and clicks the primary button for one frame.</summary>
    private static void Click(HeadlessHost host, TwoStopLift lift, params GameObject[] inside)
    {
        // The contacts reach the relay in the physics step of the frame below, so the list has to
        // be filled and the button held before it runs. The list is not cleared afterwards: the
        // player stays in the detectors while the lift glides, with the button up.
        lift.Contacts.Inside.Clear();
        lift.Contacts.Inside.AddRange(inside);
        host.Keys.Press(KeyCode.Mouse0);
        host.Frames(1);
        host.Keys.Release(KeyCode.Mouse0);
    }

    [Fact]
    public void Each_call_detector_brings_the_car_to_itself()
    {
        var (host, lift) = Start();
        using var _ = host;

        lift.Player.Enter(lift.Call2);
        Assert.Equal(lift.Call2.transform.position, lift.Car.transform.position);

        lift.Player.Enter(lift.Call1);
        Assert.Equal(lift.Call1.transform.position, lift.Car.transform.position);
    }

    [Fact]
    public void A_click_in_the_lower_ride_detector_glides_up_and_in_the_upper_one_back_to_the_root()
    {
        var (host, lift) = Start();
        using var _ = host;

        Click(host, lift, lift.RideUp);
        // The click's own frame already moves the car, so one frame is taken off: 1 + 49 frames
        // make 1 s, half of the glide, and the car is at 1.6 of 3.2.
        host.Seconds(1f - MechanismWorld.Frame);
        Near.Equal(lift.Lower + new Vector3(0f, 1.6f, 0f), lift.Car.transform.position, 1e-3f);
        host.Seconds(1.1f);
        Near.Equal(lift.Upper, lift.Car.transform.position);

        Click(host, lift, lift.RideDown);
        host.Seconds(2.1f);
        Near.Equal(lift.Lower, lift.Car.transform.position);
    }

    [Fact]
    public void Clicking_in_the_lower_detector_with_the_car_already_up_does_not_move_it()
    {
        var (host, lift) = Start();
        using var _ = host;
        lift.Car.transform.position = lift.Upper;

        Click(host, lift, lift.RideUp);
        // Ten looks 0.2 s apart cover the whole 2 s of a glide, so a car that left and came back
        // would be noticed too.
        for (var i = 0; i < 10; i++)
        {
            host.Seconds(0.2f);
            Near.Equal(lift.Upper, lift.Car.transform.position);
        }
    }

    [Fact]
    public void Standing_in_both_ride_detectors_the_downward_glide_wins()
    {
        var (host, lift) = Start();
        using var _ = host;
        // Starting between the stops means that a glide in either direction would move the car, so
        // the end position shows which one won.
        lift.Car.transform.position = lift.Lower + new Vector3(0f, 1f, 0f);

        Click(host, lift, lift.RideUp, lift.RideDown);
        host.Seconds(2.1f);

        Near.Equal(lift.Lower, lift.Car.transform.position);
    }

    [Fact]
    public void Clicking_again_while_gliding_restarts_with_the_full_time_towards_the_same_stop()
    {
        var (host, lift) = Start();
        using var _ = host;

        Click(host, lift, lift.RideUp);
        host.Seconds(1f - MechanismWorld.Frame);
        Click(host, lift, lift.RideUp);
        host.Seconds(1f - MechanismWorld.Frame);

        // The second click starts a new 2 s glide from 1.6 with 1.6 left to go; after 1 s half of
        // that is done, 1.6 + 0.8 = 2.4. Had the first glide simply run on, the car would be at
        // 3.2 by now.
        Near.Equal(lift.Lower + new Vector3(0f, 2.4f, 0f), lift.Car.transform.position, 1e-3f);
        host.Seconds(1.1f);
        Near.Equal(lift.Upper, lift.Car.transform.position);
    }

    [Fact]
    public void Two_hosts_both_start_the_glide_so_either_one_alone_finishes_it()
    {
        lift_module_Component second = null!;
        var (host, lift) = Start(_ => second = new GameObject("second host").AddComponent<lift_module_Component>());
        using var _ = host;

        Click(host, lift, lift.RideUp);
        Assert.Same(lift.RideUp, second.ExposedVariables!.LastVolume);
        Assert.Same(lift.RideUp, lift.Host.ExposedVariables!.LastVolume);

        // With the first host gone after the click, only the second can carry the car up.
        EngineObject.Destroy(lift.Host.gameObject);
        host.Seconds(2.1f);
        Near.Equal(lift.Upper, lift.Car.transform.position);
    }

    [Fact]
    public void Leaving_a_volume_only_records_it()
    {
        var (host, lift) = Start();
        using var _ = host;

        lift.Player.Exit(lift.Call2);
        host.Frames(1);

        Assert.Same(lift.Call2, lift.Host.ExposedVariables!.LastVolume);
        // An Enter on the same detector would have moved the car to it at once.
        Assert.Equal(lift.Lower, lift.Car.transform.position);
    }
}
