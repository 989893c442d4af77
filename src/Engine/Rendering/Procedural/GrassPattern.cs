namespace OutpostStrike.Engine;

/// <summary>Short grass: clumps of lighter and darker blades, some of them drier and yellower. Nothing in it is large, so its repeats do not show.</summary>
public sealed record GrassPattern(int Seed = 1) : TexturePattern(Seed)
{
    private static readonly Color _fresh = new(0.92f, 1f, 0.9f, 1f);
    private static readonly Color _dry = new(1f, 0.96f, 0.78f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        var clumps = noise.Fractal(u, v, 12, 3);
        var blades = (noise.Value(u * 160f, v * 40f, 160, 40) * 0.6f) + (noise.Value(u * 40f, v * 160f, 40, 160) * 0.4f);
        var dryness = Mathf.Clamp01((new TileNoise(Seed + 1).Fractal(u, v, 10, 2) - 0.55f) * 2.5f);
        var value = 0.8f + (0.14f * (clumps - 0.5f)) + (0.3f * (blades - 0.5f));
        return Tone(value + (0.04f * dryness), Color.Lerp(_fresh, _dry, dryness * 0.7f));
    }
}
