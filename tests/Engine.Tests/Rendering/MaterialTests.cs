/*
 * Checks that a renderer's own material is a separate copy which keeps the texture and its layout,
 * and that a material stores a tile size only if it is usable.
 */
namespace OutpostStrike.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderers_own_copy_keeps_the_texture_and_how_it_is_laid()
    {
        using var host = Support.Engine.Start();
        var texture = ProceduralTextures.Get(new ConcretePattern(2), 16);
        var shared = new Material
        {
            color = Color.gray,
            mainTexture = texture,
            mainTextureScale = new Vector2(3f, 2f),
            mainTextureOffset = new Vector2(0.25f, 0.5f),
            tileSize = 1.5f,
        };
        var renderer = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        renderer.sharedMaterial = shared;

        // Reading material, unlike sharedMaterial, yields an instance for this renderer, so later
        // changes to it do not reach other users of the shared one.
        var own = renderer.material;

        Assert.NotSame(shared, own);
        Assert.Same(texture, own.mainTexture);
        Assert.Equal(new Vector2(3f, 2f), own.mainTextureScale);
        Assert.Equal(new Vector2(0.25f, 0.5f), own.mainTextureOffset);
        Assert.Equal(1.5f, own.tileSize);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0.75f, 0.75f)]
    public void A_tile_size_is_a_finite_length_or_none(float given, float kept)
    {
        // Negative, NaN and infinite sizes are stored as 0, which stands for none.
        Assert.Equal(kept, new Material { tileSize = given }.tileSize);
    }
}
