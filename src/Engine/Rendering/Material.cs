namespace OutpostStrike.Engine;

/// <summary>How a surface is drawn: shader, colour, main texture and named textures such as "_MainTex" or "_Albedo".</summary>
public sealed class Material : Asset
{
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);

    public Material(Shader? shader = null)
    {
        this.shader = shader ?? Shader.Find("Standard")!;
    }

    public Material(Material source)
    {
        shader = source.shader;
        color = source.color;
        name = source.name;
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

    public void SetTexture(string propertyName, Texture2D? texture) => _textures[propertyName] = texture;

    public Texture2D? GetTexture(string propertyName) => _textures.GetValueOrDefault(propertyName);

    public bool HasProperty(string propertyName) => _textures.ContainsKey(propertyName) || propertyName is "_Color" or "_MainTex";
}
