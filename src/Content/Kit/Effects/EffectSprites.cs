using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>The effects' white textures for tinting, drawn once per process: a soft puff, a star-shaped flash and a streak.</summary>
internal static class EffectSprites
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> _puff = new(() => Paint(static (x, y) =>
    {
        // A soft round cloud with a slightly uneven rim.
        var r = MathF.Sqrt((x * x) + (y * y));
        var lumpy = 0.85f + (0.15f * MathF.Sin(MathF.Atan2(y, x) * 5f));
        return MathF.Pow(Mathf.Clamp01(1f - (r / lumpy)), 1.6f);
    }));

    private static readonly Lazy<Sprite> _flash = new(() => Paint(static (x, y) =>
    {
        // A hot core with four short rays.
        var r = MathF.Sqrt((x * x) + (y * y));
        var core = Mathf.Clamp01(1f - (r * 2.2f));
        var rays = Mathf.Clamp01(1f - (MathF.Min(MathF.Abs(x), MathF.Abs(y)) * 9f)) * Mathf.Clamp01(1f - r);
        return Mathf.Clamp01(core + (rays * 0.8f));
    }));

    private static readonly Lazy<Sprite> _streak = new(() => Paint(static (x, y) =>
    {
        // Bright along its middle line, fading across and towards the tail (−x).
        var across = Mathf.Clamp01(1f - MathF.Abs(y * 2.5f));
        var along = Mathf.Clamp01((x + 1f) * 0.5f);
        return across * across * along;
    }));

    public static Sprite Puff => _puff.Value;

    public static Sprite Flash => _flash.Value;

    public static Sprite Streak => _streak.Value;

    /// <summary>A white texture whose alpha is <paramref name="alpha"/> at each pixel, in −1…1 across both axes.</summary>
    private static Sprite Paint(Func<float, float, float> alpha)
    {
        var pixels = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            var y = (((row + 0.5f) / Size) * 2f) - 1f;
            for (var column = 0; column < Size; column++)
            {
                var x = (((column + 0.5f) / Size) * 2f) - 1f;
                var i = ((row * Size) + column) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Mathf.Clamp01(alpha(x, y)) * 255f);
            }
        }

        var texture = new Texture2D(Size, Size);
        texture.SetPixelData(Size, Size, pixels);
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }
}
