using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// A GPU buffer of <see cref="InstanceData"/> and the instanced draw that reads it: a mesh's vertices with one
/// record per copy at attribute locations 3 to 9 (model matrix columns, colour, texture rectangle, flags).
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private uint _buffer;
    private int _capacity;

    /// <summary>Sends the first <paramref name="count"/> records to the GPU, growing the buffer when needed.</summary>
    public void Upload(InstanceData[] instances, int count)
    {
        if (_capacity < count)
        {
            if (_buffer != 0)
            {
                Rlgl.UnloadVertexBuffer(_buffer);
            }

            _capacity = System.Math.Max(256, count * 2);
            _buffer = Rlgl.LoadVertexBuffer(null, _capacity * InstanceData.Stride, true);
        }

        fixed (InstanceData* p = instances)
        {
            Rlgl.UpdateVertexBuffer(_buffer, p, count * InstanceData.Stride, 0);
        }
    }

    /// <summary>Draws <paramref name="instances"/> copies of <paramref name="mesh"/> from record <paramref name="first"/> on.</summary>
    public void Draw(GpuMesh mesh, int first, int instances)
    {
        Rlgl.EnableVertexArray(mesh.Vao);
        Rlgl.EnableVertexBuffer(_buffer);
        var offset = first * InstanceData.Stride;
        for (uint column = 0; column < 4; column++)
        {
            Attribute(3 + column, offset + ((int)column * 16));
        }

        Attribute(7, offset + 64);
        Attribute(8, offset + 80);
        Attribute(9, offset + 96);
        if (mesh.Indexed)
        {
            Rlgl.DrawVertexArrayElementsInstanced(0, mesh.Count, null, instances);
        }
        else
        {
            Rlgl.DrawVertexArrayInstanced(0, mesh.Count, instances);
        }
    }

    public void Dispose()
    {
        if (_buffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_buffer);
            _buffer = 0;
            _capacity = 0;
        }
    }

    private static void Attribute(uint location, int offset)
    {
        Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, InstanceData.Stride, offset);
        Rlgl.EnableVertexAttribute(location);
        Rlgl.SetVertexAttributeDivisor(location, 1);
    }
}
