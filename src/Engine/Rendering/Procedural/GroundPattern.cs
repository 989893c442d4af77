namespace OutpostStrike.Engine;

/// <summary>Bare ground: patches of darker, damper earth, scattered pebbles and a fine grain.</summary>
public sealed record GroundPattern(int Seed = 1) : TexturePattern(Seed)
{
    private static readonly Color _earth = new(1f, 0.95f, 0.88f, 1f);
    private static readonly Color _stone = new(0.96f, 0.96f, 0.98f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        var patches = noise.Fractal(u, v, 6, 4, 0.55f);
        var grain = noise.Value(u * 96f, v * 96f, 96);
        var value = 0.86f + (0.14f * (patches - 0.5f)) + (0.1f * (grain - 0.5f));
        var (distance, id) = noise.Cellular(u, v, 16);
        var size = 0.12f + (0.2f * id);
        if (id > 0.72f && distance < size)
        {
            // A pebble: lighter or darker than the earth, shaded a little towards its rim.
            var rim = distance / size;
            return Tone((id > 0.88f ? 0.98f : 0.7f) - (0.12f * rim * rim), _stone);
        }

        return Tone(value, _earth);
    }
}
