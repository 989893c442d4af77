/*
 * Encodes generated RGBA pixels as PNG and decodes them with a separate library, so an error in
 * the encoder cannot be hidden by a matching one in a decoder of its own. Further tests put a
 * bound on the size for simple images and check that mismatched sizes are refused. Make supplies
 * the pixels for the first two.
 */
using OutpostStrike.Desktop.Hosting;
using StbImageSharp;

namespace OutpostStrike.Desktop.Tests.Hosting;

public sealed class PngEncoderTests
{
    public enum Pattern
    {
        Noise,
        Flat,
        Falling,
    }

    /// <summary>Widths below, at and off the vector width, rows that wrap below zero, alpha that is not opaque.</summary>
    [Theory]
    [InlineData(1, 1, Pattern.Noise)]
    [InlineData(3, 7, Pattern.Noise)]
    [InlineData(33, 17, Pattern.Noise)]
    [InlineData(64, 2, Pattern.Flat)]
    [InlineData(129, 40, Pattern.Falling)]
    [InlineData(1280, 9, Pattern.Noise)]
    public void Decodes_to_exactly_the_pixels_given(int width, int height, Pattern pattern)
    {
        var pixels = Make(width, height, pattern);

        var png = PngEncoder.Encode(pixels, width, height);

        var decoded = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (decoded.Width, decoded.Height));
        // Compares every byte, alpha included, so the encoding has to be lossless.
        Assert.Equal(pixels, decoded.Data);
    }

    [Fact]
    public void A_frame_of_few_colours_is_much_smaller_than_its_pixels()
    {
        var pixels = Make(320, 200, Pattern.Flat);

        var png = PngEncoder.Encode(pixels, 320, 200);

        // The pixels take 320 * 200 * 4 = 256000 bytes, so the PNG must stay under 12800.
        Assert.True(png.Length * 20 < pixels.Length, png.Length + " bytes for " + pixels.Length + " bytes of pixels");
    }

    [Theory]
    [InlineData(4, 4, 63)]
    [InlineData(4, 4, 65)]
    [InlineData(0, 4, 0)]
    [InlineData(4, -1, 0)]
    public void Refuses_pixels_that_do_not_fit_the_size(int width, int height, int bytes)
    {
        // A 4 by 4 image needs 64 bytes, so 63 and 65 are one off either way. ThrowsAny also
        // accepts exceptions derived from ArgumentException.
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(new byte[bytes], width, height));
    }

    private static byte[] Make(int width, int height, Pattern pattern)
    {
        // Seeded from the size, so a failing noise image comes out the same on the next run.
        var random = new Random(width * 7919 + height);
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var row = i / (width * 4);
            // Flat fills the upper half with 40 to 43 by channel and the rest with 200. Falling
            // drops by 37 a row and wraps in the cast: row 7 starts at 250 - 259 = -9, stored as
            // 247.
            pixels[i] = pattern switch
            {
                Pattern.Noise => (byte)random.Next(256),
                Pattern.Flat => (byte)(row < height / 2 ? 40 + (i % 4) : 200),
                _ => (byte)(250 - (row * 37) + (i % 4)),
            };
        }

        return pixels;
    }
}
