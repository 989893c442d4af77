/*
 * Checks the geometry of images cut into nine parts and the generated rounded sprites that rely on
 * such borders. Bordered makes a sprite, Sliced puts it on an image, and Build turns that image
 * into triangles and reduces them to the distinct column edges, the texture edges and the number
 * of quads, which the tests compare with worked values.
 */
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Engine.Tests.UI;

public class SlicedImageTests
{
    private static Sprite Bordered(float border, float pixelsPerUnit = 100f) =>
        Sprite.Create(new Texture2D(64, 64), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0.5f), pixelsPerUnit, new Vector4(border, border, border, border));

    private static Image Sliced(Sprite sprite, float multiplier = 1f, bool centre = true)
    {
        var image = new GameObject("image").AddComponent<Image>();
        image.sprite = sprite;
        image.type = ImageType.Sliced;
        image.pixelsPerUnitMultiplier = multiplier;
        image.fillCenter = centre;
        return image;
    }

    /// <summary>
    /// Sorting the distinct x values gives the column edges from left to right whatever order the
    /// triangles come in. Two triangles of three vertices make up a quad, hence the division by 6.
    /// </summary>
    private static (float[] Xs, float[] Us, int Quads) Build(Image image, Rect rect, float scale)
    {
        var triangles = new List<UiVertex>();
        ImageGeometry.Build(image, rect, new Vector2(scale, scale), triangles);
        var xs = triangles.Select(v => v.Position.x).Distinct().Order().ToArray();
        var us = triangles.Select(v => v.Uv.x).Distinct().Order().ToArray();
        return (xs, us, triangles.Count / 6);
    }

    // rect width, pixels per canvas unit, sprite pixels per unit, multiplier → where the border columns land.
    [Theory]
    [InlineData(200f, 1f, 100f, 1f, 16f)]
    [InlineData(200f, 2f, 100f, 1f, 32f)]
    [InlineData(200f, 1f, 200f, 1f, 8f)]
    [InlineData(200f, 1f, 100f, 2f, 8f)]
    [InlineData(20f, 1f, 100f, 1f, 10f)]
    public void Borders_keep_their_size_and_shrink_alike_only_when_the_rectangle_is_too_small(float width, float scale, float ppu, float multiplier, float edge)
    {
        using var host = Support.Engine.Start();
        // The edge is 16 × 100 / sprite pixels per unit × scale / multiplier: 200 pixels per unit
        // gives 8, scale 2 gives 32. In the 20 wide rectangle the two borders would need 32, so
        // each shrinks to 10.
        var image = Sliced(Bordered(16f, ppu), multiplier);

        var (xs, us, quads) = Build(image, new Rect(100, 0, width, 100), scale);

        // Borders that take the whole width leave no middle column.
        var columns = width > 2 * edge ? 3 : 2;
        Assert.Equal(columns * 3, quads);
        // For width 20 the two inner edges meet at 110, and Distinct drops the repeat.
        Assert.Equal(new[] { 100f, 100f + edge, 100f + width - edge, 100f + width }.Distinct(), xs);
        // Texture edges stay at 16 / 64 and 48 / 64 even when the borders shrink on screen.
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
    }

    [Fact]
    public void Without_its_middle_a_sliced_image_is_a_frame_and_without_a_border_it_is_one_stretched_quad()
    {
        using var host = Support.Engine.Start();
        // Nine parts less the middle one.
        Assert.Equal(8, Build(Sliced(Bordered(16f), centre: false), new Rect(0, 0, 200, 100), 1f).Quads);

        var plain = Build(Sliced(Bordered(0f)), new Rect(0, 0, 200, 100), 1f);
        Assert.Equal(1, plain.Quads);
        Assert.Equal([0f, 200f], plain.Xs);
    }

    [Fact]
    public void Generated_rounded_boxes_are_transparent_in_the_corner_solid_inside_and_bordered_by_their_radius()
    {
        var box = UiSprites.RoundedBox(12);
        var t = box.texture;

        // One pixel more than the radius of 12, so the whole curve lies in the unstretched
        // corners.
        Assert.Equal(new Vector4(13, 13, 13, 13), box.border);
        Assert.Equal(0f, t.GetPixel(0, 0).a);
        Assert.Equal(1f, t.GetPixel(t.width / 2, t.height / 2).a);
        Assert.Equal(1f, t.GetPixel(t.width / 2, 0).a);

        var frame = UiSprites.RoundedFrame(12, 3);
        // Hollow at the centre, but solid one pixel in from the edge, within the line of 3.
        Assert.Equal(0f, frame.texture.GetPixel(t.width / 2, t.height / 2).a);
        Assert.Equal(1f, frame.texture.GetPixel(t.width / 2, 1).a);
    }
}
