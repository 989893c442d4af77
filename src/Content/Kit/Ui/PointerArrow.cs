using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>The pointer's picture: a white arrow with a dark outline, drawn by code once per process.</summary>
internal static class PointerArrow
{
    private const int Width = 34;
    private const int Height = 44;

    // The arrow's outline in a 34 × 44 box, y down from the tip.
    private static readonly Vector2[] _shape =
    [
        new(2f, 2f), new(2f, 36f), new(11f, 28f), new(17f, 42f), new(23f, 39f), new(17f, 26f), new(29f, 26f),
    ];

    // RGBA rows, drawn the first time a scene needs them (every pointer is the same picture).
    private static readonly Lazy<byte[]> _pixels = new(Draw);

    /// <summary>A sprite of the picture, on a texture of its own (the picture is drawn once and copied).</summary>
    public static Sprite Make()
    {
        var texture = new Texture2D(Width, Height) { name = "pointer" };
        texture.SetPixelData(Width, Height, (byte[])_pixels.Value.Clone());
        return Sprite.Create(texture, new Rect(0, 0, Width, Height), new Vector2(0f, 1f));
    }

    /// <summary>Draws the picture now, on any thread, if no scene has yet.</summary>
    public static void Prepare() => _ = _pixels.Value;

    private static byte[] Draw()
    {
        const int width = Width;
        const int height = Height;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Four by four samples: inside the shape, and inside it shrunk by the outline's width.
                var outer = 0;
                var inner = 0;
                for (var s = 0; s < 16; s++)
                {
                    var p = new Vector2(x + (((s % 4) + 0.5f) / 4f), y + (((s / 4) + 0.5f) / 4f));
                    if (Inside(p))
                    {
                        outer++;
                        if (Distance(p) > 1.8f)
                        {
                            inner++;
                        }
                    }
                }

                var i = ((y * width) + x) * 4;
                var white = inner / 16f;
                var cover = outer / 16f;
                var shade = (byte)MathF.Round(255f * (white > 0f ? white / cover : 0f));
                pixels[i] = pixels[i + 1] = pixels[i + 2] = cover > 0f ? (byte)(20 + (shade * 235 / 255)) : (byte)0;
                pixels[i + 3] = (byte)MathF.Round(cover * 255f);
            }
        }

        return pixels;
    }

    private static bool Inside(Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = _shape.Length - 1; i < _shape.Length; j = i++)
        {
            var a = _shape[i];
            var b = _shape[j];
            if ((a.y > p.y) != (b.y > p.y) && p.x < ((b.x - a.x) * (p.y - a.y) / (b.y - a.y)) + a.x)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static float Distance(Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = _shape.Length - 1; i < _shape.Length; j = i++)
        {
            var a = _shape[j];
            var ab = _shape[i] - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.sqrMagnitude);
            best = MathF.Min(best, (p - (a + (ab * t))).magnitude);
        }

        return best;
    }
}
