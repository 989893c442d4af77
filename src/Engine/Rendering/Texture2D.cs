namespace OutpostStrike.Engine;

/// <summary>
/// An image in memory: size and RGBA pixels (row 0 at the top). The desktop host uploads it to the GPU
/// when first drawn and again when <see cref="Version"/> changes; with <see cref="mipChain"/> it draws
/// it with mip-maps. A texture made by <see cref="Generated"/> computes its pixels when they are first
/// read, so a world that never draws it never pays for them.
/// </summary>
public sealed class Texture2D : Asset
{
    private byte[] _pixels = [];
    private Action<byte[], int, int>? _generate;
    private Task<byte[]>? _generating;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        this.width = System.Math.Max(1, width);
        this.height = System.Math.Max(1, height);
        this.format = format;
        this.mipChain = mipChain;
        _pixels = new byte[this.width * this.height * 4];
    }

    private Texture2D(int width, int height, bool mipChain, Action<byte[], int, int> generate)
    {
        this.width = width;
        this.height = height;
        format = TextureFormat.RGBA32;
        this.mipChain = mipChain;
        _generate = generate;
    }

    public int width { get; private set; }

    public int height { get; private set; }

    public TextureFormat format { get; }

    public bool mipChain { get; }

    /// <summary>Bumped on every pixel change so renderers know to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, width × height × 4, top row first.</summary>
    public ReadOnlySpan<byte> Pixels => Filled;

    /// <summary>Pixels not computed yet (a generated texture nobody has read).</summary>
    public bool Pending => _generate is not null || _generating is not null;

    private byte[] Filled
    {
        get
        {
            if (_generating is { } generating)
            {
                _generating = null;
                _generate = null;
                _pixels = generating.Result;
            }
            else if (_generate is { } generate)
            {
                _generate = null;
                _pixels = new byte[width * height * 4];
                generate(_pixels, width, height);
            }

            return _pixels;
        }
    }

    /// <summary>
    /// Starts computing a generated texture's pixels on a worker thread, for a host that will draw it soon; the
    /// first read waits for them. Does nothing for a texture whose pixels are there or already on their way.
    /// </summary>
    public void GenerateInBackground()
    {
        if (_generate is not { } generate || _generating is not null)
        {
            return;
        }

        var (w, h) = (width, height);
        _generating = Task.Run(() =>
        {
            var pixels = new byte[w * h * 4];
            generate(pixels, w, h);
            return pixels;
        });
    }

    /// <summary>
    /// A texture whose RGBA pixels <paramref name="generate"/> writes (into a cleared array of width × height × 4,
    /// top row first) when they are first read.
    /// </summary>
    public static Texture2D Generated(int width, int height, bool mipChain, Action<byte[], int, int> generate)
    {
        ArgumentNullException.ThrowIfNull(generate);
        return new Texture2D(System.Math.Max(1, width), System.Math.Max(1, height), mipChain, generate);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
        {
            return;
        }

        var pixels = Filled;
        var (r, g, b, a) = color.ToBytes();
        var i = ((y * width) + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = a;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        x = System.Math.Clamp(x, 0, width - 1);
        y = System.Math.Clamp(y, 0, height - 1);
        var pixels = Filled;
        var i = ((y * width) + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    /// <summary>Fills the whole texture with one colour.</summary>
    public void Fill(Color color)
    {
        _generate = null;
        _generating = null;
        _pixels = _pixels.Length == width * height * 4 ? _pixels : new byte[width * height * 4];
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

        _generate = null;
        _generating = null;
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
