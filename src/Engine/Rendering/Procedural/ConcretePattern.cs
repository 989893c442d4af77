namespace OutpostStrike.Engine;

/// <summary>Cast concrete: speckled aggregate, faint stains and pits, and a joint along two edges so tiles read as slabs.</summary>
public sealed record ConcretePattern(int Seed = 1) : TexturePattern(Seed)
{
    private const float Joint = 0.012f;
    private static readonly Color _cement = new(1f, 1f, 0.98f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        if (u < Joint || v < Joint)
        {
            return Tone(0.62f, _cement);
        }

        var speckle = noise.Value(u * 200f, v * 200f, 200);
        var stains = noise.Fractal(u, v, 2, 4, 0.6f);
        var value = 0.88f + (0.1f * (speckle - 0.5f)) - (0.14f * MathF.Max(0f, stains - 0.55f));
        var (distance, id) = noise.Cellular(u, v, 40);
        if (id > 0.85f && distance < 0.12f)
        {
            value -= 0.12f;
        }

        return Tone(value, _cement);
    }
}
