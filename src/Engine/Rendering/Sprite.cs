namespace OutpostStrike.Engine;

/// <summary>A rectangle of a texture with a pivot (normalised) and a pixels-per-unit scale.</summary>
public sealed class Sprite : Asset
{
    private Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public Texture2D texture { get; }

    /// <summary>The texture area in pixels.</summary>
    public Rect rect { get; }

    /// <summary>The pivot relative to the rectangle, (0.5, 0.5) is the centre.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit > 0f ? pixelsPerUnit : 100f);

    /// <summary>A sprite covering the whole texture, pivot at its centre.</summary>
    public static Sprite FromTexture(Texture2D texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}
