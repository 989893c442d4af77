namespace OutpostStrike.Engine;

/// <summary>Pixel layouts of a texture.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    RGB24 = 3,
    ARGB32 = 5,
}
