namespace OutpostStrike.Engine.UI;

/// <summary>
/// The triangles that cover the visible part of an image in a screen rectangle: the whole rectangle, or for
/// a filled image the strip or pie slice its fill selects. Radial fills sweep from the origin side (clockwise
/// as seen on the screen when <see cref="Image.fillClockwise"/> is set); angles are measured in the image's
/// normalised square, so a quarter of a 360° fill from a side covers exactly a quarter of the rectangle.
/// A sliced image is nine quads whose corners keep the sprite border's size.
/// </summary>
public static class ImageGeometry
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>Appends the image's triangles (three vertices each) for <paramref name="rect"/> to <paramref name="triangles"/>.</summary>
    public static void Build(Image image, Rect rect, List<UiVertex> triangles) => Build(image, rect, Vector2.one, triangles);

    /// <summary>
    /// As <see cref="Build(Image, Rect, List{UiVertex})"/> for an element drawn at <paramref name="pixelsPerUnit"/>
    /// screen pixels per canvas unit (what sizes a sliced border).
    /// </summary>
    public static void Build(Image image, Rect rect, Vector2 pixelsPerUnit, List<UiVertex> triangles)
    {
        if (image.type == ImageType.Sliced && image.sprite is { } sprite && sprite.border.sqrMagnitude > 0f)
        {
            Sliced(image, sprite, rect, pixelsPerUnit, triangles);
            return;
        }

        if (image.type != ImageType.Filled)
        {
            Quad(rect, 0f, 0f, 1f, 1f, triangles);
            return;
        }

        var amount = image.fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                if (image.fillOrigin == 1)
                {
                    Quad(rect, 1f - amount, 0f, 1f, 1f, triangles);
                }
                else
                {
                    Quad(rect, 0f, 0f, amount, 1f, triangles);
                }

                break;
            case FillMethod.Vertical:
                if (image.fillOrigin == 1)
                {
                    Quad(rect, 0f, 1f - amount, 1f, 1f, triangles);
                }
                else
                {
                    Quad(rect, 0f, 0f, 1f, amount, triangles);
                }

                break;
            default:
                Radial(image, rect, amount, triangles);
                break;
        }
    }

    private static void Sliced(Image image, Sprite sprite, Rect rect, Vector2 pixelsPerUnit, List<UiVertex> triangles)
    {
        var b = sprite.border;
        var size = sprite.rect.size;
        var texels = sprite.pixelsPerUnit / 100f * image.pixelsPerUnitMultiplier;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        Edges(rect.xMin, rect.width, b.x, b.z, size.x, pixelsPerUnit.x / texels, xs, us);
        Edges(rect.yMin, rect.height, b.y, b.w, size.y, pixelsPerUnit.y / texels, ys, vs);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if ((row == 1 && column == 1 && !image.fillCenter) || xs[column + 1] <= xs[column] || ys[row + 1] <= ys[row])
                {
                    continue;
                }

                var p0 = new Vector2(xs[column], ys[row]);
                var p1 = new Vector2(xs[column + 1], ys[row + 1]);
                var t0 = new Vector2(us[column], vs[row]);
                var t1 = new Vector2(us[column + 1], vs[row + 1]);
                var a = new UiVertex(p0, t0);
                var bb = new UiVertex(new Vector2(p1.x, p0.y), new Vector2(t1.x, t0.y));
                var c = new UiVertex(p1, t1);
                var d = new UiVertex(new Vector2(p0.x, p1.y), new Vector2(t0.x, t1.y));
                triangles.Add(a);
                triangles.Add(bb);
                triangles.Add(c);
                triangles.Add(a);
                triangles.Add(c);
                triangles.Add(d);
            }
        }
    }

    /// <summary>The four screen positions and texture coordinates of one axis of a sliced image; borders that do not fit shrink alike.</summary>
    private static void Edges(float start, float length, float low, float high, float texture, float screenPerTexel, Span<float> at, Span<float> uv)
    {
        var lowScreen = low * screenPerTexel;
        var highScreen = high * screenPerTexel;
        var both = lowScreen + highScreen;
        if (both > length && both > 0f)
        {
            var k = MathF.Max(0f, length) / both;
            lowScreen *= k;
            highScreen *= k;
        }

        at[0] = start;
        at[1] = start + lowScreen;
        at[2] = start + length - highScreen;
        at[3] = start + length;
        var t = MathF.Max(1f, texture);
        uv[0] = 0f;
        uv[1] = low / t;
        uv[2] = 1f - (high / t);
        uv[3] = 1f;
    }

    private static void Radial(Image image, Rect rect, float amount, List<UiVertex> triangles)
    {
        // Centre of the fan in the unit square, the inward direction there, and the angle the full fill spans.
        Vector2 centre;
        float inward;
        float span;
        var origin = image.fillOrigin & 3;
        switch (image.fillMethod)
        {
            case FillMethod.Radial90:
                centre = origin switch { 1 => new(0f, 1f), 2 => new(1f, 1f), 3 => new(1f, 0f), _ => new(0f, 0f) };
                inward = origin switch { 1 => -45f, 2 => -135f, 3 => 135f, _ => 45f };
                span = 90f;
                break;
            case FillMethod.Radial180:
                centre = origin switch { 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), 3 => new(1f, 0.5f), _ => new(0.5f, 0f) };
                inward = origin switch { 1 => 0f, 2 => -90f, 3 => 180f, _ => 90f };
                span = 180f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                inward = 0f;
                span = 360f;
                break;
        }

        // The 360° fill starts at the middle of its origin side; the others at the edge half a span away.
        var clockwise = image.fillClockwise;
        float start;
        if (image.fillMethod == FillMethod.Radial360)
        {
            start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => -90f };
        }
        else
        {
            start = clockwise ? inward + (span * 0.5f) : inward - (span * 0.5f);
        }

        var sign = clockwise ? -1f : 1f;
        var startRad = start * Mathf.Deg2Rad;
        var sweep = amount * span * Mathf.Deg2Rad;

        // Corners of the square strictly inside the sweep, in sweep order.
        Span<float> cornerAt = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        var count = 0;
        for (var c = 0; c < 4; c++)
        {
            var corner = new Vector2(c is 1 or 2 ? 1f : 0f, c >= 2 ? 1f : 0f);
            var d = corner - centre;
            if (d.sqrMagnitude < 1e-12f)
            {
                continue;
            }

            var along = Wrap((MathF.Atan2(d.y, d.x) - startRad) * sign);
            if (along <= 1e-6f || along >= sweep - 1e-6f)
            {
                continue;
            }

            var at = count++;
            while (at > 0 && cornerAt[at - 1] > along)
            {
                cornerAt[at] = cornerAt[at - 1];
                corners[at] = corners[at - 1];
                at--;
            }

            cornerAt[at] = along;
            corners[at] = corner;
        }

        var previous = Boundary(centre, startRad);
        for (var i = 0; i < count; i++)
        {
            Triangle(rect, centre, previous, corners[i], triangles);
            previous = corners[i];
        }

        Triangle(rect, centre, previous, Boundary(centre, startRad + (sign * sweep)), triangles);
    }

    /// <summary>Where the ray from <paramref name="centre"/> at <paramref name="angle"/> leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 centre, float angle)
    {
        var dx = MathF.Cos(angle);
        var dy = MathF.Sin(angle);
        var t = float.MaxValue;
        if (dx > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.x) / dx);
        }
        else if (dx < -1e-6f)
        {
            t = MathF.Min(t, -centre.x / dx);
        }

        if (dy > 1e-6f)
        {
            t = MathF.Min(t, (1f - centre.y) / dy);
        }
        else if (dy < -1e-6f)
        {
            t = MathF.Min(t, -centre.y / dy);
        }

        var p = new Vector2(centre.x + (dx * t), centre.y + (dy * t));
        return new Vector2(Mathf.Clamp01(p.x), Mathf.Clamp01(p.y));
    }

    private static float Wrap(float angle)
    {
        var a = angle % Tau;
        return a < 0f ? a + Tau : a;
    }

    private static void Quad(Rect rect, float x0, float y0, float x1, float y1, List<UiVertex> triangles)
    {
        var a = new Vector2(x0, y0);
        var b = new Vector2(x1, y0);
        var c = new Vector2(x1, y1);
        var d = new Vector2(x0, y1);
        Triangle(rect, a, b, c, triangles);
        Triangle(rect, a, c, d, triangles);
    }

    private static void Triangle(Rect rect, Vector2 a, Vector2 b, Vector2 c, List<UiVertex> triangles)
    {
        triangles.Add(Vertex(rect, a));
        triangles.Add(Vertex(rect, b));
        triangles.Add(Vertex(rect, c));
    }

    private static UiVertex Vertex(Rect rect, Vector2 uv) =>
        new(new Vector2(rect.x + (uv.x * rect.width), rect.y + (uv.y * rect.height)), uv);
}
