namespace OutpostStrike.Engine;

/// <summary>
/// A recipe for a seamless square texture: the colour at each point (u, v) of one tile. Patterns are values,
/// so equal recipes share one texture (see <see cref="ProceduralTextures"/>). Most patterns are detail in
/// near-white tones, meant to be tinted by the material's colour.
/// </summary>
public abstract record TexturePattern(int Seed)
{
    protected TileNoise Noise => new(Seed);

    /// <summary>The pattern carries its own colours (a material using it stays white) rather than detail to be tinted.</summary>
    public virtual bool Coloured => false;

    /// <summary>The colour at (u, v), both in [0, 1) across the tile.</summary>
    public abstract Color Sample(float u, float v);

    /// <summary>Writes the pattern into RGBA rows (top row first) of <paramref name="width"/> × <paramref name="height"/>, rows in parallel.</summary>
    public void Fill(byte[] rgba, int width, int height)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("the pixel array is smaller than the texture", nameof(rgba));
        }

        Parallel.For(0, height, y => FillRow(rgba, width, height, y));
    }

    private void FillRow(byte[] rgba, int width, int height, int y)
    {
        var v = (y + 0.5f) / height;
        for (var x = 0; x < width; x++)
        {
            var (r, g, b, a) = Sample((x + 0.5f) / width, v).ToBytes();
            var i = ((y * width) + x) * 4;
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
    }

    /// <summary>A grey of <paramref name="value"/> with each channel scaled by <paramref name="tint"/>, fully opaque.</summary>
    protected static Color Tone(float value, Color tint) =>
        new(Mathf.Clamp01(value * tint.r), Mathf.Clamp01(value * tint.g), Mathf.Clamp01(value * tint.b), 1f);
}
