namespace OutpostStrike.Engine;

/// <summary>Painted or bare metal plate: brushed streaks, faint mottling, fine scratches and a seam along one edge.</summary>
public sealed record MetalPattern(int Seed = 1) : TexturePattern(Seed)
{
    private const float Seam = 0.01f;
    private static readonly Color _steel = new(0.98f, 0.99f, 1f, 1f);

    public override Color Sample(float u, float v)
    {
        var noise = Noise;
        if (v < Seam)
        {
            return Tone(0.6f, _steel);
        }

        var brushed = (noise.Value(u * 6f, v * 220f, 6, 220) * 0.5f) + (noise.Value(u * 24f, v * 220f, 24, 220) * 0.5f);
        var mottle = noise.Fractal(u, v, 3, 3);
        var value = 0.88f + (0.07f * (brushed - 0.5f)) + (0.08f * (mottle - 0.5f));

        // Scratches: short slanted strokes where a coarse cell picks one.
        var cells = 12;
        var cx = (int)(u * cells);
        var cy = (int)(v * cells);
        if (noise.Hash(cx, cy) > 0.7f)
        {
            var angle = noise.Hash(cy + 31, cx) * MathF.PI;
            var lu = (u * cells) - cx - 0.5f;
            var lv = (v * cells) - cy - 0.5f;
            var across = MathF.Abs((lu * MathF.Sin(angle)) - (lv * MathF.Cos(angle)));
            var along = MathF.Abs((lu * MathF.Cos(angle)) + (lv * MathF.Sin(angle)));
            if (across < 0.025f && along < 0.4f)
            {
                value += 0.12f;
            }
        }

        return Tone(value, _steel);
    }
}
