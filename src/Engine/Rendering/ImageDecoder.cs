/*
 * Decodes an image held in memory to four bytes per pixel, whatever channels the source has, and
 * reports success only once the result's size has been checked.
 */
using StbImageSharp;

namespace OutpostStrike.Engine;

/// <summary>PNG and JPEG decoding without a GPU; corrupt or truncated data is a false result, never an exception.</summary>
public static class ImageDecoder
{
    public static bool TryDecode(byte[]? data, out int width, out int height, out byte[] rgba)
    {
        width = 0;
        height = 0;
        rgba = [];
        if (data is null || data.Length < 8)
        {
            return false;
        }

        try
        {
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            // The buffer must hold exactly four bytes per pixel, so 2 × 3 pixels need 24. The
            // outputs are assigned after this check, so a false result leaves zero sizes and an
            // empty array.
            if (image is null || image.Width <= 0 || image.Height <= 0 || image.Data.Length != image.Width * image.Height * 4)
            {
                return false;
            }

            width = image.Width;
            height = image.Height;
            rgba = image.Data;
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException or EndOfStreamException or IOException)
        {
            return false;
        }
    }
}
