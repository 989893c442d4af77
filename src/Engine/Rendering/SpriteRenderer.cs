namespace OutpostStrike.Engine;

/// <summary>Draws a sprite in the world, on the object's XY plane, sized by its pixels-per-unit.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite { get; set; }

    public Color color { get; set; } = Color.white;

    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The sprite's size in local units, without the transform's scale.</summary>
    public Vector2 LocalSize => sprite is null ? Vector2.zero : new Vector2(sprite.rect.width / sprite.pixelsPerUnit, sprite.rect.height / sprite.pixelsPerUnit);

    public override Bounds bounds
    {
        get
        {
            if (sprite is null)
            {
                return new Bounds(transform.position, Vector3.zero);
            }

            var size = LocalSize;
            var center = new Vector3((0.5f - sprite.pivot.x) * size.x, (0.5f - sprite.pivot.y) * size.y, 0f);
            return TransformBounds(new Bounds(center, new Vector3(size.x, size.y, 0f)), transform.localToWorldMatrix);
        }
    }
}
