namespace OutpostStrike.Engine;

/// <summary>A sphere: <see cref="center"/> in local space, <see cref="radius"/> scaled by the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set
        {
            if (AcceptFinite(value, "sphere centre"))
            {
                _center = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>A zero, negative or non-finite radius is refused with a warning.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            if (AcceptPositive(value, "sphere radius"))
            {
                _radius = value;
                MarkShapeDirty();
            }
        }
    }

    internal override bool ComputeShape(out WorldShape shape)
    {
        var t = transform;
        var s = t.lossyScale;
        var r = _radius * MathF.Max(MathF.Abs(s.x), MathF.Max(MathF.Abs(s.y), MathF.Abs(s.z)));
        var c = t.TransformPoint(_center);
        shape = WorldShape.Round(c, c, r);
        return r > 0f;
    }
}
