namespace OutpostStrike.Engine;

/// <summary>
/// A flat coloured (optionally textured) rectangle in the world, such as a health bar over a character.
/// Its size is <see cref="size"/> times the transform's scale, so shrinking the local x scale shortens it
/// towards its <see cref="pivot"/>. A billboard quad always faces the camera; otherwise it lies in the
/// object's XY plane.
/// </summary>
public sealed class WorldQuad : Renderer
{
    public Vector2 size { get; set; } = new(1f, 0.12f);

    /// <summary>The point of the quad at the transform's position: (0, 0.5) is the middle of the left edge.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Color color { get; set; } = Color.white;

    public bool billboard { get; set; } = true;

    public Sprite? sprite { get; set; }

    /// <summary>The quad's world width and height (scale applied, never negative).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var scale = transform.lossyScale;
            return new Vector2(System.Math.Max(0f, size.x * scale.x), System.Math.Max(0f, size.y * scale.y));
        }
    }

    public override Bounds bounds
    {
        get
        {
            var s = WorldSize;
            var r = System.Math.Max(s.x, s.y);
            return new Bounds(transform.position, new Vector3(r * 2f, r * 2f, r * 2f));
        }
    }
}
