namespace OutpostStrike.Desktop.Rendering;

/// <summary>A texture uploaded to the GPU, with what the renderer needs to know about its pixels.</summary>
internal sealed class GpuTexture
{
    public uint Id { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Version { get; set; }

    /// <summary>Some pixel is not fully opaque, so surfaces using it blend.</summary>
    public bool HasAlpha { get; set; }

    public int LastUsedFrame { get; set; }
}
