/*
 * Checks the drawing order of solid items, which groups equal mesh, texture and sidedness into
 * runs and still goes roughly near to far. Sorted gives a new OpaqueOrder an array of indices and
 * returns it rearranged, while the items stay in place. Two small lists have hand-worked results,
 * and a large random one is checked by its properties because its exact order is not fixed.
 */
using OutpostStrike.Desktop.Rendering;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class OpaqueOrderTests
{
    private static readonly GpuMesh _box = new() { Id = 1 };
    private static readonly GpuMesh _crate = new() { Id = 2 };
    private static readonly GpuTexture _plain = new() { Id = 1 };
    private static readonly GpuTexture _wood = new() { Id = 2 };

    /// <summary>
    /// The result holds item indices: entry k names the item drawn k-th.
    /// </summary>
    private static int[] Sorted(DrawItem[] items)
    {
        var order = Enumerable.Range(0, items.Length).ToArray();
        new OpaqueOrder().Sort(items, order, order.Length);
        return order;
    }

    [Fact]
    public void Runs_of_one_mesh_texture_and_sidedness_go_near_to_far_by_their_nearest_item_and_big_surfaces_last()
    {
        // Item 0 at distance 30 goes before item 6 at 8, because its run is placed by its nearest
        // member, item 3 at 5. Item 1 at distance 2 still comes after all the small ones because
        // it is large.
        var items = new DrawItem[]
        {
            new() { Mesh = _box, Texture = _plain, Distance = 30f },
            new() { Mesh = _box, Texture = _plain, Distance = 2f, Large = true },
            new() { Mesh = _crate, Texture = _wood, Distance = 12f },
            new() { Mesh = _box, Texture = _plain, Distance = 5f },
            new() { Mesh = _crate, Texture = _wood, Distance = 4f },
            new() { Mesh = _box, Texture = _wood, Distance = 1f, DoubleSided = true },
            new() { Mesh = _box, Texture = _wood, Distance = 8f },
            new() { Mesh = _crate, Texture = _plain, Distance = 60f, Large = true },
        };

        // _box/wood two-sided (1), crates (4, 12), plain boxes (5, 30), box/wood one-sided (8); then the big ones.
        Assert.Equal([5, 4, 2, 3, 0, 6, 1, 7], Sorted(items));
    }

    [Fact]
    public void Items_behind_the_eye_or_past_the_sorted_range_keep_their_runs_together()
    {
        var items = new DrawItem[]
        {
            new() { Mesh = _crate, Texture = _wood, Distance = float.NaN },
            new() { Mesh = _box, Texture = _plain, Distance = 1e9f },
            new() { Mesh = _crate, Texture = _wood, Distance = -3f },
            new() { Mesh = _box, Texture = _plain, Distance = float.PositiveInfinity },
            new() { Mesh = _crate, Texture = _wood, Distance = 0.5f },
        };

        var order = Sorted(items);

        Assert.Equal([0, 1, 2, 3, 4], order.Order());
        // NaN and negative distances count as nearest, so items 0 and 2 lead. They share a run
        // with item 4, which follows at 0.5. The huge and infinite distances come last. Sorting
        // each slice leaves the order among such ties open.
        Assert.Equal([0, 2], order[..2].Order());
        Assert.Equal(4, order[2]);
        Assert.Equal([1, 3], order[3..].Order());
    }

    [Fact]
    public void Large_lists_form_one_run_per_kind_each_near_to_far_with_runs_by_nearest_item()
    {
        // The fixed seed gives the same list on each run, so a failure can be repeated.
        var random = new Random(11);
        GpuMesh[] meshes = [_box, _crate, new() { Id = 3 }, new() { Id = 4 }];
        GpuTexture[] textures = [_plain, _wood, new() { Id = 3 }];
        var items = Enumerable.Range(0, 700).Select(_ => new DrawItem
        {
            Mesh = meshes[random.Next(meshes.Length)],
            Texture = textures[random.Next(textures.Length)],
            DoubleSided = random.Next(4) == 0,
            Large = random.Next(6) == 0,
            Distance = random.NextSingle() * 300f,
        }).ToArray();

        var order = Sorted(items);

        // The result must be a permutation: no item lost and none drawn twice.
        Assert.Equal(Enumerable.Range(0, items.Length), order.Order());
        var runs = new List<(int Start, int End)>();
        for (var k = 0; k < order.Length; k++)
        {
            // SameRun does not settle size here, so a change of Large is tested separately and
            // also starts a new run.
            if (k == 0 || !OpaqueOrder.SameRun(items[order[k - 1]], items[order[k]]) || items[order[k - 1]].Large != items[order[k]].Large)
            {
                runs.Add((k, k + 1));
            }
            else
            {
                runs[^1] = (runs[^1].Start, k + 1);
                // Neighbours may be out of order by up to 1/16, or 0.0625: 10.05 before 10 passes,
                // 10.1 before 10 fails.
                Assert.True(items[order[k - 1]].Distance <= items[order[k]].Distance + (1f / 16f));
            }
        }

        // Each kind in exactly one run.
        var kinds = items.Select(i => (i.Mesh, i.Texture, i.DoubleSided, i.Large)).Distinct().Count();
        // Every kind present needs at least one run, so equal counts mean that none was split.
        Assert.Equal(kinds, runs.Count);
        var heads = runs.Select(r => items[order[r.Start]]).ToArray();
        var firstLarge = Array.FindIndex(heads, h => h.Large);
        // This fails both when there is no large run (-1) and when a large run comes first (0).
        // The next check then allows no small run after it.
        Assert.True(firstLarge > 0);
        Assert.All(heads[firstLarge..], h => Assert.True(h.Large));
        for (var r = 1; r < heads.Length; r++)
        {
            // Heads are compared within one size group, since the first large run may well be
            // nearer than the last small one.
            if (heads[r].Large == heads[r - 1].Large)
            {
                Assert.True(heads[r - 1].Distance <= heads[r].Distance + (1f / 16f));
            }
        }
    }
}
