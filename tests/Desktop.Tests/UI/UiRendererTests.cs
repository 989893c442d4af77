/*
 * Checks the character set of the font atlas, the fitting of a sprite into a rectangle and the
 * choice of an atlas size for scaled text, through static members of FontCache and UiRenderer.
 */
using OutpostStrike.Content.Scenes.RenderTest;
using OutpostStrike.Desktop.UI;
using Rect = OutpostStrike.Engine.Rect;

namespace OutpostStrike.Desktop.Tests.UI;

public class UiRendererTests
{
    [Fact]
    public void The_font_atlas_holds_every_character_of_the_game_caption()
    {
        var loaded = FontCache.Codepoints.ToArray().ToHashSet();

        Assert.All(RenderTestScene.Caption, c => Assert.Contains((int)c, loaded));
        Assert.All("àáâãäåæçèéêëìíîïñòóôõöøùúûüýÿßÄÖÜ€…–—“”‘’", c => Assert.Contains((int)c, loaded));
    }

    /// <summary>
    /// A 50 × 50 sprite in 200 × 100 is scaled by the smaller ratio, 2, and centred at x = (200 -
    /// 100) / 2 = 50. In the last case a sprite width of 0 leaves no aspect to keep, and the whole
    /// rectangle comes back.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 50f, 50f, 50f, 0f, 100f, 100f)]
    [InlineData(0f, 0f, 100f, 200f, 50f, 50f, 0f, 50f, 100f, 100f)]
    [InlineData(10f, 10f, 100f, 100f, 0f, 10f, 10f, 10f, 100f, 100f)]
    public void Preserved_aspect_centres_the_sprite_in_its_rectangle(float x, float y, float w, float h, float sw, float sh, float ex, float ey, float ew, float eh)
    {
        Assert.Equal(new Rect(ex, ey, ew, eh), UiRenderer.FitAspect(new Rect(x, y, w, h), sw, sh));
    }

    // a scaled text's pixel size → the atlas size it is drawn from
    [Theory]
    [InlineData(2, 8)]
    [InlineData(8, 8)]
    [InlineData(9, 10)]
    [InlineData(17, 19)]
    [InlineData(64, 64)]
    [InlineData(65, 76)]
    [InlineData(255, 256)]
    [InlineData(300, 256)]
    public void A_scaled_text_is_drawn_from_the_smallest_ladder_atlas_at_or_above_its_size(int pixels, int atlas)
    {
        Assert.Equal(atlas, FontCache.LadderSize(pixels));
    }

    [Fact]
    public void The_ladder_rises_in_steps_of_at_most_a_quarter_so_a_scaled_text_is_never_shrunk_by_more()
    {
        var ladder = FontCache.Ladder.ToArray();
        // Equal only if the ladder is already ascending and without duplicates.
        Assert.Equal(ladder.Order().Distinct(), ladder);
        // Starts at the first rung because smaller sizes may be shrunk by more, as 2 is drawn from
        // 8.
        for (var pixels = ladder[0]; pixels <= ladder[^1]; pixels++)
        {
            var atlas = FontCache.LadderSize(pixels);
            Assert.Contains(atlas, ladder);
            Assert.InRange(atlas, pixels, pixels * 1.25f);
        }
    }
}
