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
    private const float PositionFraction = 0.6f;
    private const float MaxCorrection = 0.2f;
    private const float BounceThreshold = 1f;
    private const float WarmStartFactor = 1f;
    private const float SleepTime = 0.5f;
    private const float WakeSpeed = 0.25f;
    private const float MaxSpeed = 500f;

    private readonly PhysicsWorld _world;
    private int[] _contacts = new int[128];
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
            rb.Simulated = !rb.isKinematic && !rb.Sleeping;
            if (!rb.Simulated)
            {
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
            rb.StartPosition = p;
            var a = rb.PendingAcceleration + (rb.useGravity ? gravity : Vector3.zero);
            var v = rb.velocity + rb.PendingVelocityChange + (a * dt);
            rb.PendingAcceleration = Vector3.zero;
            rb.PendingVelocityChange = Vector3.zero;
            if (rb.drag > 0f)
            {
                v *= 1f / (1f + (rb.drag * dt));
            }

            if (!v.IsFinite)
            {
                Debug.LogWarning("Refused a non-finite velocity on '" + rb.name + "'; the body stops.");
                v = Vector3.zero;
                a = Vector3.zero;
            }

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

        _contacts[_contactCount++] = pairIndex;
    }

    public void Solve(float dt)
    {
        var pairs = _world.Pairs;
        var invDt = 1f / dt;

        // Prepare: wake sleepers hit by moving things, measure approach, warm start.
        for (var k = 0; k < _contactCount; k++)
        {
            ref var p = ref pairs[_contacts[k]];
            WakeIfDisturbed(p.A, p.B);
            WakeIfDisturbed(p.B, p.A);
        }

        for (var k = 0; k < _contactCount; k++)
        {
            ref var p = ref pairs[_contacts[k]];
            var n = p.Manifold.Normal;
            var va = VelocityOf(p.A);
            var vb = VelocityOf(p.B);
            p.RelativeVelocity = vb - va;
            var vn = Vector3.Dot(va - vb, n);
            var sep = p.Manifold.Separation;
            p.Touching = sep + (MathF.Min(vn, 0f) * dt) <= PhysicsWorld.ContactOffset;
            p.Friction = (p.A.Friction + p.B.Friction) * 0.5f;
            var e = (p.A.Bounciness + p.B.Bounciness) * 0.5f;
            p.Bounce = e > 0f && vn < -BounceThreshold ? -e * vn : 0f;
            var bodyA = SimulatedBody(p.A);
            var bodyB = SimulatedBody(p.B);
            if (bodyA is not null && p.Touching)
            {
                bodyA.HadContact = true;
            }

            if (bodyB is not null && p.Touching)
            {
                bodyB.HadContact = true;
            }

            if (p.Touching && sep <= PhysicsWorld.ContactOffset && (bodyA is not null || bodyB is not null))
            {
                p.NormalImpulse *= WarmStartFactor;
                p.TangentImpulse *= WarmStartFactor;
                Apply(bodyA, bodyB, (n * p.NormalImpulse) + p.TangentImpulse);
            }
            else
            {
                p.NormalImpulse = 0f;
                p.TangentImpulse = Vector3.zero;
            }
        }

        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            for (var k = 0; k < _contactCount; k++)
            {
                ref var p = ref pairs[_contacts[k]];
                var bodyA = SimulatedBody(p.A);
                var bodyB = SimulatedBody(p.B);
                var inverse = (bodyA?.InverseMass ?? 0f) + (bodyB?.InverseMass ?? 0f);
                if (inverse <= 0f)
                {
                    continue;
                }

                var n = p.Manifold.Normal;
                var sep = p.Manifold.Separation;
                var relative = VelocityOf(p.A) - VelocityOf(p.B);
                var vn = Vector3.Dot(relative, n);
                var target = sep > 0f ? -sep * invDt : 0f;
                if (p.Touching && p.Bounce > 0f && p.Bounce > target)
                {
                    target = p.Bounce;
                }

                var lambda = (target - vn) / inverse;
                var total = MathF.Max(p.NormalImpulse + lambda, 0f);
                lambda = total - p.NormalImpulse;
                p.NormalImpulse = total;
                Apply(bodyA, bodyB, n * lambda);

                if (!p.Touching || p.Friction <= 0f)
                {
                    continue;
                }

                relative = VelocityOf(p.A) - VelocityOf(p.B);
                var tangential = relative - (n * Vector3.Dot(relative, n));
                var next = p.TangentImpulse - (tangential / inverse);
                var limit = p.Friction * p.NormalImpulse;
                if (next.sqrMagnitude > limit * limit)
                {
                    next = next.normalized * limit;
                }

                var change = next - p.TangentImpulse;
                p.TangentImpulse = next;
                Apply(bodyA, bodyB, change);
            }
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

            var v = rb.velocity;

            // In free flight the step is exact for constant acceleration: x += v0·dt + a·dt²/2.
            var step = rb.HadContact ? v * dt : (v - (rb.StepAcceleration * (0.5f * dt))) * dt;
            rb.Position += step;
        }

        var pairs = _world.Pairs;
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            for (var k = 0; k < _contactCount; k++)
            {
                ref var p = ref pairs[_contacts[k]];
                if (!p.Touching)
                {
                    continue;
                }

                var bodyA = SimulatedBody(p.A);
                var bodyB = SimulatedBody(p.B);
                var invA = bodyA?.InverseMass ?? 0f;
                var invB = bodyB?.InverseMass ?? 0f;
                var inverse = invA + invB;
                if (inverse <= 0f)
                {
                    continue;
                }

                var n = p.Manifold.Normal;
                var moved = (bodyA is null ? Vector3.zero : bodyA.Position - bodyA.StartPosition)
                    - (bodyB is null ? Vector3.zero : bodyB.Position - bodyB.StartPosition);
                var sep = p.Manifold.Separation + Vector3.Dot(moved, n);
                if (sep >= -PhysicsWorld.Slop)
                {
                    continue;
                }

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

            var limit = 2f * rb.sleepThreshold;
            if (rb.velocity.sqrMagnitude < limit && rb.angularVelocity.sqrMagnitude < limit)
            {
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
        var disturbed = other.MovedThisStep && otherBody is not { Simulated: true }
            || (otherBody is { Simulated: true } && otherBody.velocity.sqrMagnitude > WakeSpeed * WakeSpeed)
            || other.PoseVelocity.sqrMagnitude > 1e-6f;
        if (disturbed)
        {
            body.WakeUp();
            body.Simulated = true;
            body.Position = body.transform.position;
            body.StartPosition = body.Position;
            body.StepAcceleration = Vector3.zero;
        }
    }

    private static Rigidbody? SimulatedBody(Collider c) => c.Body is { Simulated: true } body ? body : null;

    private static Vector3 VelocityOf(Collider c) => c.Body is { Simulated: true } body ? body.velocity : c.PoseVelocity;

    private static void Apply(Rigidbody? a, Rigidbody? b, Vector3 impulse)
    {
        if (a is not null)
        {
            a.SetVelocityRaw(a.velocity + (impulse * a.InverseMass));
        }

        if (b is not null)
        {
            b.SetVelocityRaw(b.velocity - (impulse * b.InverseMass));
        }
    }
}
