/*
 * Checks the limits of an image's fill amount and the triangles that ImageGeometry.Build makes
 * from its fill settings. The geometry test does not compare vertex lists: it measures the covered
 * area and its centroid in Uv space, so the region may be cut into triangles differently as long
 * as it stays the same. Each vertex position must also match its Uv mapped onto the rectangle.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.UI;

public class ImageTests
{
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0.7f)]
    public void Fill_amount_stays_in_zero_to_one(float input, float expected)
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        // Set first so that the NaN case has something to keep: NaN leaves 0.7 in place, while
        // numbers out of range go to the nearer limit.
        image.fillAmount = 0.7f;

        image.fillAmount = input;

        Assert.Equal(expected, image.fillAmount);
    }

    // type, method, origin, clockwise, amount → covered fraction of the rectangle and the centroid of the covered part (normalised)
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Radial360, 0, true, 0.2f, 1f, 0.5f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, true, 0.3f, 0.3f, 0.15f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, true, 0.3f, 0.3f, 0.85f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Vertical, 1, true, 0.5f, 0.5f, 0.5f, 0.75f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, false, 0.25f, 0.25f, 0.75f, 0.25f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 2, true, 0.25f, 0.25f, 0.75f, 0.75f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.125f, 0.125f, 1f / 3f, 1f / 6f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0, true, 0.5f, 0.5f, 0.25f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 3, false, 1f, 1f, 0.5f, 0.5f)]
    [InlineData(ImageType.Filled, FillMethod.Radial90, 0, true, 0.5f, 0.5f, 1f / 3f, 2f / 3f)]
    [InlineData(ImageType.Filled, FillMethod.Radial180, 0, true, 0.5f, 0.5f, 0.25f, 0.5f)]
    public void Fill_geometry_covers_the_part_the_method_origin_direction_and_amount_select(
        ImageType type, FillMethod method, int origin, bool clockwise, float amount, float fraction, float cx, float cy)
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.type = type;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        // Off the origin and not square, so a lost offset or swapped width and height shows up. Uv
        // (0.5, 0.5) must land on (110, 70).
        var rect = new Rect(10, 20, 200, 100);
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, rect, triangles);

        // Three vertices in a row make one triangle, and the loop below relies on it.
        Assert.Equal(0, triangles.Count % 3);
        double area = 0, mx = 0, my = 0;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i].Uv, triangles[i + 1].Uv, triangles[i + 2].Uv);
            // Half the absolute cross product of two edges, so winding does not matter. The whole
            // image has area 1 in Uv space, which makes the sum the covered fraction; overlapping
            // triangles would count twice and fail.
            var part = System.Math.Abs(((b.x - a.x) * (c.y - a.y)) - ((c.x - a.x) * (b.y - a.y))) / 2.0;
            area += part;
            // Triangle centroids are weighted by area and divided by the total below. The radial
            // fill of 0.125 from origin 0, clockwise, covers (0.5, 0.5), (0.5, 0) and (0, 0),
            // whose mean is (1/3, 1/6).
            mx += part * (a.x + b.x + c.x) / 3.0;
            my += part * (a.y + b.y + c.y) / 3.0;
            foreach (var v in new[] { triangles[i], triangles[i + 1], triangles[i + 2] })
            {
                Assert.Equal(rect.x + (v.Uv.x * rect.width), v.Position.x, 3);
                Assert.Equal(rect.y + (v.Uv.y * rect.height), v.Position.y, 3);
            }
        }

        Assert.Equal(fraction, area, 4);
        Assert.Equal(cx, mx / area, 4);
        Assert.Equal(cy, my / area, 4);
    }

    [Fact]
    public void An_empty_fill_draws_nothing()
    {
        using var host = Support.Engine.Start();
        var image = new GameObject("i").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        var triangles = new List<UiVertex>();

        ImageGeometry.Build(image, new Rect(0, 0, 10, 10), triangles);

        // Needs its own test, since the centroid above would divide by a zero area. No vertices
        // may come out at all, not even flat triangles.
        Assert.Empty(triangles);
    }
}
