/*
 * Round and Box fill the fields of their own kind and derive the world-axis limits Min and Max
 * once, at creation. Translate shifts those limits along with the geometry, and Moved does the
 * same on a copy, so neither needs to rebuild the shape. The local conversions work from the box
 * axes, which Round leaves at zero.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// A collider's shape in world space. A round shape is the set of points within <see cref="Radius"/> of the
/// segment A–B (A = B for a sphere); a box is centred at <see cref="Center"/> with unit axes and half extents.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 A;
    public Vector3 B;
    public float Radius;
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;
    public Vector3 Half;
    public Vector3 Min;
    public Vector3 Max;

    public static WorldShape Round(Vector3 a, Vector3 b, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Round, A = a, B = b, Radius = radius, Center = (a + b) * 0.5f };
        var r = new Vector3(radius, radius, radius);
        // Componentwise limits let the end points come in either order: (0, 0, 0) to (0, 2, 0)
        // with radius 0.5 spans y from −0.5 to 2.5.
        s.Min = Vector3.Min(a, b) - r;
        s.Max = Vector3.Max(a, b) + r;
        return s;
    }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            AxisX = rotation * Vector3.right,
            AxisY = rotation * Vector3.up,
            AxisZ = rotation * Vector3.forward,
            Half = half,
        };
        // Absolute values keep turned axes from cancelling each other. Half extents (1, 1, 1)
        // turned 45° about y give x = 0.707 + 0.707 ≈ 1.414, while y stays 1.
        var extent = new Vector3(
            (MathF.Abs(s.AxisX.x) * half.x) + (MathF.Abs(s.AxisY.x) * half.y) + (MathF.Abs(s.AxisZ.x) * half.z),
            (MathF.Abs(s.AxisX.y) * half.x) + (MathF.Abs(s.AxisY.y) * half.y) + (MathF.Abs(s.AxisZ.y) * half.z),
            (MathF.Abs(s.AxisX.z) * half.x) + (MathF.Abs(s.AxisY.z) * half.y) + (MathF.Abs(s.AxisZ.z) * half.z));
        s.Min = center - extent;
        s.Max = center + extent;
        return s;
    }

    public readonly Bounds Bounds => new((Min + Max) * 0.5f, Max - Min);

    /// <summary>
    /// Dot products undo the rotation only while the axes are unit length and perpendicular;
    /// FromLocal is then the inverse.
    /// </summary>
    public readonly Vector3 ToLocal(Vector3 p)
    {
        var d = p - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 d) => new(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));

    public readonly Vector3 FromLocal(Vector3 p) => Center + (AxisX * p.x) + (AxisY * p.y) + (AxisZ * p.z);

    public readonly Vector3 FromLocalDirection(Vector3 d) => (AxisX * d.x) + (AxisY * d.y) + (AxisZ * d.z);

    public void Translate(Vector3 offset)
    {
        Center += offset;
        A += offset;
        B += offset;
        Min += offset;
        Max += offset;
    }

    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.Translate(offset);
        return s;
    }
}
