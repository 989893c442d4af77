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

    [Theory]
    [InlineData(0f, 0f, 200f, 100f, 50f, 50f, 50f, 0f, 100f, 100f)]
    [InlineData(0f, 0f, 100f, 200f, 50f, 50f, 0f, 50f, 100f, 100f)]
    [InlineData(10f, 10f, 100f, 100f, 0f, 10f, 10f, 10f, 100f, 100f)]
    public void Preserved_aspect_centres_the_sprite_in_its_rectangle(float x, float y, float w, float h, float sw, float sh, float ex, float ey, float ew, float eh)
    {
        Assert.Equal(new Rect(ex, ey, ew, eh), UiRenderer.FitAspect(new Rect(x, y, w, h), sw, sh));
    }
}
