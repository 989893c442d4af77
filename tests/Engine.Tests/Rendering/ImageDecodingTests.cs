/*
 * Checks that PNG and JPEG bytes load into a texture with the right size and pixels, and that
 * damaged bytes are refused without an exception or a change to the texture. Make encodes test
 * pictures with the support writers, mostly from Gradient, and Corrupt derives broken files from
 * such pictures. The tests go through Texture2D.LoadImage, except the bulk damage test, which
 * calls ImageDecoder directly.
 */
using OutpostStrike.Engine.Tests.Support;

namespace OutpostStrike.Engine.Tests.Rendering;

public class ImageDecodingTests
{
    /// <summary>
    /// JPEG stores blocks of 8 × 8, so sizes such as 7 × 5 and 9 × 17 make the decoder cut away the
    /// padding of partly filled blocks.
    /// </summary>
    public static TheoryData<string, int, int> Sizes => new()
    {
        { "png", 1, 1 },
        { "png", 3, 2 },
        { "png", 17, 9 },
        { "jpeg", 8, 8 },
        { "jpeg", 7, 5 },
        { "jpeg", 20, 3 },
        { "jpeg-grey", 9, 17 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Loading_an_image_gives_the_texture_the_images_own_size(string kind, int width, int height)
    {
        var texture = new Texture2D(512, 512, TextureFormat.RGB24);
        Assert.True(texture.LoadImage(Make(kind, width, height, Gradient)));
        Assert.Equal((width, height), (texture.width, texture.height));
        // The texture began as RGB24, three bytes a pixel, yet holds four after loading.
        Assert.Equal(width * height * 4, texture.Pixels.Length);
    }

    [Fact]
    public void Png_pixels_arrive_unchanged_with_the_top_row_first()
    {
        var texture = new Texture2D(2, 2);
        Assert.True(texture.LoadImage(PngWriter.Encode(3, 2, Gradient)));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var expected = Gradient(x, y);
                // Four bytes a pixel, row by row from the top: x = 1, y = 1 in this picture of
                // width 3 starts at byte 16.
                var i = ((y * 3) + x) * 4;
                Assert.Equal([expected.R, expected.G, expected.B, expected.A], texture.Pixels.Slice(i, 4).ToArray());
            }
        }
    }

    [Fact]
    public void A_flat_colour_jpeg_decodes_to_that_colour()
    {
        var orange = new Color32(230, 120, 30);
        var texture = new Texture2D(2, 2);
        Assert.True(texture.LoadImage(JpegWriter.Encode(16, 8, (_, _) => orange)));
        var px = texture.Pixels;
        for (var i = 0; i < px.Length; i += 4)
        {
            // JPEG is lossy, so even a flat colour may come back a few levels off. It has no
            // alpha, which must therefore be filled in as 255.
            Assert.InRange(px[i], orange.R - 6, orange.R + 6);
            Assert.InRange(px[i + 1], orange.G - 6, orange.G + 6);
            Assert.InRange(px[i + 2], orange.B - 6, orange.B + 6);
            Assert.Equal(255, px[i + 3]);
        }
    }

    public static TheoryData<string> Broken => new()
    {
        "empty",
        "garbage",
        "png-signature-only",
        "png-header-cut",
        "png-data-cut",
        "png-data-flipped",
        "jpeg-header-cut",
        "jpeg-no-frame",
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_corrupt_image_is_refused_and_leaves_the_texture_as_it_was(string kind)
    {
        var texture = new Texture2D(4, 3);
        texture.Fill(Color.red);
        // Read after the fill, which may itself change the version; an equal number later means
        // that the refused load did not touch the texture.
        var version = texture.Version;
        Assert.False(texture.LoadImage(Corrupt(kind)));
        Assert.Equal((4, 3, version), (texture.width, texture.height, texture.Version));
        Assert.Equal(Color.red, texture.GetPixel(1, 1));
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void No_cut_or_damaged_copy_of_an_image_throws(string kind)
    {
        var good = Make(kind, 12, 10, Gradient);
        // Stops one short of the full length, so each copy has lost at least a byte. A cut may
        // still decode, but then it must report the full 12 × 10.
        for (var length = 0; length < good.Length; length++)
        {
            var cut = good.AsSpan(0, length).ToArray();
            var ok = ImageDecoder.TryDecode(cut, out var w, out var h, out var rgba);
            Assert.True(!ok || (w == 12 && h == 10 && rgba.Length == 12 * 10 * 4), "cut at " + length);
        }

        // The fixed seed makes a failing round repeatable.
        var random = new System.Random(5);
        for (var round = 0; round < 300; round++)
        {
            var damaged = (byte[])good.Clone();
            for (var flips = 0; flips < 3; flips++)
            {
                damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            }

            var ok = ImageDecoder.TryDecode(damaged, out var w, out var h, out var rgba);
            // A flipped bit may lie in the stored size, so width and height are free here; only
            // the buffer has to agree with them.
            Assert.True(!ok || rgba.Length == w * h * 4, "round " + round);
        }
    }

    /// <summary>
    /// Red and blue follow x while green and alpha follow y, so swapped axes, rows or channels show
    /// up. In C#'s default unchecked context the casts wrap: y = 9 gives 261, stored as 5.
    /// </summary>
    private static Color32 Gradient(int x, int y) => new((byte)(x * 13), (byte)(y * 29), (byte)(200 - (x * 7)), (byte)(255 - y));

    private static byte[] Make(string kind, int width, int height, Func<int, int, Color32> pixel) => kind switch
    {
        "png" => PngWriter.Encode(width, height, pixel),
        "jpeg" => JpegWriter.Encode(width, height, pixel),
        _ => JpegWriter.Encode(width, height, pixel, colour: false),
    };

    private static byte[] Corrupt(string kind)
    {
        var png = PngWriter.Encode(9, 7, Gradient);
        var jpeg = JpegWriter.Encode(9, 7, Gradient);
        switch (kind)
        {
            case "empty":
                return [];
            case "garbage":
                // Starts with the byte 11, which opens neither a PNG (0x89) nor a JPEG (0xFF).
                return Enumerable.Range(0, 200).Select(i => (byte)((i * 37) + 11)).ToArray();
            case "png-signature-only":
                return png[..8];
            case "png-header-cut":
                // Eight bytes of signature, eight of chunk length and type, then the width: the
                // cut falls just before the height.
                return png[..20];
            case "png-data-cut":
                // The closing IEND chunk takes 12 bytes, so the cut goes 18 bytes deeper, into
                // what comes before it.
                return png[..(png.Length - 30)];
            case "png-data-flipped":
                var flipped = (byte[])png.Clone();
                // The signature and IHDR chunk fill 33 bytes, and the next chunk's length and type
                // 8 more, so byte 41 is the first of that chunk's data. The headers stay intact
                // and only content is damaged.
                for (var i = 41; i < 50; i++)
                {
                    flipped[i] ^= 0xFF;
                }

                return flipped;
            case "jpeg-header-cut":
                return jpeg[..30];
            default:
                // Everything from the frame header on is gone: there is nothing to decode.
                var sof = IndexOf(jpeg, 0xFF, 0xC0);
                return [.. jpeg[..sof], 0xFF, 0xD9];
        }
    }

    private static int IndexOf(byte[] data, byte a, byte b)
    {
        for (var i = 0; i + 1 < data.Length; i++)
        {
            if (data[i] == a && data[i + 1] == b)
            {
                return i;
            }
        }

        return -1;
    }
}
