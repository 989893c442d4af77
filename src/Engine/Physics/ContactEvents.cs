/*
 * Tells the scripts on both sides how a contact pair changed during a physics step. Dispatch walks
 * the world's pair table and compares a record's stored Active flag with whether the pair counts
 * as touching now; Deliver prepares the arguments, and SendToSide and Send carry them to the
 * objects. For solid pairs it reads Touching, RelativeVelocity and the impulses that
 * ContactSolver.Solve stores in the record, so it has to run after the solver. Collision objects
 * come from a pool and are held in the pair record between messages.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// Turns the step's pairs into enter, stay and exit messages. A pair whose collider was disabled, destroyed
/// or deactivated since the last step exits. Each message goes to every MonoBehaviour of the collider's
/// object and, when it differs, of its body's object; a failing handler is logged and the next one runs.
/// Handlers may add, remove and move anything: records are only dropped after the walk.
/// </summary>
internal sealed class ContactEvents
{
    private readonly PhysicsWorld _world;
    /// <summary>
    /// Cleared views waiting for Rent. A script that keeps a Collision after the pair ends may see
    /// it refilled for a different pair.
    /// </summary>
    private readonly Stack<Collision> _pool = new();

    public ContactEvents(PhysicsWorld world) => _world = world;

    public void Dispatch()
    {
        var pairs = _world.Pairs;
        var step = _world.CurrentStep;
        var anyDead = false;
        for (var i = 0; i < pairs.Count; i++)
        {
            ref var p = ref pairs[i];
            var alive = IsCurrent(p.A, p.IdA) && IsCurrent(p.B, p.IdB);
            // A pair that this step did not refresh ends here, even when both colliders are still
            // registered.
            var seen = alive && p.SeenStep == step;
            // A trigger pair counts once it is seen, but a solid pair must also be Touching. A
            // solid pair that is seen with a gap gets its exit if it was active, yet keeps its
            // record.
            var now = seen && (p.Trigger || p.Touching);
            if (p.Active && !now)
            {
                p.Active = false;
                Deliver(ref p, p.Trigger ? PhysicsMessage.TriggerExit : PhysicsMessage.CollisionExit);
                Release(ref p);
            }
            else if (now)
            {
                // Read before Active is set, since the flag still tells last step's state. Active
                // is then set before the handlers run, so a table that grows during delivery
                // already carries it.
                var enter = !p.Active;
                p.Active = true;
                Deliver(ref pairs[i], p.Trigger
                    ? enter ? PhysicsMessage.TriggerEnter : PhysicsMessage.TriggerStay
                    : enter ? PhysicsMessage.CollisionEnter : PhysicsMessage.CollisionStay);
            }

            // Deliver may have grown the table; take the record again before changing it.
            ref var q = ref pairs[i];
            if (!seen)
            {
                q.Dead = true;
                anyDead = true;
                // The solver skips sleeping bodies, so without this a sleeper would stay hanging
                // after the thing it rested on had gone.
                WakeOnLostSupport(q.A);
                WakeOnLostSupport(q.B);
            }
        }

        if (anyDead)
        {
            pairs.Compact();
        }
    }

    /// <summary>
    /// The id must match as well as the owner: a collider registered again under a new id is not
    /// the one this pair was made for.
    /// </summary>
    private static bool IsCurrent(Collider c, int id) => c.Owner is not null && c.RegistrationId == id;

    private static void WakeOnLostSupport(Collider c)
    {
        if (c.Body is { Sleeping: true } body && EngineObject.Alive(body))
        {
            body.WakeUp();
        }
    }

    private void Deliver(ref PairRecord p, PhysicsMessage message)
    {
        var a = p.A;
        var b = p.B;
        if (p.Trigger)
        {
            if (Listens(a) || Listens(b))
            {
                SendToSide(a, message, b, null);
                SendToSide(b, message, a, null);
            }

            return;
        }

        // With no listener on either side, the box points are not computed and no view is rented.
        if (!Listens(a) && !Listens(b))
        {
            return;
        }

        Narrowphase.FillBoxPoints(a.Shape, b.Shape, ref p.Manifold);
        var viewA = p.ViewA ??= Rent();
        var viewB = p.ViewB ??= Rent();
        // The impulse as A received it; B's view gets the negated one. With normal (0,1,0), normal
        // impulse 5 and tangent impulse (1,0,0), A sees (1,5,0) and B sees (-1,-5,0).
        var impulse = (p.Manifold.Normal * p.NormalImpulse) + p.TangentImpulse;
        viewA.Fill(b, b.Body, p.RelativeVelocity, impulse, p.Manifold, 1f);
        viewB.Fill(a, a.Body, -p.RelativeVelocity, -impulse, p.Manifold, -1f);
        SendToSide(a, message, null, viewA);
        SendToSide(b, message, null, viewB);
    }

    /// <summary>Whether any MonoBehaviour could hear a message about this collider (most scenery has none).</summary>
    private static bool Listens(Collider c)
    {
        if (c.DestroyedFlag || !c.IsAttached)
        {
            return false;
        }

        if (HasScripts(c.gameObject))
        {
            return true;
        }

        // Has to cover the same objects as SendToSide: a receiver missed here would hear nothing
        // when it is the pair's sole listener.
        var body = c.Body;
        return body is not null && !body.DestroyedFlag && !ReferenceEquals(body.gameObject, c.gameObject) && HasScripts(body.gameObject);
    }

    private static bool HasScripts(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is MonoBehaviour)
            {
                return true;
            }
        }

        return false;
    }

    private void Release(ref PairRecord p)
    {
        if (p.ViewA is not null)
        {
            p.ViewA.Clear();
            _pool.Push(p.ViewA);
            p.ViewA = null;
        }

        if (p.ViewB is not null)
        {
            p.ViewB.Clear();
            _pool.Push(p.ViewB);
            p.ViewB = null;
        }
    }

    private Collision Rent() => _pool.Count > 0 ? _pool.Pop() : new Collision();

    private void SendToSide(Collider receiver, PhysicsMessage message, Collider? other, Collision? collision)
    {
        // Checked again for each side, because a handler on the first side may have destroyed or
        // detached this collider.
        if (receiver.DestroyedFlag || !receiver.IsAttached)
        {
            return;
        }

        var go = receiver.gameObject;
        Send(go, message, other, collision);
        var body = receiver.Body;
        // A body on the collider's own object is left out, or its scripts would get the message
        // twice.
        if (body is not null && !body.DestroyedFlag && !ReferenceEquals(body.gameObject, go))
        {
            Send(body.gameObject, message, other, collision);
        }
    }

    private void Send(GameObject go, PhysicsMessage message, Collider? other, Collision? collision)
    {
        // An object that is now inactive does not hear its own exit, though the other side still
        // can.
        if (go.DestroyedFlag || !go.activeInHierarchy)
        {
            return;
        }

        var world = _world.World;
        var components = world.Borrow(go.Components);
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                // The flag is read just before the call, so a script destroyed by an earlier
                // handler is skipped.
                if (components[i] is not MonoBehaviour mb || mb.DestroyedFlag)
                {
                    continue;
                }

                try
                {
                    switch (message)
                    {
                        case PhysicsMessage.TriggerEnter:
                            mb.OnTriggerEnter(other!);
                            break;
                        case PhysicsMessage.TriggerStay:
                            mb.OnTriggerStay(other!);
                            break;
                        case PhysicsMessage.TriggerExit:
                            mb.OnTriggerExit(other!);
                            break;
                        case PhysicsMessage.CollisionEnter:
                            mb.OnCollisionEnter(collision!);
                            break;
                        case PhysicsMessage.CollisionStay:
                            mb.OnCollisionStay(collision!);
                            break;
                        // Stands for CollisionExit, as the default in MessageName does; a new
                        // message needs its own case in both.
                        default:
                            mb.OnCollisionExit(collision!);
                            break;
                    }
                }
                catch (Exception e)
                {
                    world.ReportHandlerError(mb, MessageName(message), e);
                }
            }
        }
        finally
        {
            world.Return(components);
        }
    }

    private static string MessageName(PhysicsMessage message) => message switch
    {
        PhysicsMessage.TriggerEnter => "OnTriggerEnter",
        PhysicsMessage.TriggerStay => "OnTriggerStay",
        PhysicsMessage.TriggerExit => "OnTriggerExit",
        PhysicsMessage.CollisionEnter => "OnCollisionEnter",
        PhysicsMessage.CollisionStay => "OnCollisionStay",
        _ => "OnCollisionExit",
    };
}
