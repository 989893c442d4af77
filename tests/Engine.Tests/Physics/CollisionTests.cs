/*
 * Runs small scenes through the physics step and checks collision messages, contact data, force
 * modes, friction, stacking, layers and kinematic or moved supports against figures worked out by
 * hand. A test starts an engine host, builds its objects with the shared scene helpers, advances
 * the world with host.Steps and then reads transforms, bodies or the probes that record messages.
 * Steps last 0.02 s, so 50 of them make one second, and the step counts and tolerances below
 * follow from that. Forces and MovePosition calls take effect in the step that follows, so they
 * have to come before it.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

public class CollisionTests
{
    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_falling_body_enters_collision_with_the_ground_once_with_contact_data(string shape)
    {
        var host = TestEngine.Start();
        var floor = Floor(0f).Probe();
        // The start heights differ so that the undersides all begin 2 m up: 2.5 - 0.5 for the box
        // and sphere, and 3 - 1 for the capsule, which is 2 m tall.
        var go = shape switch
        {
            "box" => Box("Body", new Vector3(0f, 2.5f, 0f), Vector3.one, body: true),
            "sphere" => Sphere("Body", new Vector3(0f, 2.5f, 0f), 0.5f, body: true),
            _ => Capsule("Body", new Vector3(0f, 3f, 0f)),
        };
        var probe = go.Probe();

        // 2 m of free fall: impact at about sqrt(2 g h) = 6.26 m/s.
        host.Steps(60);
        // A 2 m fall takes about 0.64 s, or 32 steps, which leaves some 28 of the 60 for resting
        // contact. That is where the bound of more than 20 stay messages comes from. A second
        // enter would mean the contact was lost and found again, by a bounce for example.
        Assert.Equal(1, probe.Count("CollisionEnter"));
        Assert.Equal(1, floor.Count("CollisionEnter"));
        Assert.True(probe.Count("CollisionStay") > 20);
        Assert.Equal("Body.CollisionEnter:Floor", probe.Events[0]);

        var enter = probe.Events.IndexOf("Body.CollisionEnter:Floor");
        Assert.Equal(0, enter);
        Assert.Equal(0f, probe.LastContact.point.y, 2);
        // A dot product above 0.99 allows a tilt of about 8 degrees. The normal points towards the
        // object receiving the message, so the two sides must see opposite signs.
        Assert.True(Vector3.Dot(probe.LastContact.normal, Vector3.up) > 0.99f, "normal points from the floor to the body");
        Assert.True(Vector3.Dot(floor.LastContact.normal, Vector3.down) > 0.99f, "the floor sees the opposite normal");
        Assert.Same(floor.GetComponent<BoxCollider>(), probe.LastCollision!.collider);
        Assert.Same(floor.gameObject, probe.LastCollision.gameObject);
        // The floor has a collider but no Rigidbody, so the body's side reports null, while the
        // floor's side reports the body's own Rigidbody.
        Assert.Null(probe.LastCollision.rigidbody);
        Assert.Same(go.GetComponent<Rigidbody>(), floor.LastCollision!.rigidbody);
        // The lowest expected centre is 0.5, for the box and the sphere, so 0.4 catches a shape
        // that has sunk in without being strict about small overlap.
        Assert.True(go.transform.position.y > 0.4f, "resting on the floor, not in it");
        host.Dispose();
    }

    [Fact]
    public void The_enter_message_carries_the_impact_velocity()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var ball = Sphere("Ball", new Vector3(0f, 2.5f, 0f), 0.5f, body: true);
        var probe = ball.Probe();
        var relativeAtEnter = Vector3.zero;
        // The velocity is copied while the enter message is being delivered, so whatever the probe
        // records from later messages cannot replace it before the assertion.
        probe.OnMessage = (what, _) =>
        {
            if (what == "CollisionEnter")
            {
                relativeAtEnter = probe.LastRelativeVelocity;
            }
        };

        host.Steps(60);

        // The floor moves up relative to the falling ball at about sqrt(2 g h).
        Assert.InRange(relativeAtEnter.y, 5.8f, 6.6f);
        // The sign convention is the other object's velocity minus the receiver's: 0 - (-6.26)
        // gives about +6.26 on y. The allowed range is a little over two steps' worth of gravity
        // on the low side, at roughly 0.2 m/s a step. A straight drop leaves nothing sideways.
        Assert.Equal(0f, relativeAtEnter.x, 3);
        host.Dispose();
    }

    [Fact]
    public void Lifting_a_body_off_the_ground_exits_the_collision()
    {
        var host = TestEngine.Start();
        var floor = Floor(0f).Probe();
        // Centred at 0.5, the crate already touches the floor, so its enter message arrives within
        // the first ten steps without a fall.
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        var probe = crate.Probe();
        host.Steps(10);
        Assert.Equal(1, probe.Count("CollisionEnter"));
        // In 0.2 s at 8 m/s the crate rises about 1.4 m and is still going up, so it has left the
        // floor for good and cannot touch it again before the exit count is read.
        crate.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 8f, 0f);
        host.Steps(10);
        Assert.Equal(1, probe.Count("CollisionExit"));
        Assert.Equal(1, floor.Count("CollisionExit"));
        host.Dispose();
    }

    /// <summary>
    /// Covers three ways a contact can end without the shapes moving apart. The exit has to come
    /// from the removal itself, and it is checked on the side that is still there to receive it.
    /// </summary>
    [Theory]
    [InlineData("destroy crate")]
    [InlineData("deactivate crate")]
    [InlineData("disable floor collider")]
    public void Removing_one_side_of_a_resting_contact_sends_collision_exit_to_the_other(string how)
    {
        var host = TestEngine.Start();
        var floor = Floor(0f).Probe();
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        var probe = crate.Probe();
        host.Steps(40);
        switch (how)
        {
            case "destroy crate":
                EngineObject.Destroy(crate);
                break;
            case "deactivate crate":
                crate.SetActive(false);
                break;
            default:
                floor.GetComponent<BoxCollider>()!.enabled = false;
                break;
        }

        host.Steps(3);
        if (how == "disable floor collider")
        {
            Assert.Equal(1, probe.Count("CollisionExit"));
            // The collider named in the exit message is the one just disabled, so the engine must
            // still be able to identify it after it has left the world.
            Assert.Same(floor.GetComponent<BoxCollider>(), probe.LastOther);
            host.Steps(10);
            // In the 13 steps since the floor was disabled a free crate drops about 0.33 m, to
            // near 0.17. A crate left sleeping on its missing support would still be at 0.5 and
            // fail.
            Assert.True(crate.transform.position.y < 0.45f, "the crate falls once its support is gone");
        }
        else
        {
            Assert.Equal(1, floor.Count("CollisionExit"));
            Assert.Equal("Floor.CollisionExit:Crate", floor.Events[^1]);
        }

        host.Dispose();
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_crate_and_is_not_pushed()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var pusher = Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.one, body: true);
        var rb = pusher.GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        host.Steps(5);
        var x = -2f;
        // Moves 0.02 m per 0.02 s step, which is 1 m/s. The faces meet when the pusher's centre
        // reaches -1, about halfway through, and the remaining 50 steps push the crate. Each
        // target needs its own step, because MovePosition is carried out by the step.
        for (var i = 0; i < 100; i++)
        {
            x += 0.02f;
            rb.MovePosition(new Vector3(x, 0.5f, 0f));
            host.Steps(1);
        }

        // The pusher must land exactly on its path, -2 + 100 * 0.02 = 0, whatever the crate weighs
        // against it. With half a metre of box on either side the crate's centre then belongs at 1
        // or beyond, and 0.95 allows for slight overlap.
        Assert.Equal(0f, pusher.transform.position.x, 4);
        Assert.True(crate.transform.position.x > 0.95f, "pushed to " + crate.transform.position.x);
        Assert.Equal(0.5f, crate.transform.position.y, 2);
        host.Dispose();
    }

    [Fact]
    public void An_explosion_pushes_bodies_away_with_linear_falloff()
    {
        var host = TestEngine.Start();
        var near = Sphere("Near", new Vector3(1f, 0f, 0f), 0.1f, body: true);
        var far = Sphere("Far", new Vector3(0f, 0f, 3f), 0.1f, body: true);
        var outside = Sphere("Outside", new Vector3(0f, 5f, 0f), 0.1f, body: true);
        foreach (var go in new[] { near, far, outside })
        {
            var body = go.GetComponent<Rigidbody>()!;
            body.useGravity = false;
            // VelocityChange leaves mass out of the result, and gravity is off, so the velocity
            // after one step is the explosion's alone. The fourth argument, 0, adds no upward
            // lift.
            body.AddExplosionForce(8f, Vector3.zero, 4f, 0f, ForceMode.VelocityChange);
        }

        host.Steps(1);
        // The falloff is 8 * (1 - distance / 4): 8 * 0.75 = 6 at 1 m, 8 * 0.25 = 2 at 3 m, and
        // nothing at 5 m, outside the radius. Distance runs to the centre of the sphere; measured
        // to its surface, 0.9 m away, the near one would get 6.2.
        Assert.Equal(new Vector3(6f, 0f, 0f), near.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(new Vector3(0f, 0f, 2f), far.GetComponent<Rigidbody>()!.velocity);
        Assert.Equal(Vector3.zero, outside.GetComponent<Rigidbody>()!.velocity);
        host.Dispose();
    }

    /// <summary>
    /// With sleep allowed, drift could be hidden by the bodies being frozen. The false case sets
    /// the sleep threshold to zero so that the solver alone has to hold them still for all 500
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_resting_on_the_ground_stays_put_for_ten_seconds(bool maySleep)
    {
        var host = TestEngine.Start();
        Floor(0f);
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        var ball = Sphere("Ball", new Vector3(3f, 0.5f, 0f), 0.5f, body: true);
        if (!maySleep)
        {
            crate.GetComponent<Rigidbody>()!.sleepThreshold = 0f;
            ball.GetComponent<Rigidbody>()!.sleepThreshold = 0f;
        }

        // Five steps let the initial contact settle before the reference positions are taken, so
        // that first small shift does not count as drift.
        host.Steps(5);
        var crateStart = crate.transform.position;
        var ballStart = ball.transform.position;
        var worst = 0f;
        for (var i = 0; i < 500; i++)
        {
            host.Steps(1);
            // Keeps the largest deviation seen at any step, so a body that wanders off and comes
            // back fails too.
            worst = MathF.Max(worst, (crate.transform.position - crateStart).magnitude);
            worst = MathF.Max(worst, (ball.transform.position - ballStart).magnitude);
        }

        Assert.True(worst < 1e-3f, "drift " + worst);
        Assert.InRange(crate.transform.position.y, 0.49f, 0.505f);
        host.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stack_of_boxes_neither_sinks_nor_jitters(bool maySleep)
    {
        var host = TestEngine.Start();
        Floor(0f);
        var boxes = new List<GameObject>();
        for (var i = 0; i < 4; i++)
        {
            // Centres at 0.5, 1.5, 2.5 and 3.5 put the faces exactly in contact, with no gap to
            // fall through at the start.
            boxes.Add(Box("Box" + i, new Vector3(0f, 0.5f + (i * 1.0f), 0f), Vector3.one, body: true));
            if (!maySleep)
            {
                boxes[^1].GetComponent<Rigidbody>()!.sleepThreshold = 0f;
            }
        }

        // Two seconds of settling come first. The heights saved here are the baseline for jitter
        // and are also used afterwards to judge how far the stack sank.
        host.Steps(100);
        var heights = boxes.Select(b => b.transform.position.y).ToArray();
        var worst = 0f;
        for (var i = 0; i < 400; i++)
        {
            host.Steps(1);
            for (var b = 0; b < boxes.Count; b++)
            {
                worst = MathF.Max(worst, MathF.Abs(boxes[b].transform.position.y - heights[b]));
            }
        }

        Assert.True(worst < 1e-3f, "jitter " + worst);
        // The allowance grows with height because the overlaps below a box add up. The bottom box
        // may sit 0.012 m low and the top one, b = 3, 0.048 m, which gives it a range of 3.452 to
        // 3.51.
        for (var b = 0; b < boxes.Count; b++)
        {
            // Each box sinks into the one below by no more than the solver's slop.
            Assert.InRange(heights[b], 0.5f + b - (0.012f * (b + 1)), 0.5f + b + 0.01f);
            Assert.Equal(0f, boxes[b].transform.position.x, 3);
        }

        host.Dispose();
    }

    [Fact]
    public void An_impulse_follows_the_ballistic_closed_form()
    {
        var host = TestEngine.Start();
        var ball = Sphere("Ball", Vector3.zero, 0.25f, body: true);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.mass = 2f;
        var impulse = new Vector3(6f, 20f, -4f);
        rb.AddForce(impulse, ForceMode.Impulse);
        // An impulse divided by mass is a change in velocity: (6, 20, -4) / 2 = (3, 10, -2). The
        // ball starts at the origin, so its position can be compared directly with the
        // displacement.
        var v0 = impulse / rb.mass;
        var g = Physics.gravity;
        for (var n = 1; n <= 100; n++)
        {
            host.Steps(1);
            var t = n * Step;
            var expected = (v0 * t) + (g * (0.5f * t * t));
            var error = (ball.transform.position - expected).magnitude;
            // The tolerance rules out an integrator that moves the body by its end-of-step
            // velocity alone. That one runs ahead by g * 0.02 * t / 2, nearly 0.2 m after 2 s, so
            // the position update must account for the acceleration within the step.
            Assert.True(error < 1e-3f, "after " + t + " s off by " + error);
        }

        // After 100 steps, or 2 s, the vertical speed is 10 - 9.81 * 2 = -9.62 m/s.
        Assert.Equal(v0.y + (g.y * 2f), rb.velocity.y, 3);
        host.Dispose();
    }

    /// <summary>
    /// The expected speeds come from a push of 4 on 2 kg: Force 4 / 2 * 0.02 = 0.04, Acceleration 4
    /// * 0.02 = 0.08, Impulse 4 / 2 = 2, and VelocityChange 4.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.04f)]
    [InlineData(ForceMode.Acceleration, 0.08f)]
    [InlineData(ForceMode.Impulse, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void Force_modes_scale_by_mass_and_step_as_named(ForceMode mode, float expectedVelocity)
    {
        // A push of 4 on a 2 kg body without gravity, over one 0.02 s step.
        var host = TestEngine.Start();
        var ball = Sphere("Ball", Vector3.zero, 0.25f, body: true);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.mass = 2f;
        rb.useGravity = false;
        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        // Still zero before the step: AddForce only queues the push.
        Assert.Equal(0f, rb.velocity.x);
        host.Steps(1);
        Assert.Equal(expectedVelocity, rb.velocity.x, 5);
        host.Steps(1);
        // The speed is the same after a second step, so the queue must be emptied once used. If it
        // were kept, Force would reach 0.08 here.
        Assert.Equal(expectedVelocity, rb.velocity.x, 5);
        host.Dispose();
    }

    [Fact]
    public void A_box_pushed_by_repeated_force_slides_and_friction_stops_it()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        var rb = crate.GetComponent<Rigidbody>()!;
        host.Steps(10);
        var start = crate.transform.position;

        // Friction 0.6 holds up to about 5.9 N on 1 kg: a 5 N push does nothing, a 10 N push moves it.
        for (var i = 0; i < 50; i++)
        {
            // A force lasts for one step, so it is added again before each step to act as a steady
            // push.
            rb.AddForce(new Vector3(5f, 0f, 0f));
            host.Steps(1);
        }

        Assert.True(crate.transform.position.x - start.x < 1e-3f, "held by friction");
        for (var i = 0; i < 50; i++)
        {
            rb.AddForce(new Vector3(10f, 0f, 0f));
            host.Steps(1);
        }

        var pushed = crate.transform.position;
        // Past the friction limit about 10 - 5.9 = 4.1 N is left to accelerate 1 kg, which gives
        // roughly 2 m in one second. The bound of 0.5 m only has to tell sliding from sticking.
        Assert.True(pushed.x - start.x > 0.5f, "moved " + (pushed.x - start.x));
        Assert.Equal(0.5f, pushed.y, 2);

        // From about 4.1 m/s friction needs some 0.7 s, or 35 steps, to stop the crate, so 100
        // steps leave plenty of room.
        host.Steps(100);
        Assert.True(rb.velocity.magnitude < 1e-3f, "friction stops it");
        host.Dispose();
    }

    [Fact]
    public void A_static_lift_moved_by_its_transform_carries_a_crate_up()
    {
        var host = TestEngine.Start();
        // One metre thick and centred at -0.5, the lift has its top at y = 0, just under the
        // crate. It has no Rigidbody, so the engine must notice the transform edits and wake a
        // crate that has gone to sleep on it.
        var lift = Box("Lift", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var crate = Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.one, body: true);
        host.Steps(50);
        for (var i = 0; i < 100; i++)
        {
            lift.transform.position += new Vector3(0f, 0.02f, 0f);
            host.Steps(1);
        }

        // The lift rose 2 m; the crate rides on it.
        Assert.InRange(crate.transform.position.y, 2.47f, 2.52f);
        host.Dispose();
    }

    [Fact]
    public void Bodies_on_ignored_layers_pass_through_each_other()
    {
        var host = TestEngine.Start();
        var floor = Floor(0f);
        floor.layer = PhysicsLayers.Default;
        var debris = Sphere("Debris", new Vector3(0f, 1f, 0f), 0.25f, body: true);
        debris.layer = PhysicsLayers.Debris;
        var probe = debris.Probe();
        // Set before the first step, so no contact between the pair can exist beforehand and even
        // an enter message would be an error.
        Physics.IgnoreLayerCollision(PhysicsLayers.Debris, PhysicsLayers.Default);
        host.Steps(50);
        // One second of free fall takes the sphere about 4.9 m down, to around -3.9, well past the
        // floor.
        Assert.True(debris.transform.position.y < -1f);
        Assert.Empty(probe.Events);
        host.Dispose();
    }

    [Fact]
    public void A_body_added_at_run_time_falls_and_comes_to_rest_on_the_ground()
    {
        var host = TestEngine.Start();
        Floor(0f);
        var part = Box("Part", new Vector3(0f, 3f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        host.Steps(5);
        // With only a collider the box is static and must hang at its height; it starts to fall
        // once the Rigidbody is added.
        Assert.Equal(3f, part.transform.position.y, 4);
        var rb = part.AddComponent<Rigidbody>();
        rb.AddForce(new Vector3(2f, 3f, 0f), ForceMode.Impulse);
        // Thrown up at 3 m/s, the box lands after about 1.1 s, having travelled some 2 m along x.
        // The rest of the 3 s is for sliding to a stop and falling asleep. It is a cube, so the
        // centre rests at 0.25 whichever face is down.
        host.Steps(150);
        Assert.Equal(0.25f, part.transform.position.y, 2);
        Assert.True(part.transform.position.x > 0.5f);
        Assert.True(rb.IsSleeping());
        host.Dispose();
    }

    private static GameObject Capsule(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.5f;
        // The height includes the rounded ends, so the capsule reaches 1 m below its centre.
        capsule.height = 2f;
        go.AddComponent<Rigidbody>();
        return go;
    }
}
