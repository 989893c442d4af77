namespace OutpostStrike.Engine.UI;

/// <summary>A corner of a UI triangle: a screen position and where it lies in the image's rectangle (0..1 each way).</summary>
public readonly struct UiVertex
{
    public UiVertex(Vector2 position, Vector2 uv)
    {
        Position = position;
        Uv = uv;
    }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; }

    /// <summary>Normalised position in the image rectangle; map it onto the sprite's texture rectangle to sample.</summary>
    public Vector2 Uv { get; }
}
