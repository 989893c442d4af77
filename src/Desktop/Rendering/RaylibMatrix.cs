using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Our matrices in the form Raylib-cs takes: raylib reads a <see cref="System.Numerics.Matrix4x4"/> field by
/// field as row-major with the translation in M14..M34, the transpose of what System.Numerics itself means.
/// </summary>
internal static class RaylibMatrix
{
    public static System.Numerics.Matrix4x4 From(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);
}
