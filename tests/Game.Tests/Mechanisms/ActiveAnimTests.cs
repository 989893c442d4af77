/*
 * Tests the graph host that plays an animation when bodies enter or leave a trigger. Start builds
 * a gate whose leaf height is driven by the clips, and Enter and Exit hand contacts straight to
 * the owner's relay, so no physics overlap is needed. Each clip is a straight one-second line,
 * which lets the leaf's height tell how far and in which direction the clip has played.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class ActiveAnimTests
{
    private sealed class Gate
    {
        public GameObject Owner = null!;
        public GameObject Leaf = null!;
        public Animation Animation = null!;
        public active_anim_Component Host = null!;
        public GameObject First = null!;
        public GameObject Second = null!;

        public float LeafY => Leaf.transform.localPosition.y;

        public void Enter(GameObject body) => Owner.Relay().Deliver(TriggerContact.Enter, body);

        public void Exit(GameObject body) => Owner.Relay().Deliver(TriggerContact.Exit, body);
    }

    /// <summary>
    /// The curve runs from 0 to the given height in one second, so with height 2 the leaf stands at
    /// 1 after half a second.
    /// </summary>
    private static AnimationClip Raise(string name, float height)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve("leaf", AnimatedProperty.LocalPositionY, AnimationCurve.Linear(0f, 0f, 1f, height));
        return clip;
    }

    /// <summary>
    /// Builds the gate inside the scene callback, with the animation and its clips in place before
    /// the host component is added. The caller owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Gate Gate) Start(int clips = 2, bool withAnimation = true)
    {
        var gate = new Gate();
        var host = MechanismWorld.Start(_ =>
        {
            gate.Owner = new GameObject("gate");
            gate.Leaf = gate.Owner.Child("leaf", Vector3.zero);
            if (withAnimation)
            {
                gate.Animation = gate.Owner.AddComponent<Animation>();
                // Without this the default clip could start by itself and move the leaf before any
                // contact.
                gate.Animation.playAutomatically = false;
                string[] names = ["idle", "open"];
                for (var i = 0; i < clips; i++)
                {
                    // The first clip is flat and the second rises to 2, so any movement of the
                    // leaf comes from the second.
                    gate.Animation.AddClip(Raise(names[i], i == 0 ? 0f : 2f), names[i]);
                }
            }

            gate.Host = gate.Owner.AddComponent<active_anim_Component>();
            gate.First = new GameObject("first body");
            gate.Second = new GameObject("second body");
        });
        // One frame lets the host start up and attach to the relay before a test delivers
        // contacts.
        host.Frames(1);
        return (host, gate);
    }

    [Fact]
    public void The_host_gives_its_owner_a_relay_that_always_fires()
    {
        var (host, gate) = Start();
        using var _ = host;

        Assert.True(gate.Owner.Relay().m_AlwaysTrigger);
        Assert.Equal(1, gate.Owner.Relay().OnEnterTrigger.Count);
    }

    [Fact]
    public void Entering_plays_the_second_clip_forwards_and_leaving_plays_it_backwards_from_its_end()
    {
        var (host, gate) = Start();
        using var _ = host;

        gate.Enter(gate.First);
        host.Seconds(0.5f);
        Assert.Equal(1f, gate.LeafY, 1);
        Assert.Equal("open", gate.Host.ExposedVariables!.ChosenClip);
        host.Seconds(1f);
        Assert.Equal(2f, gate.LeafY, 3);

        gate.Exit(gate.First);
        host.Seconds(0.5f);
        Assert.Equal(1f, gate.LeafY, 1);
        // In all 1.5 s of backward play for a one-second clip, so it has reached its start and
        // stopped.
        host.Seconds(1f);
        Assert.Equal(0f, gate.LeafY, 3);
        Assert.False(gate.Animation.isPlaying);
    }

    /// <summary>
    /// After 0.3 s the leaf is only about 0.6 up. Leaving doesn't reverse from there: the clip is
    /// set to its end, so the leaf shows at 2 before it comes down.
    /// </summary>
    [Fact]
    public void Leaving_before_the_forward_play_ends_jumps_to_the_end_and_runs_back()
    {
        var (host, gate) = Start();
        using var _ = host;

        gate.Enter(gate.First);
        host.Seconds(0.3f);
        gate.Exit(gate.First);
        host.Frames(1);

        Assert.Equal(2f, gate.LeafY, 2);
        Assert.Equal(-1f, gate.Animation["open"]!.speed);
    }

    [Fact]
    public void A_second_body_entering_keeps_the_clip_going_without_rewinding_it()
    {
        var (host, gate) = Start();
        using var _ = host;

        gate.Enter(gate.First);
        host.Seconds(0.5f);
        gate.Enter(gate.Second);
        // Going on from 0.5 s gives a height near 1.5, while a rewind would give about 0.5.
        host.Seconds(0.25f);

        // About 0.75 s into the clip (a rewind would put it near 0.25 s).
        Assert.InRange(gate.LeafY, 1.35f, 1.55f);
    }

    /// <summary>
    /// The host doesn't count the bodies inside; each exit starts the backward play. Half a second
    /// back from 2 leaves the leaf at 1.
    /// </summary>
    [Fact]
    public void One_of_two_bodies_leaving_plays_the_clip_backwards_although_the_other_is_inside()
    {
        var (host, gate) = Start();
        using var _ = host;

        gate.Enter(gate.First);
        gate.Enter(gate.Second);
        host.Seconds(1.2f);
        gate.Exit(gate.Second);
        host.Seconds(0.5f);

        Assert.Equal(1f, gate.LeafY, 1);
        Assert.True(gate.Animation.IsPlaying("open"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void An_owner_without_a_second_clip_plays_nothing_on_enter_or_exit(int clips, bool withAnimation)
    {
        var (host, gate) = Start(clips, withAnimation);
        using var _ = host;
        // Drops the start-up lines, so the two warnings counted below belong to the enter and the
        // exit.
        host.Capture.Clear();

        gate.Enter(gate.First);
        host.Seconds(0.5f);
        gate.Exit(gate.First);
        host.Seconds(0.5f);

        Assert.Equal(0f, gate.LeafY);
        Assert.Equal(string.Empty, gate.Host.ExposedVariables!.ChosenClip);
        Assert.Equal(2, host.Capture.Count(LogLevel.Warning));
        Assert.Empty(host.Lines(LogLevel.Error));
    }

    /// <summary>
    /// The host looks up the second clip at each enter instead of keeping the first one it found.
    /// After "open" is removed, "lower" takes second place and 1.1 s is enough for it to reach -3.
    /// </summary>
    [Fact]
    public void A_new_second_clip_is_picked_up_at_the_next_enter()
    {
        var (host, gate) = Start();
        using var _ = host;
        gate.Enter(gate.First);
        host.Seconds(1.1f);

        gate.Animation.RemoveClip("open");
        gate.Animation.AddClip(Raise("lower", -3f), "lower");
        gate.Enter(gate.Second);
        host.Seconds(1.1f);

        Assert.Equal("lower", gate.Host.ExposedVariables!.ChosenClip);
        Assert.Equal(-3f, gate.LeafY, 3);
    }
}
