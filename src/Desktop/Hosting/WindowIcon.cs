/*
 * Draws the window icon into a CPU-side image, painter style: later shapes cover earlier ones, so
 * the order of the calls decides what stays visible.
 */
using Raylib_cs;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>The window icon, drawn in code: a gun-sight over a dark green shield.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static Image Make()
    {
        // The canvas starts fully transparent, so the corners outside the outer circle show
        // nothing. The caller owns the returned image and must unload it.
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        var c = Size / 2;
        Raylib.ImageDrawCircle(ref image, c, c, 30, new Color(24, 40, 28, 255));
        Raylib.ImageDrawCircle(ref image, c, c, 27, new Color(62, 104, 58, 255));
        // A gold disc of radius 19 with a green one of radius 16 on top leaves a ring 3 pixels
        // wide.
        Raylib.ImageDrawCircle(ref image, c, c, 19, new Color(232, 200, 74, 255));
        Raylib.ImageDrawCircle(ref image, c, c, 16, new Color(62, 104, 58, 255));
        Raylib.ImageDrawRectangle(ref image, c - 2, 6, 4, Size - 12, new Color(232, 200, 74, 255));
        Raylib.ImageDrawRectangle(ref image, 6, c - 2, Size - 12, 4, new Color(232, 200, 74, 255));
        Raylib.ImageDrawCircle(ref image, c, c, 5, new Color(200, 48, 40, 255));
        return image;
    }
}
