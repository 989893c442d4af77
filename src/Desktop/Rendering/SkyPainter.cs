using OutpostStrike.Engine;
using Raylib_cs;
using EngineColor = OutpostStrike.Engine.Color;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>A camera's "skybox": bands of the <see cref="SkyColors"/> gradient that follow the view's pitch.</summary>
internal static class SkyPainter
{
    private const int Bands = 24;

    /// <summary>
    /// Paints the camera's viewport (screen pixels, top-left origin) with raylib's 2D batch at the depth
    /// <paramref name="z"/> (under the screen's projection); returns the draw calls used.
    /// </summary>
    public static int Paint(Camera camera, in SkyColors colors, int x, int yTop, int width, int height, float z)
    {
        var origin = camera.transform.position;
        Rlgl.Begin(DrawMode.Quads);
        var previous = colors.At(Elevation(camera, origin, 1f));
        for (var band = 0; band < Bands; band++)
        {
            var v = 1f - ((band + 1f) / Bands);
            var next = colors.At(Elevation(camera, origin, v));
            var y0 = yTop + (band * height / Bands);
            var y1 = yTop + ((band + 1) * height / Bands);
            Band(x, y0, x + width, y1, ToRaylib(previous), ToRaylib(next), z);
            previous = next;
        }

        Rlgl.End();

        return 1;
    }

    private static void Band(int x0, int y0, int x1, int y1, Raylib_cs.Color top, Raylib_cs.Color bottom, float z)
    {
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x0, y0, z);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, bottom.A);
        Rlgl.Vertex3f(x0, y1, z);
        Rlgl.Vertex3f(x1, y1, z);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(x1, y0, z);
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
