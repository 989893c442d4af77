using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// One depth texture of the shadow map, behind its own frame buffer, with what was drawn into it.
/// </summary>
internal sealed class ShadowPage : IDisposable
{
    /// <summary>A depth texture of <paramref name="size"/> texels square behind its own frame buffer; check <see cref="Complete"/>.</summary>
    public ShadowPage(int size)
    {
        Framebuffer = Rlgl.LoadFramebuffer();
        Texture = Rlgl.LoadTextureDepth(size, size, false);
        if (Framebuffer != 0 && Texture != 0)
        {
            Rlgl.FramebufferAttach(Framebuffer, Texture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }

        Complete = Framebuffer != 0 && Texture != 0 && Rlgl.FramebufferComplete(Framebuffer);
    }

    public uint Framebuffer { get; private set; }

    /// <summary>The depth texture (GL id) the scene shader reads.</summary>
    public uint Texture { get; private set; }

    public bool Complete { get; }

    /// <summary>What the page holds: its fit and casters since it was last drawn.</summary>
    public ShadowContents Contents { get; } = new();

    /// <summary>Where the map lies since it was last drawn.</summary>
    public ShadowFit Fit => Contents.Fit;

    /// <summary>Casters drawn into the map.</summary>
    public int Casters => Contents.Casters;

    public void Dispose()
    {
        if (Framebuffer != 0)
        {
            // Unloading the frame buffer deletes its depth texture too.
            Rlgl.UnloadFramebuffer(Framebuffer);
        }
        else if (Texture != 0)
        {
            Rlgl.UnloadTexture(Texture);
        }

        Framebuffer = 0;
        Texture = 0;
        Contents.Forget();
    }
}
