namespace OutpostStrike.Engine;

/// <summary>A rectangle of a texture with a pivot (normalised) and a pixels-per-unit scale.</summary>
public sealed class Sprite : Asset
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
    }

    public Texture2D texture { get; }

    /// <summary>The texture area in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The pivot relative to the rectangle, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>
    /// The edges, in pixels (x left, y bottom, z right, w top), that a sliced image keeps at their size while the
    /// middle stretches; zero for a sprite that is stretched whole.
    /// </summary>
    public Vector4 border { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        Create(texture, rect, pivot, pixelsPerUnit, default);

    /// <summary>A sprite with a border for sliced drawing; each edge is kept within the rectangle.</summary>
    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        static float Edge(float v, float limit) => float.IsFinite(v) ? System.Math.Clamp(v, 0f, limit) : 0f;
        var edges = new Vector4(Edge(border.x, rect.width), Edge(border.y, rect.height), Edge(border.z, rect.width), Edge(border.w, rect.height));
        return new(texture, rect, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f, edges);
    }

    /// <summary>A sprite covering the whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
