/*
 * Checks the arithmetic between the engine's conventions and the renderer's: matrix layout,
 * frustum tests, texture rectangles and the order of blended items. Matrices are compared with
 * raylib's own functions and the large sort with a LINQ sort, while the other cases carry worked
 * values or a formula. The tests share no state, and AssertSame serves the matrix test.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class RenderMathTests
{
    /// <summary>
    /// Compares element by element with a small tolerance for rounding. A NaN fails too, because
    /// its comparison is false.
    /// </summary>
    private static void AssertSame(System.Numerics.Matrix4x4 expected, System.Numerics.Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"M{r + 1}{c + 1}: expected {expected[r, c]}, got {actual[r, c]}");
            }
        }
    }

    [Fact]
    public void Our_matrices_reach_raylib_in_its_own_layout()
    {
        // raylib's own math is the reference for what it expects to be handed.
        AssertSame(Raymath.MatrixTranslate(1f, 2f, 3f), RaylibMatrix.From(Engine.Matrix4x4.Translate(new Engine.Vector3(1f, 2f, 3f))));
        // A scale matrix looks the same when transposed, so it is the translation above that
        // reveals swapped rows and columns.
        AssertSame(Raymath.MatrixScale(2f, 3f, 4f), RaylibMatrix.From(Engine.Matrix4x4.Scale(new Engine.Vector3(2f, 3f, 4f))));
        // raylib takes the field of view in radians and the engine's camera takes it in degrees.
        AssertSame(
            Raymath.MatrixPerspective(55f * Mathf.Deg2Rad, 16f / 9f, 0.3f, 500f),
            RaylibMatrix.From(Camera.Perspective(55f, 16f / 9f, 0.3f, 500f)));
    }

    /// <summary>
    /// At depth 10 the view reaches about 10.3 to each side (tan 30° × 16/9 × 10), so x = 7 is
    /// inside and x = -40 is outside. The box at 2000 lies past the far plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(-40f, 0f, 10f, false)]
    [InlineData(0f, 0f, 2000f, false)]
    [InlineData(7f, 0f, 10f, true)]
    public void The_frustum_keeps_boxes_in_view_and_drops_the_rest(float x, float y, float z, bool visible)
    {
        var projection = Camera.Perspective(60f, 16f / 9f, 0.3f, 1000f);
        // The projection looks down -z, while the world's forward is +z. Without this flip the
        // boxes in front would count as behind.
        var view = Engine.Matrix4x4.Scale(new Engine.Vector3(1f, 1f, -1f));
        var frustum = Frustum.FromViewProjection(projection * view);

        Assert.Equal(visible, frustum.Intersects(new Bounds(new Engine.Vector3(x, y, z), Engine.Vector3.one)));
    }

    /// <summary>
    /// Sprite rectangles count y from the bottom and texture rows count from the top, so the first
    /// row is 1 − (y + h) / 4: y = 0 with h = 2 gives 0.5. A flip starts at the opposite edge and
    /// negates the size.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 4f, 4f, false, false, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 0f, 2f, 2f, false, false, 0f, 0.5f, 0.5f, 0.5f)]
    [InlineData(2f, 2f, 2f, 2f, false, false, 0.5f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 4f, 4f, true, false, 1f, 0f, -1f, 1f)]
    [InlineData(0f, 0f, 4f, 4f, false, true, 0f, 1f, 1f, -1f)]
    public void Sprite_rectangles_map_onto_top_down_texture_rows(float x, float y, float w, float h, bool flipX, bool flipY, float u0, float t0, float us, float ts)
    {
        var uv = DrawList.SpriteUv(new Rect(x, y, w, h), 4, 4, flipX, flipY);

        Assert.Equal(new Engine.Vector4(u0, t0, us, ts), uv);
    }

    [Fact]
    public void Blended_items_draw_shades_first_then_far_to_near_then_by_sorting_order()
    {
        var items = new DrawItem[]
        {
            new() { Queue = 2, Distance = 5f, SortingOrder = 1 },
            new() { Queue = 2, Distance = 9f },
            new() { Queue = 1, Distance = 2f },
            new() { Queue = 2, Distance = 5f, SortingOrder = 0 },
            new() { Queue = 1, Distance = 8f },
        };
        int[] order = [0, 1, 2, 3, 4];
        var sorter = new TransparentOrder { Items = items };

        sorter.Sort(order, order.Length);

        // The lower queue comes first, with 8 before 2 (items 4, 2). In the next queue 9 leads
        // (item 1), and the tie at 5 goes by sorting order, so item 3 precedes item 0.
        Assert.Equal([4, 2, 1, 3, 0], order);
    }

    [Fact]
    public void Large_blended_lists_sort_like_a_reference_sort()
    {
        var random = new Random(7);
        // There are at most 2 × 50 × 3 = 300 different keys for 500 items, so ties are certain.
        var items = Enumerable.Range(0, 500).Select(_ => new DrawItem { Queue = 1 + random.Next(2), Distance = random.Next(50), SortingOrder = random.Next(3) }).ToArray();
        var order = Enumerable.Range(0, items.Length).ToArray();
        var sorter = new TransparentOrder { Items = items };

        sorter.Sort(order, order.Length);

        // The last key is the index itself, so the sorter must leave fully equal items in their
        // starting order.
        var expected = Enumerable.Range(0, items.Length)
            .OrderBy(i => items[i].Queue).ThenByDescending(i => items[i].Distance).ThenBy(i => items[i].SortingOrder).ThenBy(i => i).ToArray();
        Assert.Equal(expected, order);
    }

    [Theory]
    [InlineData(1f, 1f, 0f, 0f)]
    [InlineData(4f, 2f, 0f, 0f)]
    [InlineData(2f, 3f, 0.25f, 0.5f)]
    [InlineData(-1f, 1f, 1f, 0f)]
    public void A_materials_tiling_reaches_the_flipped_mesh_coordinates_as_it_was_set(float scaleX, float scaleY, float offsetX, float offsetY)
    {
        var rect = DrawList.MaterialUv(new Engine.Vector2(scaleX, scaleY), new Engine.Vector2(offsetX, offsetY));

        // A mesh point (u, v) is uploaded as (u, 1 − v); the texture row that should be read is 1 − (offset + v × scale).
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 1f), (0.3f, 0.8f) })
        {
            // With scale 3, offset 0.5 and v = 0.8, the rectangle needs y = 1 − 0.5 − 3 = -2.5 and
            // height 3. The row is then -2.5 + 0.2 × 3 = -1.9, which equals 1 − (0.5 + 2.4).
            var drawn = new Engine.Vector2(rect.x + (u * rect.z), rect.y + ((1f - v) * rect.w));
            Assert.Equal(offsetX + (u * scaleX), drawn.x, 5);
            Assert.Equal(1f - (offsetY + (v * scaleY)), drawn.y, 5);
        }
    }
}
