/*
 * Keeps one GPU copy per texture object and gives callers something to bind in all cases, with
 * White standing in for null or failed textures. Get compares versions and calls Upload when they
 * differ, which overwrites the existing GL texture if the size is unchanged and otherwise replaces
 * it. EndFrame drives the frame counter behind idle eviction, so it belongs once at the end of a
 * frame. The constructor already asks rlgl for its default texture, so rlgl must be initialised
 * before the cache is created.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;
using Texture2D = OutpostStrike.Engine.Texture2D;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Uploads engine textures on first use and again when their version changes; a texture with a mip chain
/// gets its mip-maps made on the GPU and is sampled from the nearest one (bilinear within it). A texture
/// that cannot be uploaded gets one warning and is drawn as a flat colour (the white texture).
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Texture2D, GpuTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Outlives eviction and new versions, so a texture that keeps failing is reported once in the
    /// life of the cache.
    /// </summary>
    private readonly HashSet<Texture2D> _warned = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _evict = new();
    private readonly Log _log;
    private int _frame;

    public GpuTextureCache(Log log)
    {
        _log = log;
        White = new GpuTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
    }

    /// <summary>raylib's 1 × 1 white texture: what an untextured surface samples.</summary>
    public GpuTexture White { get; }

    public GpuTexture Get(Texture2D? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (_textures.TryGetValue(texture, out var gpu))
        {
            gpu.LastUsedFrame = _frame;
            if (gpu.Version == texture.Version)
            {
                return gpu.Id != 0 ? gpu : White;
            }
        }
        else
        {
            gpu = new GpuTexture();
            _textures[texture] = gpu;
        }

        gpu.LastUsedFrame = _frame;
        // The version is stored before the outcome is known, so a failed upload is not tried again
        // each frame, only after the version changes or the entry has been evicted.
        gpu.Version = texture.Version;
        Upload(texture, gpu);
        return gpu.Id != 0 ? gpu : White;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0)
        {
            return;
        }

        // Entries are gathered first and removed afterwards, so the dictionary is not changed
        // while it is being enumerated.
        foreach (var (texture, gpu) in _textures)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _evict.Add(texture);
            }
        }

        foreach (var texture in _evict)
        {
            Release(_textures[texture]);
            _textures.Remove(texture);
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _textures.Values)
        {
            Release(gpu);
        }

        _textures.Clear();
    }

    private void Upload(Texture2D texture, GpuTexture gpu)
    {
        var pixels = texture.Pixels;
        var w = texture.width;
        var h = texture.height;
        // With the size unchanged the pixels are written into the existing texture, which keeps
        // its Id, filters and wrap mode. Only level 0 is written, so the mip-maps have to be made
        // again.
        if (gpu.Id != 0 && gpu.Width == w && gpu.Height == h)
        {
            fixed (byte* p = pixels)
            {
                Rlgl.UpdateTexture(gpu.Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
            }

            if (texture.mipChain)
            {
                MakeMipmaps(gpu);
            }
        }
        else
        {
            Release(gpu);
            fixed (byte* p = pixels)
            {
                // The pixel array must hold exactly four bytes per pixel, or the native call would
                // read the wrong amount: 64 x 32 needs 8192 bytes. A mismatch gives Id 0, which
                // Get turns into White.
                gpu.Id = pixels.Length == w * h * 4 ? Rlgl.LoadTexture(p, w, h, PixelFormat.UncompressedR8G8B8A8, 1) : 0;
            }

            gpu.Width = w;
            gpu.Height = h;
            if (gpu.Id == 0)
            {
                if (_warned.Add(texture))
                {
                    _log.Warning("Texture '" + texture.name + "' (" + w + "x" + h + ") could not be uploaded; drawing a flat colour instead.");
                }

                return;
            }

            // Set before the mip-maps are made, because MakeMipmaps replaces the minifying filter
            // with one that reads the smaller levels.
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
            if (texture.mipChain)
            {
                MakeMipmaps(gpu);
            }

            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_REPEAT);
            Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_REPEAT);
        }

        var alpha = false;
        // Alpha is the fourth byte of each pixel, so the scan reads bytes 3, 7, 11 and so on, and
        // stops at the first value below 255; a single pixel at 254 is enough.
        for (var i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] != 255)
            {
                alpha = true;
                break;
            }
        }

        gpu.HasAlpha = alpha;
    }

    /// <summary>Builds the mip-maps of the uploaded level 0 and samples through them.</summary>
    private static void MakeMipmaps(GpuTexture gpu)
    {
        var levels = 1;
        Rlgl.GenTextureMipmaps(gpu.Id, gpu.Width, gpu.Height, PixelFormat.UncompressedR8G8B8A8, &levels);
        gpu.MipLevels = levels;
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(gpu.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }

    /// <summary>
    /// raylib's default texture belongs to raylib and is not unloaded here. Id 0 afterwards makes
    /// Upload create a new texture instead of updating a deleted one.
    /// </summary>
    private static void Release(GpuTexture gpu)
    {
        if (gpu.Id != 0 && gpu.Id != Rlgl.GetTextureIdDefault())
        {
            Rlgl.UnloadTexture(gpu.Id);
        }

        gpu.Id = 0;
    }
}
