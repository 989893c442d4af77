/*
 * Checks how a TriggerRelay spends its trigger count and passes contacts to its listener lists.
 * Each test puts a relay in a headless world, subscribes listeners that record what they hear, and
 * calls Deliver by hand instead of relying on overlapping colliders. A count never assigned fires
 * nothing, a positive one fires that many contacts, and an assigned 0 fires without limit.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Tests.Mechanisms.Support;

namespace OutpostStrike.Game.Tests.Mechanisms;

public class TriggerRelayTests
{
    [Fact]
    public void A_count_fires_that_many_contacts_of_any_kind_then_none()
    {
        using var host = MechanismWorld.Start(_ => { });
        var relay = new GameObject("volume").AddComponent<TriggerRelay>();
        var other = new GameObject("body");
        var heard = new List<string>();
        relay.OnEnterTrigger.Add(o => heard.Add("enter " + o.name));
        relay.OnExitTrigger.Add(o => heard.Add("exit " + o.name));
        relay.TimesToTrigger = 2;

        // The count goes 2, 1, 0: the first Enter is heard, the Stay uses up the second shot
        // although nothing listens for it, and the Exit and the last Enter find none left.
        relay.Deliver(TriggerContact.Enter, other);
        relay.Deliver(TriggerContact.Stay, other);
        relay.Deliver(TriggerContact.Exit, other);
        relay.Deliver(TriggerContact.Enter, other);

        Assert.Equal(["enter body"], heard);
        Assert.Equal(0, relay.m_TimesToTrigger);
    }

    [Fact]
    public void A_fresh_relay_fires_nothing()
    {
        using var host = MechanismWorld.Start(_ => { });
        var relay = new GameObject("volume").AddComponent<TriggerRelay>();
        var heard = 0;
        relay.OnEnterTrigger.Add(_ => heard++);

        relay.Deliver(TriggerContact.Enter, new GameObject("body"));

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_count_set_to_zero_by_any_graph_makes_the_relay_fire_for_ever_for_every_listener()
    {
        TwoStopLift lift = null!;
        using var host = MechanismWorld.Start(_ =>
        {
            lift = TwoStopLift.Build(Vector3.zero);
            lift.Player.AddComponent<TriggerRelay>().TimesToTrigger = 1;
        });
        var relay = lift.Player.Relay();
        var heard = 0;
        relay.OnEnterTrigger.Add(_ => heard++);
        // The lift's graph starts in this frame, so the count assigned below comes after the
        // graph's 0 and not before it.
        host.Frames(1);

        // The graph set the count to 0 when it started; a later count does not take "for ever" back.
        relay.TimesToTrigger = 3;
        for (var i = 0; i < 10; i++)
        {
            lift.Player.Enter(lift.Call2);
        }

        Assert.True(relay.m_AlwaysTrigger);
        Assert.Equal(10, heard);
        // Deliveries go on counting down from 3 even when the relay fires for ever: 3 - 10 = -7.
        Assert.Equal(-7, relay.m_TimesToTrigger);
        Assert.Equal(lift.Call2.transform.position, lift.Car.transform.position);
    }

    [Fact]
    public void Listeners_hear_contacts_in_subscription_order_and_a_failing_one_does_not_silence_the_rest()
    {
        using var host = MechanismWorld.Start(_ => { });
        var relay = new GameObject("volume").AddComponent<TriggerRelay>();
        relay.TimesToTrigger = 0;
        var heard = new List<int>();
        relay.WhileInsideTrigger.Add(_ => heard.Add(1));
        relay.WhileInsideTrigger.Add(_ => throw new InvalidOperationException("boom"));
        relay.WhileInsideTrigger.Add(_ => heard.Add(3));

        relay.Deliver(TriggerContact.Stay, new GameObject("body"));

        Assert.Equal([1, 3], heard);
        // One error line shows that the listener's exception was logged, not silently dropped.
        Assert.Single(host.Lines(Engine.Diagnostics.LogLevel.Error));
    }
}
