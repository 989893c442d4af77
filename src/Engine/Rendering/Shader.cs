namespace OutpostStrike.Engine;

/// <summary>A shader by name; the renderer chooses how to draw it ("Standard" lit, "Unlit/Color", "Sprites/Default").</summary>
public sealed class Shader : Asset
{
    private static readonly string[] _known = ["Standard", "Unlit/Color", "Unlit/Texture", "Sprites/Default", "UI/Default"];
    private static readonly Dictionary<string, Shader> _byName = _known.ToDictionary(n => n, n => new Shader(n), StringComparer.Ordinal);

    private Shader(string shaderName) => name = shaderName;

    /// <summary>The shader of that exact name, or null when the build has none.</summary>
    public static Shader? Find(string shaderName) => _byName.GetValueOrDefault(shaderName);

    public bool IsLit => name == "Standard";
}
