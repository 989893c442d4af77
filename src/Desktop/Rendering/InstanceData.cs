using System.Runtime.InteropServices;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// One drawn copy of a mesh as the scene shader reads it per instance: the model matrix (column-major, as our
/// <see cref="Matrix4x4"/> lies in memory), the colour, the texture rectangle (offset, scale) and flags.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct InstanceData
{
    public const int Stride = 112;

    public Matrix4x4 Model;
    public Color Color;
    public Vector4 UvRect;

    /// <summary>x: 1 lit, 0 unlit; y: 1 receives no fog; z: 1 receives the sun's shadows; w: the material's tile size (0: mesh coordinates).</summary>
    public Vector4 Flags;

    public static readonly Vector4 FullTexture = new(0f, 0f, 1f, 1f);
}
