namespace OutpostStrike.Desktop.Rendering;

/// <summary>A mesh uploaded to the GPU: its vertex array, buffers and how to draw it.</summary>
internal sealed class GpuMesh
{
    public int Id { get; init; }

    public uint Vao { get; set; }

    public uint VertexBuffer { get; set; }

    public uint IndexBuffer { get; set; }

    /// <summary>Indices to draw, or vertices when the mesh is drawn without indices.</summary>
    public int Count { get; set; }

    public bool Indexed { get; set; }

    public int Version { get; set; }

    public int LastUsedFrame { get; set; }
}
