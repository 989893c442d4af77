using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Backgrounds drawn after the opaque pass sit at the far end of the depth range, just short of the cleared
/// depth: the depth test then keeps them to the pixels nothing else covered, and they never hide a surface
/// nearer than hundreds of kilometres.
/// </summary>
internal static class FarDepth
{
    /// <summary>The normalised device depth backgrounds are drawn at (1 is the far plane).</summary>
    public const float DeviceZ = 1f - (1f / (1 << 20));

    /// <summary><paramref name="projection"/> with every point's depth moved to <see cref="DeviceZ"/>, its place on screen unchanged.</summary>
    public static Matrix4x4 Behind(Matrix4x4 projection)
    {
        projection.m20 = projection.m30 * DeviceZ;
        projection.m21 = projection.m31 * DeviceZ;
        projection.m22 = projection.m32 * DeviceZ;
        projection.m23 = projection.m33 * DeviceZ;
        return projection;
    }

    /// <summary>The z to give a vertex under the screen's orthographic <paramref name="projection"/> so that it lands at <see cref="DeviceZ"/>.</summary>
    public static float ScreenZ(in System.Numerics.Matrix4x4 projection)
    {
        // An orthographic matrix: the depth scale on the diagonal, its offset in the one translation slot that is used.
        var scale = projection.M33;
        var offset = projection.M34 + projection.M43;
        return (DeviceZ - offset) / scale;
    }
}
