namespace OutpostStrike.Engine;

/// <summary>
/// Camouflage: organic blotches of up to four colours (the first is the ground colour) in its own colours, so
/// a material using it keeps a white colour. Without colours: a woodland scheme of green, brown, black and tan.
/// </summary>
public sealed record CamouflagePattern(int Seed = 1, Color? First = null, Color? Second = null, Color? Third = null, Color? Fourth = null)
    : TexturePattern(Seed)
{
    private static readonly Color _green = new(0.33f, 0.38f, 0.22f, 1f);
    private static readonly Color _brown = new(0.42f, 0.33f, 0.22f, 1f);
    private static readonly Color _black = new(0.16f, 0.17f, 0.14f, 1f);
    private static readonly Color _tan = new(0.58f, 0.54f, 0.4f, 1f);

    public override bool Coloured => true;

    public override Color Sample(float u, float v)
    {
        var noise = Noise;

        // Warped coordinates make the blotches irregular; each layer is its own threshold of its own noise.
        var wu = u + (0.06f * (noise.Fractal(u, v, 4, 2) - 0.5f));
        var wv = v + (0.06f * (noise.Fractal(v, u, 4, 2) - 0.5f));
        var grain = 0.04f * (noise.Value(u * 128f, v * 128f, 128) - 0.5f);
        Color color;
        if (new TileNoise(Seed + 3).Fractal(wu, wv, 3, 3) > 0.6f)
        {
            color = Third ?? _black;
        }
        else if (new TileNoise(Seed + 2).Fractal(wu, wv, 3, 3) > 0.55f)
        {
            color = Second ?? _brown;
        }
        else if (new TileNoise(Seed + 1).Fractal(wu, wv, 2, 3) > 0.58f)
        {
            color = Fourth ?? _tan;
        }
        else
        {
            color = First ?? _green;
        }

        return new Color(Mathf.Clamp01(color.r + grain), Mathf.Clamp01(color.g + grain), Mathf.Clamp01(color.b + grain), 1f);
    }
}
