using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// The off-screen picture the 3D pass draws into when it runs below the window's resolution: a colour
/// texture with a depth buffer, made again when the size it needs changes, then stretched over the window
/// (filtered) before the UI is drawn on top at full resolution.
/// </summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>The frame buffer to draw into while the target is bound.</summary>
    public uint Framebuffer => _target.Id;

    /// <summary>Binds a target <paramref name="scale"/> times the window's size; returns that size in pixels.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight, float scale)
    {
        var w = System.Math.Max(1, (int)MathF.Round(windowWidth * scale));
        var h = System.Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (_target.Id == 0 || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
        return (w, h);
    }

    /// <summary>Unbinds the target and stretches it over the whole window, replacing what was there.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        var source = new Rectangle(0f, 0f, _target.Texture.Width, -_target.Texture.Height);
        var destination = new Rectangle(0f, 0f, windowWidth, windowHeight);

        // The picture's alpha is not coverage: copy it, do not blend it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, destination, System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
            _target = default;
        }
    }
}
