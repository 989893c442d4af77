/*
 * Checks who receives trigger enter, stay and exit messages, how often, and what ends or prevents
 * them. Each test starts a headless host, places colliders, attaches ContactProbe scripts,
 * advances the simulation, then compares the probes' event lists. An entry reads receiver,
 * message, other side, as in "Zone.TriggerEnter:Leaver". The lists keep growing until cleared, so
 * a test that counts a later phase clears them first or filters by message. TwoBodiesInZone builds
 * the scene several tests share and passes its running host to the caller, who disposes it.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    /// <summary>A trigger volume at the origin with two gravity-free bodies inside; the second drifts out along +x.</summary>
    private static (HeadlessHost Host, ContactProbe Zone, ContactProbe Stayer, ContactProbe Leaver, Rigidbody LeaverBody) TwoBodiesInZone()
    {
        var host = TestEngine.Start();
        // The zone spans −2 to 2 on each axis, so spheres of radius 0.25 at x = ±1 start wholly
        // inside it. With gravity off they stay there until a test acts: the leaver is at rest
        // too, and drifts out only once a caller sets its velocity.
        var zone = Box("Zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true).Probe();
        var stayer = Sphere("Stayer", new Vector3(-1f, 0f, 0f), 0.25f, body: true);
        stayer.GetComponent<Rigidbody>()!.useGravity = false;
        var leaver = Sphere("Leaver", new Vector3(1f, 0f, 0f), 0.25f, body: true);
        var leaverBody = leaver.GetComponent<Rigidbody>()!;
        leaverBody.useGravity = false;
        return (host, zone, stayer.Probe(), leaver.Probe(), leaverBody);
    }

    [Fact]
    public void Two_bodies_enter_stay_once_per_step_and_the_one_leaving_exits()
    {
        var (host, zone, stayer, leaver, leaverBody) = TwoBodiesInZone();
        host.Steps(1);
        // Both strings have the same length and OrderBy is stable, so the sort keeps the order of
        // delivery: the stayer's enter is expected first, as it was made first.
        Assert.Equal(["Zone.TriggerEnter:Stayer", "Zone.TriggerEnter:Leaver"], zone.Events.OrderBy(e => e.Length).ToList());
        Assert.Equal(["Stayer.TriggerEnter:Zone"], stayer.Events);
        Assert.Equal(["Leaver.TriggerEnter:Zone"], leaver.Events);

        host.Steps(5);
        // The step that delivers an enter delivers no stay, so the five stays come from these five
        // steps. The zone hears one per body and step, hence the halving.
        Assert.Equal(5, zone.Count("TriggerStay") / 2);
        Assert.Equal(5, stayer.Count("TriggerStay"));

        // 5 m/s: from x = 1 (surface at 1.25) past the zone's face at 2 takes 0.15 s... give it 0.5 s.
        leaverBody.velocity = new Vector3(5f, 0f, 0f);
        // Clearing drops the enters and earlier stays, so the 25 stays counted below belong to
        // this phase alone. The leaver's list is kept, which does no harm as it holds no exit yet.
        zone.Events.Clear();
        stayer.Events.Clear();
        // 25 steps are 0.5 s, in which 5 m/s carries the leaver about 2.5 m, from x = 1 to 3.5.
        // Its trailing side is then near 3.25, well clear of the face at 2, so the exit must have
        // been sent.
        host.Steps(25);
        Assert.Equal(1, zone.Count("TriggerExit"));
        Assert.Contains("Zone.TriggerExit:Leaver", zone.Events);
        Assert.Equal(1, leaver.Count("TriggerExit"));
        Assert.Equal(0, stayer.Count("TriggerExit"));
        Assert.Equal(25, stayer.Count("TriggerStay"));
        host.Dispose();
    }

    [Fact]
    public void A_stay_is_delivered_once_per_fixed_step_not_per_frame()
    {
        var (host, zone, _, _, _) = TwoBodiesInZone();
        host.Steps(1);
        // Removes the two enters of the first step, leaving a list that starts with the frames
        // below.
        zone.Events.Clear();

        // Frames of 0.05 s run 2 or 3 fixed steps each: 10 frames = 25 steps.
        host.RunFrames(10, 0.05f);
        // Two bodies times 25 fixed steps gives 50; delivery once per frame would give 2 × 10 =
        // 20.
        Assert.Equal(2 * 25, zone.Count("TriggerStay"));
        host.Dispose();
    }

    /// <summary>Two moving colliders overlapping from the start, made in the order given: a trigger needs a body or a controller on the other side.</summary>
    [Theory]
    [InlineData("kinematic trigger", "controller", true)]
    [InlineData("controller", "kinematic trigger", true)]
    [InlineData("kinematic trigger", "kinematic body", true)]
    [InlineData("kinematic body", "kinematic trigger", true)]
    [InlineData("kinematic trigger", "kinematic trigger", true)]
    [InlineData("controller", "kinematic body", false)]
    [InlineData("kinematic body", "controller", false)]
    public void Moving_colliders_meet_a_moving_trigger_whichever_was_made_first(string first, string second, bool meet)
    {
        using var host = TestEngine.Start();

        // Bystanders in the same cells: controllers and kinematic bodies that meet nothing.
        for (var i = 0; i < 6; i++)
        {
            // The bystanders stand 0.6 apart, so neighbouring spheres would overlap, but none is a
            // trigger. At z = 6 they are out of reach of the pair tested at z = 0.
            Make(i % 2 == 0 ? "controller" : "kinematic body", "Bystander" + i, new Vector3(-1.5f + (0.6f * i), 0f, 6f));
        }

        // Creation order is what the mirrored rows vary. The centres are 0.3 apart and the spheres
        // have radius 0.5, so the two overlap from the first step.
        var a = Make(first, "First", Vector3.zero).Probe();
        var b = Make(second, "Second", new Vector3(0.3f, 0f, 0f)).Probe();
        host.Steps(2);

        // The second step may add stays, so only enters are compared; an empty list is expected
        // for a pair without a trigger.
        Assert.Equal(meet ? ["First.TriggerEnter:Second"] : [], a.Events.Where(e => e.Contains("Enter", StringComparison.Ordinal)));
        Assert.Equal(meet ? ["Second.TriggerEnter:First"] : [], b.Events.Where(e => e.Contains("Enter", StringComparison.Ordinal)));

        static GameObject Make(string kind, string name, Vector3 at)
        {
            if (kind == "controller")
            {
                return Controller(name, at + new Vector3(0f, -1f, 0f)).gameObject;
            }

            // Any kind other than "controller" becomes a sphere with a body, and only the exact
            // text "kinematic trigger" makes it a trigger; a misspelt kind would quietly turn into
            // a plain kinematic body.
            var go = Sphere(name, at, 0.5f, body: true, trigger: kind == "kinematic trigger");
            go.GetComponent<Rigidbody>()!.isKinematic = true;
            return go;
        }
    }

    /// <summary>
    /// These texts are matched in the switch of the test below, where "disable body" has no case of
    /// its own and falls to the default branch. A new entry needs its own case, or it would disable
    /// the body as well.
    /// </summary>
    public static TheoryData<string> Removals => new() { "disable collider", "destroy collider", "destroy object", "deactivate object", "disable body" };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Removing_the_body_side_sends_exit_to_the_zone(string how)
    {
        var (host, zone, _, leaver, leaverBody) = TwoBodiesInZone();
        // Lets the enter and some stays happen first, so that there is a contact to end.
        host.Steps(3);
        var go = leaverBody.gameObject;
        switch (how)
        {
            case "disable collider":
                go.GetComponent<SphereCollider>()!.enabled = false;
                break;
            case "destroy collider":
                EngineObject.Destroy(go.GetComponent<SphereCollider>());
                break;
            case "destroy object":
                EngineObject.Destroy(go);
                break;
            case "deactivate object":
                go.SetActive(false);
                break;
            default:
                // Without its body the sphere is a static collider, and static–static pairs do not trigger.
                leaverBody.enabled = false;
                break;
        }

        // More steps than one exit needs, so a repeated exit or a late stay would show up in the
        // zone's list.
        host.Steps(3);
        Assert.Equal(1, zone.Events.Count(e => e == "Zone.TriggerExit:Leaver"));
        // The last message about the leaver has to be its exit, which proves that no stay followed
        // it. The total of one exit below shows that the stayer, still inside, was not sent out as
        // well.
        var lastLeaver = zone.Events.FindLastIndex(e => e.EndsWith(":Leaver", StringComparison.Ordinal));
        Assert.Equal("Zone.TriggerExit:Leaver", zone.Events[lastLeaver]);
        Assert.Equal(1, zone.Count("TriggerExit"));

        // The leaver's own scripts hear of it while its object is still active and its collider still exists.
        Assert.Equal(how is "disable collider" or "disable body" ? 1 : 0, leaver.Count("TriggerExit"));

        host.Dispose();
    }

    [Fact]
    public void Disabling_the_zone_sends_exit_to_both_bodies()
    {
        var (host, zone, stayer, leaver, _) = TwoBodiesInZone();
        host.Steps(2);
        zone.GetComponent<BoxCollider>()!.enabled = false;
        host.Steps(2);
        Assert.Equal(1, stayer.Count("TriggerExit"));
        Assert.Equal(1, leaver.Count("TriggerExit"));
        // The zone's object stays active with its collider disabled, so its own probe still hears
        // one exit for each body.
        Assert.Equal(2, zone.Count("TriggerExit"));
        host.Dispose();
    }

    [Fact]
    public void A_child_collider_of_a_body_reports_to_its_own_object_and_to_the_body_object()
    {
        var host = TestEngine.Start();
        var zone = Box("Zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true).Probe();
        var root = new GameObject("Car");
        root.transform.position = new Vector3(0f, 0f, 0f);
        root.AddComponent<Rigidbody>().useGravity = false;
        var rootProbe = root.Probe();
        var wheel = Sphere("Wheel", Vector3.zero, 0.3f);
        // The wheel is made without a body and becomes the car's child before the first step, so
        // its collider attaches to the car's Rigidbody. That link is why the car's probe hears of
        // a contact made by the wheel.
        wheel.transform.SetParent(root.transform, false);
        wheel.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        var wheelProbe = wheel.Probe();
        host.Steps(1);
        Assert.Same(root.GetComponent<Rigidbody>(), wheel.GetComponent<SphereCollider>()!.attachedRigidbody);
        // The zone gets a single enter, naming the collider's object and not the body's, though
        // two objects on the other side are told.
        Assert.Equal(["Zone.TriggerEnter:Wheel"], zone.Events);
        Assert.Equal(["Wheel.TriggerEnter:Zone"], wheelProbe.Events);
        Assert.Equal(["Car.TriggerEnter:Zone"], rootProbe.Events);
        host.Dispose();
    }

    [Fact]
    public void Static_colliders_without_a_body_never_trigger_each_other()
    {
        var host = TestEngine.Start();
        var zone = Box("Zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true).Probe();
        Floor(0f);
        // The crate sits wholly inside the zone, so overlap alone is shown not to be enough:
        // neither side has a body.
        Box("Crate", Vector3.zero, Vector3.one);
        host.Steps(5);
        Assert.Empty(zone.Events);
        host.Dispose();
    }

    [Fact]
    public void Ignored_layers_do_not_trigger()
    {
        var host = TestEngine.Start();
        var zoneObject = Box("Zone", Vector3.zero, new Vector3(4f, 4f, 4f), trigger: true);
        zoneObject.layer = PhysicsLayers.Water;
        var zone = zoneObject.Probe();
        var body = Sphere("Ball", Vector3.zero, 0.5f, body: true);
        body.layer = PhysicsLayers.Debris;
        body.GetComponent<Rigidbody>()!.useGravity = false;
        Physics.IgnoreLayerCollision(PhysicsLayers.Water, PhysicsLayers.Debris);
        host.Steps(3);
        Assert.Empty(zone.Events);

        // The ball has overlapped the zone all along; lifting the ignore makes the pair count as
        // new, so the next step sends an enter without any movement.
        Physics.IgnoreLayerCollision(PhysicsLayers.Water, PhysicsLayers.Debris, false);
        host.Steps(1);
        Assert.Equal(["Zone.TriggerEnter:Ball"], zone.Events);
        host.Dispose();
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_next_handler_still_runs()
    {
        var (host, zone, _, _, _) = TwoBodiesInZone();
        // The zone's object now carries three probes: its own, the thrower and the one added after
        // it. Two bodies enter, so the thrower fails twice, giving two log entries, and the last
        // probe must still receive both enters.
        var thrower = zone.gameObject.AddComponent<ContactProbe>();
        thrower.Label = "Thrower";
        thrower.OnMessage = (_, _) => throw new InvalidOperationException("boom");
        var after = zone.gameObject.Probe("After");
        host.Steps(1);
        Assert.Equal(2, after.Count("TriggerEnter"));
        Assert.Equal(2, host.Capture.TextsAt(Diagnostics.LogLevel.Error).Count(l => l == "OnTriggerEnter of ContactProbe on 'Zone' failed: InvalidOperationException: boom"));
        host.Dispose();
    }

    [Fact]
    public void A_handler_destroying_the_other_body_gets_one_exit_the_next_step()
    {
        var (host, zone, _, leaver, _) = TwoBodiesInZone();
        // The handler runs during delivery of the first step's enter and deactivates the leaver in
        // the middle of it. The later steps must then send the zone one exit and no stay.
        zone.OnMessage = (what, other) =>
        {
            if (what == "TriggerEnter" && other.gameObject.name == "Leaver")
            {
                other.gameObject.SetActive(false);
            }
        };
        host.Steps(3);
        Assert.Equal(1, zone.Events.Count(e => e == "Zone.TriggerEnter:Leaver"));
        Assert.Equal(1, zone.Events.Count(e => e == "Zone.TriggerExit:Leaver"));
        Assert.DoesNotContain("Zone.TriggerStay:Leaver", zone.Events);

        // Deactivated by the zone's handler before its own turn: an inactive object gets nothing.
        Assert.Empty(leaver.Events);
        host.Dispose();
    }
}
