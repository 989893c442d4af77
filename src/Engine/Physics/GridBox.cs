using System.Runtime.InteropServices;

namespace OutpostStrike.Engine;

/// <summary>A filed collider's bounds and layer bit, kept together by slot so a gather reads one cache line per collider.</summary>
[StructLayout(LayoutKind.Sequential, Size = 32)]
internal struct GridBox
{
    public Vector3 Min;
    public int LayerBit;
    public Vector3 Max;
}
