/*
 * Decodes a PNG once, in the constructor, and then answers questions about its pixels, so that
 * tests can assert on colours by region. Count and MeanX read through At, which turns a coordinate
 * into an offset in the packed bytes, while DistinctColours walks those bytes directly.
 */
using StbImageSharp;

namespace OutpostStrike.Desktop.Tests.Window;

/// <summary>A decoded PNG with pixel look-ups in window coordinates (origin top left).</summary>
internal sealed class Screenshot
{
    private readonly ImageResult _image;

    public Screenshot(string path)
    {
        // Asking for RGB fixes the layout at three bytes a pixel, which the arithmetic in At and
        // DistinctColours relies on.
        _image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        // At width 1280, (2, 1) gives (1280 + 2) * 3 = 3846. Keep x below Width: x = Width lands
        // on the next row's first pixel.
        var i = ((y * _image.Width) + x) * 3;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < _image.Data.Length; i += 3)
        {
            // One int per colour: (1, 2, 3) becomes 0x010203.
            seen.Add((_image.Data[i] << 16) | (_image.Data[i + 1] << 8) | _image.Data[i + 2]);
        }

        return seen.Count;
    }

    /// <summary>Pixels in the area that satisfy <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y0 + height; y++)
        {
            for (var x = x0; x < x0 + width; x++)
            {
                if (test(At(x, y)))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>The mean x of the pixels that satisfy <paramref name="test"/>, or −1 when none does.</summary>
    public double MeanX(Func<(byte R, byte G, byte B), bool> test)
    {
        long sum = 0;
        long n = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (test(At(x, y)))
                {
                    sum += x;
                    n++;
                }
            }
        }

        // The cast keeps the fraction: matches at x 2 and 3 give 2.5.
        return n == 0 ? -1 : (double)sum / n;
    }
}
