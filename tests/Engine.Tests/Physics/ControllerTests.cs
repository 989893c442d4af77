/*
 * Drives a CharacterController through small scenes and checks where it ends, which collision
 * flags it returns and which hits its probe records. Each test starts its own engine, builds its
 * colliders with the PhysicsScene helpers and disposes of the host at the end. Move takes a
 * displacement and works without a frame in between, while SimpleMove takes a velocity and is
 * paired with host.Step so that time passes. The expected numbers rest on a capsule of radius 0.5
 * with its feet at the transform, and on a gap of 0.005 kept from obstacles.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

public class ControllerTests
{
    [Fact]
    public void A_move_into_a_wall_reports_the_hit_and_slides_along_it()
    {
        var host = TestEngine.Start();
        var wall = Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        var probe = cc.gameObject.Probe();

        // Diagonally into the wall (its face at z = 1.5): the capsule stops at z = 1.0 and keeps going along x.
        var flags = cc.Move(new Vector3(1f, 0f, 2f));
        Assert.Equal(CollisionFlags.Sides, flags);
        var p = cc.transform.position;
        // One decimal is enough here: the capsule stops the gap short of 1.0, at about 0.995, and
        // the next assertion rules out the far side.
        Assert.Equal(1f, p.z, 1);
        Assert.True(p.z <= 1.0f, "never inside the wall");
        // At the moment of contact x is only about 0.5, half of z, so anything past 0.6 must come
        // from the slide.
        Assert.True(p.x > 0.6f, "slid along the wall, x = " + p.x);
        Assert.Equal(0.1f, p.y, 3);

        var hit = Assert.Single(probe.Hits);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.True(Vector3.Dot(hit.Normal, Vector3.back) > 0.99f, "normal " + hit.Normal);
        Assert.Equal(1.5f, hit.Point.z, 2);
        Assert.Equal(new Vector3(1f, 0f, 2f).normalized, hit.Direction);
        // The length travelled up to the contact, not the length asked for: about 0.995 of the 2
        // along z is covered, so about half of the full 2.24, or 1.11.
        Assert.InRange(hit.Length, 1.0f, 1.2f);
        Assert.Null(hit.Body);
        host.Dispose();
    }

    [Fact]
    public void Every_move_into_an_obstacle_reports_its_own_hit()
    {
        var host = TestEngine.Start();
        var crate = Box("Crate", new Vector3(0f, 0.5f, 1.5f), Vector3.one, body: true);
        crate.GetComponent<Rigidbody>()!.isKinematic = true;
        var cc = Controller("Player", new Vector3(0f, 0.05f, 0f));
        var probe = cc.gameObject.Probe();
        // The capsule (radius 0.5) meets the crate's face at z = 1 after 0.5: the first move of 0.4 is free.
        for (var i = 0; i < 3; i++)
        {
            cc.Move(new Vector3(0f, 0f, 0.4f));
        }

        // The second move is stopped after about 0.1 and the third starts already at the gap, yet
        // both report. A contact that lasts is therefore reported once per move, not once per
        // touch.
        Assert.Equal(2, probe.Hits.Count(h => h.Collider.gameObject == crate));
        Assert.All(probe.Hits, h => Assert.Same(crate.GetComponent<Rigidbody>(), h.Body));
        host.Dispose();
    }

    /// <summary>
    /// Gravity comes from SimpleMove alone, as the controller has no Rigidbody. It starts 1 above
    /// the floor, lands while walking and then has to stay grounded.
    /// </summary>
    [Fact]
    public void A_controller_on_a_floor_is_grounded_and_stays_on_it()
    {
        var host = TestEngine.Start();
        var floor = Floor(0f);
        var cc = Controller("Player", new Vector3(0f, 1f, 0f));
        var probe = cc.gameObject.Probe();
        var groundedFrames = 0;
        for (var i = 0; i < 120; i++)
        {
            if (cc.SimpleMove(new Vector3(1f, 0f, 0f)))
            {
                groundedFrames++;
            }

            host.Step(1f / 60f);
        }

        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        Assert.InRange(cc.transform.position.y, 0f, 0.01f);
        // At 9.81 m/s² a fall of 1 takes about 0.45 s, or 27 of the 120 frames, which leaves just
        // over 90 on the ground.
        Assert.True(groundedFrames > 90);
        // 120 frames of 1/60 s are 2 s, so a speed of 1 gives 2 across; the fall at the start must
        // not cost any of it.
        Assert.InRange(cc.transform.position.x, 1.9f, 2.1f);
        Assert.Contains(probe.Hits, h => h.Collider.gameObject == floor && Vector3.Dot(h.Normal, Vector3.up) > 0.99f);

        // A move too short to count keeps the contact; a move that touches nothing is not grounded.
        Assert.Equal(CollisionFlags.Below, cc.Move(new Vector3(0f, -0.0005f, 0f)));
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0f, 0.5f, 0f)));
        Assert.False(cc.isGrounded);
        host.Dispose();
    }

    /// <summary>
    /// The cases close in on the limit from both sides, 0.29 being climbed and 0.45 not. Every case
    /// walks for 2 s at speed 2, enough for 4 along z when nothing blocks.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.45f, false)]
    [InlineData(1.0f, false)]
    public void A_controller_climbs_steps_up_to_its_step_offset(float stepHeight, bool climbs)
    {
        var host = TestEngine.Start();
        Floor(0f);
        // Centred at half its height, so the step rests on the floor. It spans z from 2 to 4.
        Box("Step", new Vector3(0f, stepHeight * 0.5f, 3f), new Vector3(4f, stepHeight, 2f));
        var cc = Controller("Player", new Vector3(0f, 0.001f, 0f));
        for (var i = 0; i < 120; i++)
        {
            cc.SimpleMove(new Vector3(0f, 0f, 2f));
            host.Step(1f / 60f);
        }

        var p = cc.transform.position;
        if (climbs)
        {
            Assert.InRange(p.y, stepHeight - 0.001f, stepHeight + 0.01f);
            // Past the middle of the step, so the controller stands on top and is not just caught
            // on the edge.
            Assert.True(p.z > 3f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.InRange(p.y, 0f, 0.01f);
            // The step's face is at z = 2; less the radius of 0.5 and the gap of 0.005 that leaves
            // 1.495.
            Assert.InRange(p.z, 1.49f, 1.5f);
            Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
        }

        host.Dispose();
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void A_controller_walks_up_slopes_within_its_limit(float angle, bool climbs)
    {
        var host = TestEngine.Start();
        Floor(0f);

        // A long ramp rising along +z from z = 1.
        var ramp = Box("Ramp", Vector3.zero, new Vector3(4f, 0.2f, 20f));
        // A positive turn about x would dip the +z end, hence the minus sign.
        ramp.transform.rotation = Quaternion.Euler(-angle, 0f, 0f);
        var along = ramp.transform.forward;
        var up = ramp.transform.up;
        // Starts from the point (0, 0, 1), goes half the length up the slope and half the
        // thickness down along the normal. The lower edge of the top face then lies on the floor
        // at z = 1 for any angle, so there is no lip to climb.
        ramp.transform.position = new Vector3(0f, 0f, 1f) + (along * 10f) - (up * 0.1f);
        var cc = Controller("Player", new Vector3(0f, 0.001f, 0f));
        for (var i = 0; i < 120; i++)
        {
            cc.SimpleMove(new Vector3(0f, 0f, 2f));
            host.Step(1f / 60f);
        }

        var p = cc.transform.position;
        if (climbs)
        {
            Assert.True(p.y > 0.5f, "rose to " + p.y);
            Assert.True(cc.isGrounded);
        }
        else
        {
            // A little height is allowed, since the capsule may ride up slightly at the foot of
            // the ramp; what must not happen is steady progress, which z confirms.
            Assert.True(p.y < 0.35f, "rose to " + p.y);
            Assert.True(p.z < 1.5f, "went to " + p.z);
        }

        host.Dispose();
    }

    /// <summary>
    /// The probes sit on both sides, because the zone and the controller must each get the trigger
    /// messages. The walk covers 6 in 3 s, and the zone spans z from 2 to 4.
    /// </summary>
    [Fact]
    public void A_controller_fires_the_triggers_it_walks_into()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var zone = Box("Zone", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f), trigger: true).Probe();
        var cc = Controller("First Person Controller", new Vector3(0f, 0.001f, 0f));
        // The label differs from the object's name, so Count looks for "Player.TriggerEnter:"
        // here.
        var probe = cc.gameObject.Probe("Player");
        for (var i = 0; i < 180; i++)
        {
            cc.SimpleMove(new Vector3(0f, 0f, 2f));
            host.Step(1f / 60f);
        }

        Assert.Equal(1, zone.Count("TriggerEnter"));
        Assert.Equal(1, zone.Count("TriggerExit"));
        // The capsule overlaps the zone from about z = 1.5 to 4.5, which at speed 2 is 1.5 s or
        // some 75 fixed steps, so 10 is a loose floor.
        Assert.True(zone.Count("TriggerStay") > 10);
        Assert.Equal(1, probe.Count("TriggerEnter"));
        // A trigger is no obstacle: it sends trigger messages but must not show up as a controller
        // hit.
        Assert.DoesNotContain(probe.Hits, h => h.Collider.gameObject.name == "Zone");
        Assert.True(cc.transform.position.z > 5f, "walked through the trigger");
        host.Dispose();
    }

    [Fact]
    public void A_body_falling_on_a_controller_lands_on_it()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var cc = Controller("Player", new Vector3(0f, 0.001f, 0f));
        var ball = Sphere("Ball", new Vector3(0f, 4f, 0f), 0.3f, body: true);
        var probe = ball.Probe();
        host.Steps(100);
        // The capsule's top is at 2 and the ball's radius is 0.3, so its centre rests near 2.3.
        // The controller is never moved here, so it must act as a collider by itself.
        Assert.InRange(ball.transform.position.y, 2.28f, 2.32f);
        Assert.Equal(1, probe.Count("CollisionEnter"));
        Assert.Same(cc, probe.LastCollision!.collider);
        host.Dispose();
    }

    /// <summary>
    /// Both creation orders must give the same result, so the push cannot depend on which wall is
    /// found first. Adding up the two pushes would give about -0.31 instead of -0.205.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_controller_inside_two_walls_on_one_side_is_pushed_just_clear_of_the_deeper(bool deeperFirst)
    {
        var host = TestEngine.Start();

        // The capsule (radius 0.5 about x = 0) reaches x = 0.5: one wall's face is 0.2 inside it, the other's 0.1.
        var deep = new Vector3(1.3f, 1f, 0f);
        var shallow = new Vector3(1.4f, 1f, 0f);
        var size = new Vector3(2f, 4f, 6f);
        Box("First", deeperFirst ? deep : shallow, size);
        Box("Second", deeperFirst ? shallow : deep, size);
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));

        cc.Move(new Vector3(0f, 0f, 0.01f));

        // Out of the deeper wall by its depth and the gap; the push leaves the shallower one behind it too.
        Assert.Equal(-0.205f, cc.transform.position.x, 3);
        Assert.Equal(0.01f, cc.transform.position.z, 3);
        host.Dispose();
    }

    [Theory]
    [InlineData(0.0001f)]
    [InlineData(0.02f)]
    public void A_controller_overlapping_another_is_pushed_out_to_the_gap_however_slight_the_overlap(float overlap)
    {
        var host = TestEngine.Start();

        // Two upright capsules of radius 0.5, their axes closer than a metre by the overlap.
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        // With an overlap of 0.02 the other axis is at 0.98; the mover ends at -0.025, which puts
        // the axes 1.005 apart.
        Controller("Other", new Vector3(1f - overlap, 0.1f, 0f));

        cc.Move(new Vector3(0f, 0f, 0.01f));

        // Pushed straight away from the other until 5 mm (the gap) clear, then the move along it.
        Assert.Equal(-(overlap + 0.005f), cc.transform.position.x, 5);
        Assert.Equal(0.01f, cc.transform.position.z, 5);
        host.Dispose();
    }

    /// <summary>
    /// Runs each case twice, with ReferenceScan on and off, and demands the same outcome to the
    /// text. The cases gather around the distance where the capsules just touch and around heights
    /// where a tiny change decides whether the neighbour blocks.
    /// </summary>
    [Theory]
    [InlineData(1.005f, 0f, 0.1f, CollisionFlags.None)] // level, touching
    [InlineData(1.005f, 0f, -0.1f, CollisionFlags.None)]
    [InlineData(1.005f, 0.3f, 0.1f, CollisionFlags.None)] // standing higher by a step, touching
    [InlineData(1.005f, -0.3f, -0.1f, CollisionFlags.None)]
    [InlineData(1.005f, 1.0000015f, 0.1f, CollisionFlags.Above)] // its foot 1.5 µm over the head: the contact leans just past the sweep's threshold
    [InlineData(1.005f, 1.0000005f, 0.1f, CollisionFlags.None)] // 0.5 µm over: short of it
    [InlineData(1.005f, -1.0000015f, -0.1f, CollisionFlags.Sides)]
    [InlineData(0.6f, 1.85f, 0.1f, CollisionFlags.Above)] // overhead
    [InlineData(0.6f, -1.85f, -0.1f, CollisionFlags.Below)] // landing on its head
    public void A_move_straight_up_or_down_beside_an_upright_neighbour_ends_where_the_full_test_puts_it(
        float apart, float higher, float motion, CollisionFlags expected)
    {
        // The neighbour's axis stands `apart` across the ground, its feet `higher` than the mover's.
        string Moved(bool reference)
        {
            // Every run gets a fresh engine, disposed on return, so the first run leaves nothing
            // behind for the second.
            using var host = TestEngine.Start();
            host.World.GetSystem<PhysicsWorld>().ReferenceScan = reference;
            var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
            Controller("Other", new Vector3(apart, 0.1f + higher, 0f));
            var probe = cc.gameObject.Probe();
            var flags = cc.Move(new Vector3(0f, motion, 0f));
            var p = cc.transform.position;
            // Flags, position and the hits in their order go into one string, so a difference in
            // any of them fails the comparison.
            return flags + " " + RandomPhysicsScene.Text(p) + " " + string.Join(",", probe.Hits.Select(h => h.Collider.name + " " + RandomPhysicsScene.Text(h.Normal)));
        }

        var full = Moved(reference: true);
        Assert.Equal(full, Moved(reference: false));
        // The space after the flags makes them match as a whole; without it a longer value with
        // the same beginning would pass.
        Assert.StartsWith(expected + " ", full);
    }

    [Fact]
    public void A_collider_hung_under_the_controller_between_moves_is_passed_through_and_blocks_again_once_taken_off()
    {
        var host = TestEngine.Start();
        var shield = Box("Shield", new Vector3(0f, 1f, 2f), new Vector3(2f, 2f, 0.5f));
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        var probe = cc.gameObject.Probe();
        // In this first move the shield is still a separate obstacle, its near face at 1.75. The
        // later moves must therefore notice that its parent has changed.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0f, 0f, 0.5f)));

        // Carried: it moves with the controller and never stands in its way.
        shield.transform.SetParent(cc.transform, true);
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0f, 0f, 2f)));
        // The offset of 1.5 between the two is kept: 0.5 + 2 gives 2.5 and 2 + 2 gives 4.
        Assert.Equal(2.5f, cc.transform.position.z, 4);
        Assert.Equal(4f, shield.transform.position.z, 4);
        Assert.Empty(probe.Hits);

        // Put down where it is: the next move runs into its face at z = 3.75.
        shield.transform.SetParent(null, true);
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(0f, 0f, 2f)));
        // The face at 3.75 less the radius is 3.25, and the gap keeps the controller just short of
        // it.
        Assert.InRange(cc.transform.position.z, 3.2f, 3.25f);
        Assert.Same(shield.GetComponent<BoxCollider>(), Assert.Single(probe.Hits).Collider);
        host.Dispose();
    }

    [Fact]
    public void A_controller_passes_through_colliders_on_layers_that_ignore_its_own()
    {
        var host = TestEngine.Start();
        var wall = Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        wall.layer = PhysicsLayers.Dead;
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        cc.gameObject.layer = PhysicsLayers.Player;
        Physics.IgnoreLayerCollision(PhysicsLayers.Player, PhysicsLayers.Dead);
        // The wall fills z from 1.5 to 2.5, so the full distance of 4 can only be covered by going
        // straight through.
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(0f, 0f, 4f)));
        Assert.Equal(4f, cc.transform.position.z, 4);
        host.Dispose();
    }

    [Fact]
    public void A_hit_handler_that_moves_the_controller_again_sees_its_own_hits()
    {
        var host = TestEngine.Start();
        Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        var probe = cc.gameObject.Probe();
        var nested = 0;
        probe.OnMessage = (what, _) =>
        {
            // The counter lets only the first hit start another move. That inner move hits the
            // wall too, and without the check every hit would call Move again from inside itself.
            if (what == "Hit" && nested++ == 0)
            {
                cc.Move(new Vector3(0f, 0f, 1f));
            }
        };
        cc.Move(new Vector3(0f, 0f, 2f));
        // One hit belongs to the outer move and one to the inner; neither may be lost or reported
        // twice.
        Assert.Equal(2, probe.Hits.Count);
        Assert.True(cc.transform.position.z <= 1.0f);
        host.Dispose();
    }

    [Fact]
    public void A_hit_handler_added_after_moves_without_one_hears_the_hits_of_the_next_move_alone()
    {
        var host = TestEngine.Start();
        var wall = Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(0f, 0f, 2f)));
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(0.5f, 0f, 1f)));

        var probe = cc.gameObject.Probe();
        // Goes the other way along x than the move before, so a hit left over from that one would
        // show in its direction as well as in the count.
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(-0.5f, 0f, 1f)));
        var hit = Assert.Single(probe.Hits);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(new Vector3(-0.5f, 0f, 1f).normalized, hit.Direction);
        host.Dispose();
    }

    /// <summary>
    /// The three cases change how the listening component came to be on the object: added directly,
    /// cloned with it, or put in after an earlier one was removed.
    /// </summary>
    [Theory]
    [InlineData("inherited")]
    [InlineData("copied")]
    [InlineData("replaced")]
    public void Hits_reach_the_handlers_an_object_has_now_behind_behaviours_that_have_none(string how)
    {
        var host = TestEngine.Start();
        var wall = Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(10f, 2f, 1f));
        var cc = Controller("Player", new Vector3(0f, 0.1f, 0f));
        // Stands ahead of the probe among the components and handles no message, so the search for
        // handlers has to go on past it.
        cc.gameObject.AddComponent<Deaf>();
        var heir = cc.gameObject.AddComponent<InheritedProbe>();
        switch (how)
        {
            case "copied":
                // The copy stands where the original did; the original steps aside.
                var copy = EngineObject.Instantiate(cc.gameObject, cc.transform.position, Quaternion.identity);
                cc.transform.position = new Vector3(-20f, 0.1f, 0f);
                // Both variables now point at the clone; the original's probe would never hear of
                // the move below.
                cc = copy.GetComponent<CharacterController>()!;
                heir = copy.GetComponent<InheritedProbe>()!;
                break;
            case "replaced":
                EngineObject.Destroy(heir);
                // A frame runs between the removal and the new probe, so the two changes are not
                // made in the same frame.
                host.Step();
                heir = cc.gameObject.AddComponent<InheritedProbe>();
                break;
        }

        cc.Move(new Vector3(0f, 0f, 2f));
        var hit = Assert.Single(heir.Hits);
        Assert.Same(wall.GetComponent<BoxCollider>(), hit.Collider);
        host.Dispose();
    }

    private sealed class Deaf : MonoBehaviour
    {
    }

    /// <summary>
    /// Declares nothing itself: the hit handler is found only if overrides from the base class
    /// count.
    /// </summary>
    private sealed class InheritedProbe : ContactProbe
    {
    }
}
