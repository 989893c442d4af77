using Raylib_cs;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Turns on depth comparison for a depth texture, which rlgl has no call for: through the GL entry point
/// that raylib's own loader resolved, where its native library exposes it. With comparison on, one lookup
/// in the shader compares and blends four texels.
/// </summary>
internal static unsafe class GlTextureCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>Whether <see cref="Enable"/> can turn comparison on: the entry point is to be had.</summary>
    public static bool Supported => TexParameteri() is not null;

    /// <summary>True when comparison was turned on for <paramref name="texture"/>; false where the entry point is not to be had.</summary>
    public static bool Enable(uint texture)
    {
        var set = TexParameteri();
        if (set is null)
        {
            return false;
        }

        Rlgl.EnableTexture(texture);
        set(Texture2D, CompareMode, CompareRefToTexture);
        set(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.TextureParameters(texture, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> TexParameteri() => (delegate* unmanaged<int, int, int, void>)GlEntryPoint.Find("glTexParameteri");
}
