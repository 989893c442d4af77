namespace OutpostStrike.Engine;

/// <summary>An oriented box: <see cref="center"/> and <see cref="size"/> in the object's local space.</summary>
public class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.one;

    public Vector3 center
    {
        get => _center;
        set
        {
            if (AcceptFinite(value, "box centre"))
            {
                _center = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>Edge lengths; a zero, negative or non-finite size is refused with a warning.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            if (AcceptPositive(value, "box size"))
            {
                _size = value;
                MarkShapeDirty();
            }
        }
    }

    internal override bool ComputeShape(out WorldShape shape)
    {
        var t = transform;
        var scale = t.lossyScale;
        var half = new Vector3(MathF.Abs(_size.x * scale.x), MathF.Abs(_size.y * scale.y), MathF.Abs(_size.z * scale.z)) * 0.5f;
        shape = WorldShape.Box(t.TransformPoint(_center), t.rotation, half);
        return half.x > 0f && half.y > 0f && half.z > 0f;
    }
}
