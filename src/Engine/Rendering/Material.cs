namespace OutpostStrike.Engine;

/// <summary>
/// How a surface is drawn: shader, colour, main texture and named textures such as "_MainTex" or "_Albedo",
/// and how the main texture is laid on the mesh: by the mesh's texture coordinates with
/// <see cref="mainTextureScale"/> and <see cref="mainTextureOffset"/>, or, with a <see cref="tileSize"/>,
/// repeating every so many metres on each face whatever the object's size.
/// </summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private float _tileSize;

    public Material(Shader? shader = null)
    {
        this.shader = shader ?? Shader.Find("Standard")!;
    }

    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        name = source.name;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        tileSize = source.tileSize;
        foreach (var (key, texture) in source._textures)
        {
            _textures[key] = texture;
        }
    }

    public Shader shader { get; set; }

    public Color color { get; set; } = Color.white;

    public Texture2D? mainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    /// <summary>How many times the main texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.one;

    /// <summary>Where the main texture starts in the mesh's texture coordinates.</summary>
    public Vector2 mainTextureOffset { get; set; } = Vector2.zero;

    /// <summary>
    /// Above 0: the main texture repeats every this many metres on each face of the object, laid along the
    /// two axes of the object the face lies across (box mapping), so scaled boxes keep one texel density and
    /// the texture moves with the object; the mesh's texture coordinates are not used. 0: they are.
    /// </summary>
    public float tileSize
    {
        get => _tileSize;
        set => _tileSize = float.IsFinite(value) ? System.Math.Max(0f, value) : 0f;
    }

    public void SetTexture(string propertyName, Texture2D? texture) => _textures[propertyName] = texture;

    public Texture2D? GetTexture(string propertyName) => _textures.GetValueOrDefault(propertyName);

    public bool HasProperty(string propertyName) => _textures.ContainsKey(propertyName) || propertyName is "_Color" or "_MainTex";
}
