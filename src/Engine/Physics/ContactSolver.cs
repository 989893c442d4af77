/*
 * Advances rigid bodies through one physics step in phases that share the bodies' step fields and
 * a reused contact buffer. IntegrateForces decides which bodies are simulated and updates their
 * velocities; BeginStep empties the buffer and AddContact fills it with pair indices. Solve then
 * corrects velocities, IntegratePositions moves the bodies and writes their transforms, and
 * UpdateSleep retires the slow ones. The order matters: Solve needs the Simulated flags and new
 * velocities, and IntegratePositions needs the contacts Solve prepared. Solved impulses are stored
 * in the pair records, where the next step picks them up.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Integrates the bodies and resolves their contacts: sequential impulses on the contact normal (warm
/// started from the last step, speculative for contacts still apart, with bounce) and Coulomb friction,
/// then a projection of what penetration is left beyond the slop. Contacts act on linear motion only,
/// which keeps stacks and resting bodies stable. Bodies that stay slow for half a second fall asleep.
/// </summary>
internal sealed class ContactSolver
{
    private const int VelocityIterations = 10;
    private const int PositionIterations = 4;
    /// <summary>
    /// Part of the excess overlap removed per pass. For a lone contact below the cap, four passes
    /// leave 0.4^4, about 2.6 percent, of the excess.
    /// </summary>
    private const float PositionFraction = 0.6f;
    private const float MaxCorrection = 0.05f;
    /// <summary>
    /// Approaches at this speed or slower get no bounce, so a body settling under gravity comes to
    /// rest instead of jittering.
    /// </summary>
    private const float BounceThreshold = 1f;
    private const float WarmStartFactor = 1f;
    private const float SleepTime = 0.5f;
    private const float WakeSpeed = 0.25f;
    private const float MaxSpeed = 500f;

    private readonly PhysicsWorld _world;
    /// <summary>
    /// Entries are reused without being cleared, and AddContact sets just Pair. The prepare loop in
    /// Solve must assign all the other fields, or values from an earlier step leak in.
    /// </summary>
    private SolverContact[] _contacts = new SolverContact[128];
    private int _contactCount;

    public ContactSolver(PhysicsWorld world) => _world = world;

    /// <summary>Gravity, forces and drag for every awake dynamic body; kinematic and sleeping bodies stay out.</summary>
    public void IntegrateForces(float dt)
    {
        var bodies = _world.Bodies;
        var gravity = _world.Gravity;
        for (var i = 0; i < _world.BodyCount; i++)
        {
            var rb = bodies[i]!;
            rb.HadContact = false;
            rb.MovedByPhysics = false;
            // Fixed here for the step; the later phases test this flag, and WakeIfDisturbed can
            // still turn it on.
            rb.Simulated = !rb.isKinematic && !rb.Sleeping;
            if (!rb.Simulated)
            {
                // Forces queued on a body that sits the step out are dropped, not saved for later.
                rb.PendingAcceleration = Vector3.zero;
                rb.PendingVelocityChange = Vector3.zero;
                if (rb.isKinematic)
                {
                    rb.SetVelocityRaw(Vector3.zero);
                }

                continue;
            }

            var p = rb.transform.position;
            rb.Position = p;
            // Position moves during the step while StartPosition stays; their difference is the
            // displacement that the overlap pass and the transform write rely on.
            rb.StartPosition = p;
            var a = rb.PendingAcceleration + (rb.useGravity ? gravity : Vector3.zero);
            // Acceleration is scaled by dt, while a velocity change counts in full. From rest, an
            // acceleration of -10 over 0.02 s gives -0.2.
            var v = rb.velocity + rb.PendingVelocityChange + (a * dt);
            rb.PendingAcceleration = Vector3.zero;
            rb.PendingVelocityChange = Vector3.zero;
            if (rb.drag > 0f)
            {
                // This form keeps the factor between 0 and 1 however large the drag. Drag 100 at
                // dt 0.02 gives 1/3, where 1 - drag * dt would give -1 and reverse the body.
                v *= 1f / (1f + (rb.drag * dt));
            }

            // Stopped here because a NaN would spread through contact impulses to the other
            // bodies.
            if (!v.IsFinite)
            {
                Debug.LogWarning("Refused a non-finite velocity on '" + rb.name + "'; the body stops.");
                v = Vector3.zero;
                a = Vector3.zero;
            }

            // The free-flight formula in IntegratePositions assumes constant acceleration, which
            // drag breaks; zero makes it fall back to v * dt.
            rb.StepAcceleration = rb.drag > 0f ? Vector3.zero : a;
            rb.SetVelocityRaw(Vector3.ClampMagnitude(v, MaxSpeed));
        }
    }

    public void BeginStep() => _contactCount = 0;

    public void AddContact(int pairIndex)
    {
        if (_contactCount == _contacts.Length)
        {
            Array.Resize(ref _contacts, _contacts.Length * 2);
        }

        _contacts[_contactCount++].Pair = pairIndex;
    }

    public void Solve(float dt)
    {
        var pairs = _world.Pairs;
        // dt must be above zero, as Target is computed from its inverse.
        var invDt = 1f / dt;
        var contacts = _contacts;
        var count = _contactCount;

        // Wake sleepers that something moving touches, before anything reads who is simulated.
        for (var k = 0; k < count; k++)
        {
            ref var p = ref pairs[contacts[k].Pair];
            WakeIfDisturbed(p.A, p.B);
            WakeIfDisturbed(p.B, p.A);
        }

        // Prepare: the fixed terms of each contact, its approach and bounce, and the warm start.
        for (var k = 0; k < count; k++)
        {
            ref var c = ref contacts[k];
            ref var p = ref pairs[c.Pair];
            // Null stands for anything that does not respond this step: no body, a kinematic one
            // or a sleeper. Such a side has inverse mass 0 and moves at its PoseVelocity.
            c.BodyA = SimulatedBody(p.A);
            c.BodyB = SimulatedBody(p.B);
            c.FixedVelocityA = c.BodyA is null ? p.A.PoseVelocity : Vector3.zero;
            c.FixedVelocityB = c.BodyB is null ? p.B.PoseVelocity : Vector3.zero;
            c.InverseMassA = c.BodyA?.InverseMass ?? 0f;
            c.InverseMassB = c.BodyB?.InverseMass ?? 0f;
            var inverse = c.InverseMassA + c.InverseMassB;
            // A body of mass 2 on fixed ground has inverse 0.5 and effective mass 2. Zero marks a
            // contact with two immovable sides, which later loops skip.
            c.EffectiveMass = inverse > 0f ? 1f / inverse : 0f;
            c.Normal = p.Manifold.Normal;
            c.Separation = p.Manifold.Separation;
            var va = c.BodyA is null ? c.FixedVelocityA : c.BodyA.VelocityRef;
            var vb = c.BodyB is null ? c.FixedVelocityB : c.BodyB.VelocityRef;
            // Taken before this contact's own impulses, for the collision messages. It is B minus
            // A, the opposite of the RelativeVelocity method.
            p.RelativeVelocity = vb - va;
            // The normal points from B to A, so a negative value means the two are approaching.
            var vn = Vector3.Dot(va - vb, c.Normal);
            // Judges the gap expected at the end of the step: 0.1 apart and closing at 6 over dt
            // 0.02 gives -0.02, a touch. Separating speed is ignored, so a receding pair is judged
            // by its present gap.
            c.Touching = c.Separation + (MathF.Min(vn, 0f) * dt) <= PhysicsWorld.ContactOffset;
            p.Touching = c.Touching;
            c.Friction = (p.A.Friction + p.B.Friction) * 0.5f;
            var e = (p.A.Bounciness + p.B.Bounciness) * 0.5f;
            // With e 0.5 and vn -4 the bounce is 2, a separating speed.
            var bounce = e > 0f && vn < -BounceThreshold ? -e * vn : 0f;
            // The lowest normal velocity the contact allows. A gap of 0.1 at dt 0.02 gives -5,
            // just fast enough to close it in this step. Overlap gives 0, leaving the push-out to
            // IntegratePositions.
            c.Target = c.Separation > 0f ? -c.Separation * invDt : 0f;
            if (c.Touching && bounce > 0f && bounce > c.Target)
            {
                c.Target = bounce;
            }

            if (c.Touching)
            {
                if (c.BodyA is not null)
                {
                    c.BodyA.HadContact = true;
                }

                if (c.BodyB is not null)
                {
                    c.BodyB.HadContact = true;
                }
            }

            // Last step's impulse is reused just when the gap is already small. For a merely
            // predicted touch it would push the body away before it arrives.
            if (c.Touching && c.Separation <= PhysicsWorld.ContactOffset && inverse > 0f)
            {
                c.NormalImpulse = p.NormalImpulse * WarmStartFactor;
                c.TangentImpulse = p.TangentImpulse * WarmStartFactor;
                Apply(ref c, (c.Normal * c.NormalImpulse) + c.TangentImpulse);
            }
            else
            {
                c.NormalImpulse = 0f;
                c.TangentImpulse = Vector3.zero;
            }
        }

        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            for (var k = 0; k < count; k++)
            {
                ref var c = ref contacts[k];
                if (c.EffectiveMass <= 0f)
                {
                    continue;
                }

                var n = c.Normal;
                var relative = RelativeVelocity(ref c);
                // A body of mass 2 falling at 3 onto fixed ground with Target 0 needs 6, which
                // brings its velocity to 0.
                var lambda = (c.Target - Vector3.Dot(relative, n)) * c.EffectiveMass;
                // The running total is clamped, not the increment, so a later iteration can take
                // back excess push while the contact still cannot pull. With total 6 and velocity
                // +1, the same body gets -2 and the total becomes 4.
                var total = MathF.Max(c.NormalImpulse + lambda, 0f);
                lambda = total - c.NormalImpulse;
                c.NormalImpulse = total;
                Apply(ref c, n * lambda);

                if (!c.Touching || c.Friction <= 0f)
                {
                    continue;
                }

                // Read again because the normal impulse has just changed the velocities.
                relative = RelativeVelocity(ref c);
                var tangential = relative - (n * Vector3.Dot(relative, n));
                // The total friction impulse that would stop the sliding, before the limit.
                var next = c.TangentImpulse - (tangential * c.EffectiveMass);
                // Uses the current normal impulse, so friction tightens or loosens as the
                // iterations settle. Friction 0.5 with impulse 6 allows up to 3.
                var limit = c.Friction * c.NormalImpulse;
                if (next.sqrMagnitude > limit * limit)
                {
                    next = next.normalized * limit;
                }

                var change = next - c.TangentImpulse;
                c.TangentImpulse = next;
                Apply(ref c, change);
            }
        }

        for (var k = 0; k < count; k++)
        {
            ref var c = ref contacts[k];
            ref var p = ref pairs[c.Pair];
            // Kept in the pair for the next warm start and for the impulse reported by
            // ContactEvents.
            p.NormalImpulse = c.NormalImpulse;
            p.TangentImpulse = c.TangentImpulse;
        }
    }

    /// <summary>Moves the bodies by their velocities, then pushes out what penetration remains.</summary>
    public void IntegratePositions(float dt)
    {
        var bodies = _world.Bodies;
        for (var i = 0; i < _world.BodyCount; i++)
        {
            var rb = bodies[i]!;
            if (!rb.Simulated)
            {
                continue;
            }

            // This velocity already holds the whole step's acceleration, so half is taken back in
            // free flight. From rest at -10 and dt 0.02, v is -0.2 and the step is -0.002 rather
            // than -0.004.
            var v = rb.velocity;

            // In free flight the step is exact for constant acceleration: x += v0·dt + a·dt²/2.
            var step = rb.HadContact ? v * dt : (v - (rb.StepAcceleration * (0.5f * dt))) * dt;
            rb.Position += step;
        }

        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            for (var k = 0; k < _contactCount; k++)
            {
                ref var c = ref _contacts[k];
                if (!c.Touching || c.EffectiveMass <= 0f)
                {
                    continue;
                }

                var bodyA = c.BodyA;
                var bodyB = c.BodyB;
                var invA = c.InverseMassA;
                var invB = c.InverseMassB;
                var inverse = invA + invB;
                var n = c.Normal;
                // Shapes are not tested again; the gap is estimated from how far the bodies moved
                // along the fixed normal, including corrections from earlier passes.
                var moved = (bodyA is null ? Vector3.zero : bodyA.Position - bodyA.StartPosition)
                    - (bodyB is null ? Vector3.zero : bodyB.Position - bodyB.StartPosition);
                var sep = c.Separation + Vector3.Dot(moved, n);
                if (sep >= -PhysicsWorld.Slop)
                {
                    continue;
                }

                // Overlap up to Slop is left alone, and the push is shared by inverse mass: masses
                // 1 and 3 take 3/4 and 1/4 of it. It changes positions and not velocities, so it
                // adds no bounce.
                var correction = MathF.Min((-PhysicsWorld.Slop - sep) * PositionFraction, MaxCorrection) / inverse;
                if (bodyA is not null)
                {
                    bodyA.Position += n * (correction * invA);
                }

                if (bodyB is not null)
                {
                    bodyB.Position -= n * (correction * invB);
                }
            }
        }

        for (var i = 0; i < _world.BodyCount; i++)
        {
            var rb = bodies[i]!;
            if (!rb.Simulated)
            {
                continue;
            }

            if (!rb.Position.IsFinite)
            {
                Debug.LogWarning("Refused a non-finite position on '" + rb.name + "'; the body stops where it was.");
                rb.Position = rb.StartPosition;
                rb.SetVelocityRaw(Vector3.zero);
            }

            // A body that stayed put does not have its transform written.
            if ((rb.Position - rb.StartPosition).sqrMagnitude > 0f)
            {
                rb.transform.position = rb.Position;
                rb.MovedByPhysics = true;
            }

            Turn(rb, dt);
        }
    }

    public void UpdateSleep(float dt)
    {
        var bodies = _world.Bodies;
        for (var i = 0; i < _world.BodyCount; i++)
        {
            var rb = bodies[i]!;
            if (!rb.Simulated)
            {
                continue;
            }

            // Compares half the squared speed with the threshold. A threshold of 0.005 means a
            // speed below 0.1; zero keeps the body awake, as the test is strict.
            var limit = 2f * rb.sleepThreshold;
            if (rb.velocity.sqrMagnitude < limit && rb.angularVelocity.sqrMagnitude < limit)
            {
                // Slow steps must follow one another, since one fast step resets the timer. At dt
                // 0.02 it takes about 25.
                rb.SleepTimer += dt;
                if (rb.SleepTimer >= SleepTime)
                {
                    rb.Sleep();
                }
            }
            else
            {
                rb.SleepTimer = 0f;
            }
        }
    }

    private static void Turn(Rigidbody rb, float dt)
    {
        var w = rb.angularVelocity;
        // Also protects the division by speed below from a spin near zero.
        if (rb.freezeRotation || w.sqrMagnitude < 1e-12f)
        {
            return;
        }

        if (rb.angularDrag > 0f)
        {
            w *= 1f / (1f + (rb.angularDrag * dt));
            rb.SetAngularVelocityRaw(w);
        }

        var speed = w.magnitude;
        var turn = Quaternion.AngleAxis(speed * dt * Mathf.Rad2Deg, w / speed);
        // Multiplying from the left turns the body about a world-space axis.
        rb.transform.rotation = turn * rb.transform.rotation;
        rb.MovedByPhysics = true;
    }

    /// <summary>A sleeping body wakes when something moving or a moving support touches it.</summary>
    private static void WakeIfDisturbed(Collider self, Collider other)
    {
        var body = self.Body;
        if (body is null || !body.Sleeping || body.isKinematic)
        {
            return;
        }

        var otherBody = other.Body;
        // Three cases count: a collider not driven by the solver that moved, a simulated body
        // faster than WakeSpeed, or a pose velocity above 0.001. The body's velocity already
        // includes this step's gravity, so at 10 and dt 0.02 a resting neighbour shows 0.2 and
        // stays below 0.25.
        var disturbed = other.MovedThisStep && otherBody is not { Simulated: true }
            || (otherBody is { Simulated: true } && otherBody.velocity.sqrMagnitude > WakeSpeed * WakeSpeed)
            || other.PoseVelocity.sqrMagnitude > 1e-6f;
        if (disturbed)
        {
            body.WakeUp();
            // IntegrateForces skipped this body, so its step fields are set here; stale positions
            // would look like movement. It gets no gravity until the next step.
            body.Simulated = true;
            body.Position = body.transform.position;
            body.StartPosition = body.Position;
            body.StepAcceleration = Vector3.zero;
        }
    }

    private static Rigidbody? SimulatedBody(Collider c) => c.Body is { Simulated: true } body ? body : null;

    private static Vector3 RelativeVelocity(ref SolverContact c) =>
        (c.BodyA is null ? c.FixedVelocityA : c.BodyA.VelocityRef) - (c.BodyB is null ? c.FixedVelocityB : c.BodyB.VelocityRef);

    private static void Apply(ref SolverContact c, Vector3 impulse)
    {
        // Equal and opposite impulses keep the momentum of two simulated bodies unchanged; a null
        // side absorbs its share.
        if (c.BodyA is not null)
        {
            c.BodyA.VelocityRef += impulse * c.InverseMassA;
        }

        if (c.BodyB is not null)
        {
            c.BodyB.VelocityRef -= impulse * c.InverseMassB;
        }
    }
}
