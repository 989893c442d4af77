/*
 * Turns a local centre, radius, height and axis into the world-space segment with a radius that
 * collision tests use. The setters store only accepted values and then call MarkShapeDirty, which
 * queues a registered collider for re-reading. ComputeShape later combines the fields with the
 * transform's current pose and scale.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0 = x, 1 = y, 2 = z): <see cref="height"/> end to end,
/// hemispherical caps of <see cref="radius"/>. A height below twice the radius makes a sphere.
/// </summary>
public class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center
    {
        get => _center;
        set
        {
            if (AcceptFinite(value, "capsule centre"))
            {
                _center = value;
                MarkShapeDirty();
            }
        }
    }

    public float radius
    {
        get => _radius;
        set
        {
            if (AcceptPositive(value, "capsule radius"))
            {
                _radius = value;
                MarkShapeDirty();
            }
        }
    }

    public float height
    {
        get => _height;
        set
        {
            if (AcceptPositive(value, "capsule height"))
            {
                _height = value;
                MarkShapeDirty();
            }
        }
    }

    /// <summary>The local axis of the capsule: 0 = x, 1 = y, 2 = z; other values are refused.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2)
            {
                Debug.LogWarning("Refused capsule direction " + value + " on '" + name + "' (0, 1 or 2).");
                return;
            }

            _direction = value;
            MarkShapeDirty();
        }
    }

    internal override bool ComputeShape(out WorldShape shape)
    {
        var t = transform;
        var s = t.lossyScale;
        // Scale signs are dropped, since a mirrored object would otherwise get a negative radius
        // or length.
        var sx = MathF.Abs(s.x);
        var sy = MathF.Abs(s.y);
        var sz = MathF.Abs(s.z);
        float along;
        float across;
        Vector3 axis;
        switch (_direction)
        {
            case 0:
                along = sx;
                // The larger cross scale wins so the section stays round: with direction 1 and
                // scale (1, 2, 3), along is 2 and across is 3.
                across = MathF.Max(sy, sz);
                axis = Vector3.right;
                break;
            case 2:
                along = sz;
                across = MathF.Max(sx, sy);
                axis = Vector3.forward;
                break;
            default:
                along = sy;
                across = MathF.Max(sx, sz);
                axis = Vector3.up;
                break;
        }

        var r = _radius * across;
        // Distance from the centre to each cap's centre. At scale 1 the defaults give 2 * 0.5 -
        // 0.5 = 0.5; a height of 0.8 gives -0.1, clamped to 0, so both ends meet in a sphere.
        var half = MathF.Max(0f, (_height * along * 0.5f) - r);
        var c = t.TransformPoint(_center);
        // Rotation alone keeps the axis at unit length; scale is already in half.
        var worldAxis = t.rotation * axis;
        shape = WorldShape.Round(c - (worldAxis * half), c + (worldAxis * half), r);
        // A zero cross scale gives radius 0, and RecomputeShape then marks the shape invalid.
        return r > 0f;
    }
}
