namespace OutpostStrike.Engine;

/// <summary>
/// An image in memory: size and RGBA pixels (row 0 at the top). The desktop host uploads it to the GPU
/// when first drawn and again when <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D : Asset
{
    private byte[] _pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        this.width = System.Math.Max(1, width);
        this.height = System.Math.Max(1, height);
        this.format = format;
        this.mipChain = mipChain;
        _pixels = new byte[this.width * this.height * 4];
    }

    public int width { get; private set; }

    public int height { get; private set; }

    public TextureFormat format { get; }

    public bool mipChain { get; }

    /// <summary>Bumped on every pixel change so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, width × height × 4, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        var (r, g, b, a) = color.ToBytes();
        var i = ((y * width) + x) * 4;
        _pixels[i] = r;
        _pixels[i + 1] = g;
        _pixels[i + 2] = b;
        _pixels[i + 3] = a;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        x = System.Math.Clamp(x, 0, width - 1);
        y = System.Math.Clamp(y, 0, height - 1);
        var i = ((y * width) + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        for (var i = 0; i < _pixels.Length; i += 4)
        {
            _pixels[i] = r;
            _pixels[i + 1] = g;
            _pixels[i + 2] = b;
            _pixels[i + 3] = a;
        }

        Version++;
    }

    /// <summary>Replaces size and pixels with RGBA data of the given size.</summary>
    public void SetPixelData(int newWidth, int newHeight, byte[] rgba)
    {
        if (newWidth <= 0 || newHeight <= 0 || rgba.Length != newWidth * newHeight * 4)
        {
            throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        }

        width = newWidth;
        height = newHeight;
        _pixels = rgba;
        Version++;
    }

    /// <summary>Decodes PNG or JPEG bytes into this texture, taking the image's own size; false (texture unchanged) on bad data.</summary>
    public bool LoadImage(byte[]? data)
    {
        if (!ImageDecoder.TryDecode(data, out var w, out var h, out var rgba))
        {
            return false;
        }

        SetPixelData(w, h, rgba);
        return true;
    }

    public void Apply() => Version++;
}
