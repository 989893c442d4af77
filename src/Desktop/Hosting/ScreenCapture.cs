using OutpostStrike.Engine.Diagnostics;
using Raylib_cs;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// Writes the frame as a PNG. raylib's own screenshot call drops the folder part of the path, so we read
/// the frame buffer back ourselves, once every batch is drawn and before the buffers swap.
/// </summary>
internal static unsafe class ScreenCapture
{
    public static bool Save(string path, Log log)
    {
        var full = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Cannot write screenshot '" + full + "': " + e.Message);
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var png = Encode(image);
            if (png is null)
            {
                log.Error("Cannot encode the screenshot as PNG.");
                return false;
            }

            File.WriteAllBytes(full, png);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error("Cannot write screenshot '" + full + "': " + e.Message);
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        log.Info("Screenshot written to '" + full + "' (" + image.Width + "x" + image.Height + ").");
        return true;
    }

    private static byte[]? Encode(Image image)
    {
        if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width <= 0 || image.Height <= 0)
        {
            return null;
        }

        return PngEncoder.Encode(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height);
    }
}
