using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>The six planes of a view-projection matrix, for dropping boxes that cannot be seen.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    private Frustum(Vector4 left, Vector4 right, Vector4 bottom, Vector4 top, Vector4 near, Vector4 far)
    {
        _left = left;
        _right = right;
        _bottom = bottom;
        _top = top;
        _near = near;
        _far = far;
    }

    /// <summary>Planes of clip space −w ≤ x, y, z ≤ w, pulled back to world space (normals point inwards).</summary>
    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var r0 = m.GetRow(0);
        var r1 = m.GetRow(1);
        var r2 = m.GetRow(2);
        var r3 = m.GetRow(3);
        return new Frustum(r3 + r0, r3 - r0, r3 + r1, r3 - r1, r3 + r2, r3 - r2);
    }

    public bool Intersects(in Bounds box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) && Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    private static bool Inside(in Vector4 plane, in Bounds box)
    {
        var c = box.center;
        var e = box.extents;
        var distance = (plane.x * c.x) + (plane.y * c.y) + (plane.z * c.z) + plane.w;
        var reach = (MathF.Abs(plane.x) * e.x) + (MathF.Abs(plane.y) * e.y) + (MathF.Abs(plane.z) * e.z);
        return distance + reach >= 0f;
    }
}
