using System.Runtime.InteropServices;
using Matrix4x4 = OutpostStrike.Engine.Matrix4x4;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// What a shadow map was drawn with: its fit and each caster's mesh, mesh version and model matrix, in draw
/// order. A map whose sun, fit and casters stand still holds its picture already and need not be drawn again.
/// </summary>
internal sealed class ShadowContents
{
    private int[] _meshes = new int[256];
    private int[] _versions = new int[256];
    private Matrix4x4[] _models = new Matrix4x4[256];
    private bool _drawn;

    public ShadowFit Fit { get; private set; }

    public int Casters { get; private set; }

    /// <summary>True when the map was drawn with <paramref name="fit"/> and exactly these casters, in this order.</summary>
    public bool Matches(in ShadowFit fit, GpuMesh[] meshes, InstanceData[] instances, int count)
    {
        if (!_drawn || count != Casters || !fit.ViewProjection.Equals(Fit.ViewProjection))
        {
            return false;
        }

        for (var i = 0; i < count; i++)
        {
            // Bit for bit: a caster that moved by the least amount is drawn again.
            if (meshes[i].Id != _meshes[i] || meshes[i].Version != _versions[i]
                || !MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in instances[i].Model)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<Matrix4x4>(in _models[i]))))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Notes what was just drawn into the map.</summary>
    public void Remember(in ShadowFit fit, GpuMesh[] meshes, InstanceData[] instances, int count)
    {
        if (_meshes.Length < count)
        {
            var size = count * 2;
            _meshes = new int[size];
            _versions = new int[size];
            _models = new Matrix4x4[size];
        }

        for (var i = 0; i < count; i++)
        {
            _meshes[i] = meshes[i].Id;
            _versions[i] = meshes[i].Version;
            _models[i] = instances[i].Model;
        }

        Fit = fit;
        Casters = count;
        _drawn = true;
    }

    /// <summary>Forgets what the map holds, so that nothing matches it.</summary>
    public void Forget() => _drawn = false;
}
