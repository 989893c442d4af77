/*
 * Sums ripples, grain and drift into one brightness, which stays between about 0.725 and 0.995 and
 * so is not clipped by Tone.
 */
namespace OutpostStrike.Engine;

/// <summary>Sand: fine grain over soft wind ripples that wander across the tile.</summary>
public sealed record SandPattern(int Seed = 1) : TexturePattern(Seed)
{
    private static readonly Color _warm = new(1f, 0.97f, 0.9f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        var wander = noise.Fractal(u, v, 3, 3);
        // Seven whole waves along v and one along u bring the phase back at the tile's edges.
        var ripple = MathF.Sin(((v * 7f) + (wander * 1.6f) + (0.3f * MathF.Sin(u * MathF.Tau))) * MathF.Tau);
        var grain = noise.Value(u * 128f, v * 128f, 128);
        var drift = noise.Fractal(u, v, 2, 2);
        return Tone(0.86f + (0.05f * ripple) + (0.09f * (grain - 0.5f)) + (0.08f * (drift - 0.5f)), _warm);
    }
}
