using OutpostStrike.Engine;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>A camera's "skybox": bands of the <see cref="SkyColors"/> gradient that follow the view's pitch.</summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    /// <summary>Paints the camera's viewport (screen pixels, top-left origin) with raylib's 2D batch; returns the draw calls used.</summary>
    public static int Paint(Camera camera, in SkyColors colors, int x, int yTop, int width, int height)
    {
        var origin = camera.transform.position;
        var previous = colors.At(Elevation(camera, origin, 1f));
        for (var band = 0; band < Bands; band++)
        {
            var v = 1f - ((band + 1f) / Bands);
            var next = colors.At(Elevation(camera, origin, v));
            var y0 = yTop + (band * height / Bands);
            var y1 = yTop + ((band + 1) * height / Bands);
            Raylib.DrawRectangleGradientV(x, y0, width, y1 - y0, ToRaylib(previous), ToRaylib(next));
            previous = next;
        }

        return 1;
    }

    private static float Elevation(Camera camera, Vector3 origin, float viewportY)
    {
        var direction = camera.orthographic ? camera.transform.forward : camera.ViewportToWorldPoint(new Vector3(0.5f, viewportY, 1f)) - origin;
        var d = direction.normalized;
        return MathF.Asin(Mathf.Clamp(d.y, -1f, 1f));
    }

    internal static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }
}
