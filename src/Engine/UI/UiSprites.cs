namespace OutpostStrike.Engine.UI;

/// <summary>
/// White shapes drawn by code, for tinting: rounded boxes and frames with a border for sliced images,
/// a disc, a ring for radial fills and a check mark. Edges are anti-aliased over one pixel.
/// </summary>
public static class UiSprites
{
    /// <summary>A filled box with corners of <paramref name="radius"/> pixels; its border keeps the corners when sliced.</summary>
    public static Sprite RoundedBox(int radius) => Rounded(radius, 0);

    /// <summary>The outline of a rounded box, <paramref name="thickness"/> pixels wide (draw it sliced, centre left empty or not).</summary>
    public static Sprite RoundedFrame(int radius, int thickness) => Rounded(radius, System.Math.Max(1, thickness));

    /// <summary>A filled circle of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Disc(int diameter) => Ring(diameter, diameter);

    /// <summary>A circle's band <paramref name="thickness"/> pixels wide, for a loading circle's radial fill.</summary>
    public static Sprite Ring(int diameter, int thickness)
    {
        var size = System.Math.Max(4, diameter);
        var outer = size * 0.5f;
        var inner = outer - System.Math.Clamp(thickness, 1, size);
        return Paint(size, size, (x, y) =>
        {
            var d = MathF.Sqrt(((x - outer) * (x - outer)) + ((y - outer) * (y - outer)));
            return Coverage(outer - d) * (inner <= 0f ? 1f : Coverage(d - inner));
        }, default);
    }

    /// <summary>A tick in a square of <paramref name="size"/> pixels.</summary>
    public static Sprite Checkmark(int size)
    {
        var s = System.Math.Max(8, size);
        var a = new Vector2(0.18f * s, 0.52f * s);
        var b = new Vector2(0.42f * s, 0.26f * s);
        var c = new Vector2(0.84f * s, 0.76f * s);
        var half = 0.08f * s;
        return Paint(s, s, (x, y) =>
        {
            var p = new Vector2(x, y);
            var d = MathF.Min(Segment(p, a, b), Segment(p, b, c));
            return Coverage(half - d);
        }, default);
    }

    private static Sprite Rounded(int radius, int thickness)
    {
        var r = System.Math.Max(1, radius);
        var size = (2 * r) + 2;
        var border = r + 1;
        return Paint(size, size, (x, y) =>
        {
            // Distance outside the rounded square (negative inside).
            var qx = MathF.Max(MathF.Abs(x - (size * 0.5f)) - (size * 0.5f) + r, 0f);
            var qy = MathF.Max(MathF.Abs(y - (size * 0.5f)) - (size * 0.5f) + r, 0f);
            var outside = MathF.Sqrt((qx * qx) + (qy * qy)) - r;
            var fill = Coverage(-outside);
            return thickness <= 0 ? fill : fill * Coverage(outside + thickness);
        }, new Vector4(border, border, border, border));
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.sqrMagnitude);
        return (p - (a + (ab * t))).magnitude;
    }

    /// <summary>How much of a pixel lies inside, from its centre's signed distance to the edge (positive inside).</summary>
    private static float Coverage(float inside) => Mathf.Clamp01(inside + 0.5f);

    /// <summary>
    /// A white sprite whose alpha is the shape's coverage at each pixel centre (x right, y up, in pixels), for
    /// shapes of one's own.
    /// </summary>
    public static Sprite Paint(int width, int height, Func<float, float, float> coverage, Vector4 border)
    {
        var pixels = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
        {
            var y = height - row - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var i = ((row * width) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(coverage(x + 0.5f, y) * 255f);
            }
        }

        var texture = new Texture2D(width, height);
        texture.SetPixelData(width, height, pixels);
        return Sprite.Create(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f), 100f, border);
    }
}
