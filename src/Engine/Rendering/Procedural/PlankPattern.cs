namespace OutpostStrike.Engine;

/// <summary>Wooden planks: <paramref name="Planks"/> boards across the tile, each its own shade, with grain along it and dark gaps between.</summary>
public sealed record PlankPattern(int Seed = 1, int Planks = 4) : TexturePattern(Seed)
{
    private const float Gap = 0.03f;
    private static readonly Color _wood = new(1f, 0.94f, 0.86f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        var count = System.Math.Max(1, Planks);
        var across = v * count;
        var plank = (int)across;
        var within = across - plank;
        if (within < Gap || within > 1f - Gap)
        {
            return Tone(0.45f, _wood);
        }

        // Each plank starts its grain at its own place, so neighbours do not line up.
        var shade = noise.Hash(plank, 17);
        var along = u + noise.Hash(plank, 5);
        var grain = (noise.Value(along * 8f, (within * 3f) + (plank * 3), 8) * 0.6f) + (noise.Value(along * 48f, (within * 12f) + (plank * 12), 48) * 0.4f);
        var rings = 0.5f + (0.5f * MathF.Sin(((within * 6f) + (grain * 4f)) * MathF.Tau));
        return Tone(0.8f + (0.1f * (shade - 0.5f)) + (0.1f * (grain - 0.5f)) - (0.05f * rings), _wood);
    }
}
