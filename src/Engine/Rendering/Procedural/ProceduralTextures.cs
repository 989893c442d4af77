using System.Collections.Concurrent;

namespace OutpostStrike.Engine;

/// <summary>
/// Seamless textures made by code from a <see cref="TexturePattern"/>, with mip-maps. Equal recipes share
/// one texture for the whole process (like the built-in shapes' meshes); its pixels are computed when it is
/// first drawn, so a world that never draws it never pays for them. A host that draws sets
/// <see cref="GenerateAhead"/>, and textures start computing on worker threads as soon as a scene asks for them.
/// </summary>
public static class ProceduralTextures
{
    public const int DefaultSize = 256;

    /// <summary>Start each texture's pixels on a worker thread when it is first asked for (set by a host with a window).</summary>
    public static bool GenerateAhead { get; set; }

    private static readonly ConcurrentDictionary<(TexturePattern Pattern, int Size), Texture2D> _made = new();

    /// <summary>The shared texture of <paramref name="pattern"/> at <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static Texture2D Get(TexturePattern pattern, int size = DefaultSize)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        if (size < 1 || size > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a procedural texture is 1 to 4096 pixels across");
        }

        var made = _made.GetOrAdd((pattern, size), static key =>
        {
            var texture = Texture2D.Generated(key.Size, key.Size, mipChain: true, key.Pattern.Fill);
            texture.name = key.Pattern.GetType().Name.Replace("Pattern", string.Empty, StringComparison.Ordinal) + " " + key.Size;
            return texture;
        });
        if (GenerateAhead)
        {
            made.GenerateInBackground();
        }

        return made;
    }
}
