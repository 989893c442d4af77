/*
 * Tests a sliding door that moves towards its open or closed position in physics steps and is
 * stopped either by arriving or by a timer of about three seconds. Start builds the door with its
 * three children and lets it settle closed. Tests then call OpenDoor and CloseDoor, set the two
 * flags directly or send trigger messages, and read the leaf's position, the flags and the log. A
 * later call doesn't cancel an earlier timer, so the order and spacing of calls decide the
 * outcome.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class DoorControlTests
{
    private sealed class Rig
    {
        public DoorControl Door = null!;
        public Transform Leaf = null!;
        public Vector3 OpenAt;
    }

    /// <summary>A door whose references come from its three children: leaf, open and closed positions.</summary>
    private static (HeadlessHost Host, Rig Rig) Start(float openDistance = 3f)
    {
        var rig = new Rig();
        var host = MechanismWorld.Start(_ =>
        {
            var door = new GameObject("door");
            rig.Leaf = door.Child("leaf", Vector3.zero).transform;
            door.Child("open", new Vector3(openDistance, 0f, 0f));
            door.Child("closed", Vector3.zero);
            rig.Door = door.AddComponent<DoorControl>();
            // The door stands at the origin, so the child's local position is also its world
            // position and can be compared directly.
            rig.OpenAt = new Vector3(openDistance, 0f, 0f);
        });
        // Two frames let the door find its children and finish its initial closing, so tests begin
        // with both flags clear.
        host.Frames(2);
        return (host, rig);
    }

    /// <summary>
    /// Counts whole-line matches at info level, so longer lines that merely contain the text don't
    /// count.
    /// </summary>
    private static int Lines(HeadlessHost host, string text) => host.Lines(LogLevel.Info).Count(l => l == text);

    [Fact]
    public void A_door_resolves_its_children_and_settles_closed_after_the_scene_loads()
    {
        var (host, rig) = Start();
        using var _ = host;

        Assert.Same(rig.Leaf.gameObject, rig.Door.Door);
        Assert.Equal(rig.OpenAt, rig.Door.OpenPosition!.position);
        Assert.False(rig.Door.close);
        Assert.Equal(1, Lines(host, "Door close"));
    }

    /// <summary>
    /// Each step covers a share of what remains, so 3 units are closed in time while 1000 are not.
    /// In the far case the timer clears the flag, and the leaf stays where it was with no arrival
    /// line.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(1000f, false)]
    public void An_opening_door_logs_once_on_arrival_or_stops_silently_where_its_timer_finds_it(float distance, bool arrives)
    {
        var (host, rig) = Start(distance);
        using var _ = host;

        rig.Door.OpenDoor();
        host.Seconds(3f);
        var atTimer = rig.Leaf.position;
        // Two more seconds show that the leaf has really stopped and that arrival isn't logged
        // again.
        host.Seconds(2f);

        Assert.Equal(arrives ? 1 : 0, Lines(host, "Door Open"));
        Assert.Equal(arrives, rig.Leaf.position == rig.OpenAt);
        Assert.Equal(atTimer, rig.Leaf.position);
        Assert.False(rig.Door.Open);
    }

    [Fact]
    public void Each_physics_step_covers_a_tenth_of_the_remaining_way()
    {
        var (host, rig) = Start(10f);
        using var _ = host;

        rig.Door.OpenDoor();
        host.Frames(2);

        // Starting 10 away, the first step moves 1 and the second a tenth of the remaining 9,
        // which makes 1.9.
        Near.Equal(new Vector3(1.9f, 0f, 0f), rig.Leaf.position);
    }

    /// <summary>
    /// The first opening's timer is still running when the door opens again at 2.5 s. It fires at
    /// about 3 s and clears the flag that the second opening set, so the leaf halts short of 3.
    /// </summary>
    [Fact]
    public void Entering_leaving_and_entering_again_lets_the_first_timer_stop_the_door_part_way()
    {
        var (host, rig) = Start();
        using var _ = host;

        rig.Door.OpenDoor();
        host.Seconds(0.5f);
        rig.Door.CloseDoor();
        host.Seconds(2f);
        rig.Door.OpenDoor();
        host.Seconds(0.6f);
        var stopped = rig.Leaf.position;
        // Runs past the second opening's own timer too, at about 5.5 s, to show that it changes
        // nothing.
        host.Seconds(3f);

        Assert.False(rig.Door.Open);
        Assert.Equal(stopped, rig.Leaf.position);
        Assert.InRange(rig.Leaf.position.x, 0.5f, 2.95f);
        Assert.Equal(0, Lines(host, "Door Open"));
    }

    [Fact]
    public void Leaving_and_entering_again_keeps_the_door_opening_past_the_close_timer()
    {
        var (host, rig) = Start(1000f);
        using var _ = host;
        rig.Door.OpenDoor();
        // Waits out the first opening's timer, so it can't interfere with the second opening later
        // on.
        host.Seconds(4f);

        rig.Door.CloseDoor();
        host.Seconds(1f);
        rig.Door.OpenDoor();
        // This is 3.5 s after CloseDoor, past its timer, but only 2.5 s after the second OpenDoor,
        // whose own timer is still pending.
        host.Seconds(2.5f);

        // The close timer fired at 3 s and cleared a flag already cleared; the door is still opening.
        Assert.True(rig.Door.Open);
        Assert.False(rig.Door.close);
        var before = rig.Leaf.position.x;
        host.Frames(1);
        Assert.True(rig.Leaf.position.x > before);
    }

    /// <summary>
    /// With both flags set neither movement runs. They are set directly because OpenDoor clears the
    /// close flag, and calling the methods would start timers.
    /// </summary>
    [Fact]
    public void A_held_door_does_nothing()
    {
        var (host, rig) = Start();
        using var _ = host;
        rig.Leaf.position = new Vector3(1f, 0f, 0f);
        rig.Door.Open = true;
        rig.Door.close = true;

        host.Seconds(1f);

        Assert.Equal(new Vector3(1f, 0f, 0f), rig.Leaf.position);
    }

    /// <summary>
    /// The tag must match exactly, including case. A CharacterController serves as the body because
    /// the trigger handlers take a collider.
    /// </summary>
    [Theory]
    [InlineData("Player", true)]
    [InlineData("player", false)]
    [InlineData("Enemy", false)]
    public void Only_colliders_tagged_Player_open_and_close_the_door(string tag, bool reacts)
    {
        var (host, rig) = Start();
        using var _ = host;
        var body = new GameObject("body") { tag = tag }.AddComponent<CharacterController>();

        rig.Door.gameObject.SendMessage("OnTriggerEnter", body);
        Assert.Equal(reacts, rig.Door.Open);

        rig.Door.gameObject.SendMessage("OnTriggerExit", body);
        Assert.Equal(reacts, rig.Door.close);
    }

    [Fact]
    public void A_paused_game_holds_the_door()
    {
        var (host, rig) = Start();
        using var _ = host;
        rig.Door.OpenDoor();
        host.Frames(5);
        var at = rig.Leaf.position;

        Time.timeScale = 0f;
        // Five seconds outlast the three-second timer, so the flag still being set shows that the
        // timer, like the movement, follows scaled time.
        host.Seconds(5f);

        Assert.Equal(at, rig.Leaf.position);
        Assert.True(rig.Door.Open);
    }
}
