namespace OutpostStrike.Desktop.Rendering;

/// <summary>A texture uploaded to the GPU, with what the renderer needs to know about its pixels.</summary>
internal sealed class GpuTexture
{
    public uint Id { get; set; }

    public int Width { get; set; }

    public int Height { get; set; }

    public int Version { get; set; }

    /// <summary>1 without mip-maps, else the number of levels the GPU made.</summary>
    public int MipLevels { get; set; } = 1;

    /// <summary>Some pixel is not fully opaque, so surfaces using it blend.</summary>
    public bool HasAlpha { get; set; }

    public int LastUsedFrame { get; set; }
}
