namespace OutpostStrike.Engine;

/// <summary>
/// A collision shape on a scene object, on the object's layer. A trigger reports overlaps instead of
/// blocking. A collider moves with the nearest enabled <see cref="Rigidbody"/> on its object or a parent;
/// without one it is static: physics never moves it, but transforms may, and every step sees its pose.
/// Colliders join the physics world while enabled on an active object (a subclass that overrides OnEnable
/// or OnDisable calls the base).
/// </summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger;

    /// <summary>Surface friction and bounciness; the engine default (friction 0.6, no bounce) when empty.</summary>
    public PhysicsMaterial? sharedMaterial;

    [NonSerialized]
    internal PhysicsWorld? Owner;

    [NonSerialized]
    internal int RegistrationId;

    [NonSerialized]
    internal int Slot = -1;

    [NonSerialized]
    internal WorldShape Shape;

    [NonSerialized]
    internal bool ShapeValid;

    [NonSerialized]
    internal long SyncedClock = -1;

    [NonSerialized]
    internal bool ShapeDirty = true;

    [NonSerialized]
    internal Rigidbody? Body;

    [NonSerialized]
    internal Vector3 StepCenter;

    [NonSerialized]
    internal Vector3 PoseVelocity;

    [NonSerialized]
    internal bool MovedThisStep;

    /// <summary>A static collider that scripts have moved, turned or resized: the broad phase treats it as moving from then on.</summary>
    [NonSerialized]
    internal bool IsMover;

    /// <summary>Registered since the last step: changes made before the first step are set-up, not motion.</summary>
    [NonSerialized]
    internal bool Fresh;

    /// <summary>How far ahead of its shape the broad phase looks this step (moving bodies look further).</summary>
    [NonSerialized]
    internal float SpeculativeMargin;

    /// <summary>Its cells in the world's query grid.</summary>
    [NonSerialized]
    internal GridPlacement Placement;

    /// <summary>Waiting in the world's list of colliders whose pose may have changed.</summary>
    [NonSerialized]
    internal bool SyncQueued;

    /// <summary>The transforms this collider watches: its own and every parent, as they were when last watched.</summary>
    [NonSerialized]
    internal Transform[] Watched = [];

    [NonSerialized]
    internal int WatchedCount;

    /// <summary>Its object's layer while registered (the world is told of every change), read without a hop to the object.</summary>
    [NonSerialized]
    internal int Layer;

    /// <summary>The rigid body this collider moves with: the nearest enabled one on its object or a parent.</summary>
    public Rigidbody? attachedRigidbody => Owner is { BodiesChanged: false } ? Body : ResolveBody();

    /// <summary>The world-space bounding box of the shape.</summary>
    public Bounds bounds
    {
        get
        {
            RefreshNow();
            return ShapeValid ? Shape.Bounds : new Bounds(transform.position, Vector3.zero);
        }
    }

    internal float Friction => sharedMaterial?.friction ?? 0.6f;

    internal float Bounciness => sharedMaterial?.bounciness ?? 0f;

    internal bool Registered => Owner is not null;

    /// <summary>Solid shapes block; controllers are never triggers.</summary>
    internal virtual bool IsTriggerShape => isTrigger;

    /// <summary>Casts a ray against this collider only.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        RefreshNow();
        if (!ShapeValid || !(maxDistance >= 0f) || ray.direction.sqrMagnitude < 0.5f)
        {
            return false;
        }

        if (!ShapeCaster.Ray(Shape, ray.origin, ray.direction, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hitInfo.Set(this, ray.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The point of this collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        RefreshNow();
        if (!ShapeValid)
        {
            return transform.position;
        }

        var point = WorldShape.Round(position, position, 0f);
        var sep = Narrowphase.Separation(point, Shape, out _, out var surface);
        return sep <= 0f ? position : surface;
    }

    protected internal override void OnEnable() => World.Require().GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnDisable() => World.Current?.FindSystem<PhysicsWorld>()?.Remove(this);

    /// <summary>Computes the world shape from the transform; false when the shape is degenerate.</summary>
    internal abstract bool ComputeShape(out WorldShape shape);

    internal Rigidbody? ResolveBody()
    {
        if (!IsAttached)
        {
            return null;
        }

        for (var t = transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && !rb.DestroyedFlag && rb.enabled)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    /// <summary>Re-reads the shape when this collider's transform, a parent or a shape setting changed.</summary>
    internal bool RefreshIfChanged()
    {
        var latest = ChainVersion();
        if (!ShapeDirty && latest <= SyncedClock)
        {
            return false;
        }

        RecomputeShape();
        return true;
    }

    internal void RecomputeShape()
    {
        ShapeDirty = false;
        SyncedClock = Transform.PoseClock;
        ShapeValid = ComputeShape(out Shape) && Shape.Min.IsFinite && Shape.Max.IsFinite;
    }

    /// <summary>Marks the shape for re-reading after a shape setting changed.</summary>
    internal void MarkShapeDirty()
    {
        ShapeDirty = true;
        Transform.PoseClock++;
        PoseChanged();
    }

    /// <summary>A watched transform changed (or a shape setting): the world re-reads this collider at its next sync.</summary>
    internal void PoseChanged()
    {
        if (!SyncQueued && Owner is not null)
        {
            SyncQueued = true;
            Owner.QueueSync(this);
        }
    }

    /// <summary>Watches its own transform and every parent; a chain changed by re-parenting is watched anew (true then).</summary>
    internal bool WatchChain()
    {
        if (WatchedCount == 1 && transform.parent is null)
        {
            // A root watched alone (its own transform is always the first watched): nothing to compare.
            return false;
        }

        var depth = 0;
        var same = true;
        for (var t = transform; t is not null; t = t.parent)
        {
            same &= depth < WatchedCount && ReferenceEquals(Watched[depth], t);
            depth++;
        }

        if (same && depth == WatchedCount)
        {
            return false;
        }

        UnwatchChain();
        if (Watched.Length < depth)
        {
            Watched = new Transform[depth];
        }

        var i = 0;
        for (var t = transform; t is not null; t = t.parent)
        {
            t.AddWatcher(this);
            Watched[i++] = t;
        }

        WatchedCount = depth;
        return true;
    }

    internal void UnwatchChain()
    {
        for (var i = 0; i < WatchedCount; i++)
        {
            Watched[i].RemoveWatcher(this);
            Watched[i] = null!;
        }

        WatchedCount = 0;
    }

    /// <summary>The latest change of this collider's transform or a parent.</summary>
    internal long ChainVersion()
    {
        var latest = 0L;
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.Version > latest)
            {
                latest = t.Version;
            }
        }

        return latest;
    }

    private void RefreshNow()
    {
        if (Owner is not null)
        {
            Owner.EnsureSynced();
        }
        else
        {
            RecomputeShape();
        }
    }

    /// <summary>Refuses a size, radius or height that is not a positive finite number; one warning.</summary>
    internal bool AcceptPositive(float value, string what)
    {
        if (float.IsFinite(value) && value > 0f)
        {
            return true;
        }

        Debug.LogWarning("Refused a non-positive " + what + " " + value.ToString(System.Globalization.CultureInfo.InvariantCulture) + " on '" + name + "'.");
        return false;
    }

    internal bool AcceptPositive(Vector3 value, string what)
    {
        if (value.IsFinite && value.x > 0f && value.y > 0f && value.z > 0f)
        {
            return true;
        }

        Debug.LogWarning("Refused a non-positive " + what + " " + value + " on '" + name + "'.");
        return false;
    }

    internal bool AcceptFinite(Vector3 value, string what) => Guard.Finite(value, this, what);
}
