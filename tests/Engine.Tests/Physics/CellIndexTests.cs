namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// The grid's cell index against a plain dictionary: every cell given a bucket is found with it after each
/// widening of the dense box, no other cell is, and cells flung too far apart for a dense box are still found.
/// </summary>
public class CellIndexTests
{
    public enum Pattern
    {
        /// <summary>A small block of cells, filled in one go.</summary>
        Block,

        /// <summary>A crowd walking outwards: cells further and further out on every side, the box widened many times.</summary>
        Outwards,

        /// <summary>A few cells near the origin, then one a million cells away: the box would be too large.</summary>
        Flung,

        /// <summary>Cells on both sides of zero and far below, as a fall through the floor files them.</summary>
        Falling,
    }

    public static TheoryData<Pattern, bool> Patterns => new()
    {
        { Pattern.Block, false },
        { Pattern.Outwards, false },
        { Pattern.Flung, true },
        { Pattern.Falling, false },
    };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_cell_added_is_found_with_its_bucket_and_no_other_is(Pattern pattern, bool sparse)
    {
        var index = new CellIndex();
        var expected = new Dictionary<(int, int, int), int>();
        foreach (var cell in Cells(pattern))
        {
            if (expected.ContainsKey(cell))
            {
                continue;
            }

            var bucket = index.Add(cell.Item1, cell.Item2, cell.Item3);
            Assert.Equal(expected.Count, bucket);
            expected.Add(cell, bucket);
            if (expected.Count % 7 == 0)
            {
                AssertFinds(index, expected);
            }
        }

        AssertFinds(index, expected);
        Assert.Equal(sparse, index.IsSparse);
    }

    [Fact]
    public void A_cleared_index_forgets_its_cells_and_numbers_new_ones_from_zero()
    {
        var index = new CellIndex();
        foreach (var cell in Cells(Pattern.Flung).Distinct())
        {
            index.Add(cell.Item1, cell.Item2, cell.Item3);
        }

        Assert.True(index.IsSparse);

        index.Clear();
        Assert.False(index.IsSparse);
        Assert.Equal(-1, index.Find(0, 0, 0));
        Assert.Equal(-1, index.Find(1_000_000, 0, 0));
        Assert.Equal(0, index.Add(3, -2, 5));
        Assert.Equal(1, index.Add(-4, 0, 0));
        Assert.Equal(0, index.Find(3, -2, 5));
        Assert.Equal(1, index.Find(-4, 0, 0));
        Assert.Equal(-1, index.Find(0, 0, 0));
    }

    private static void AssertFinds(CellIndex index, Dictionary<(int, int, int), int> expected)
    {
        foreach (var (cell, bucket) in expected)
        {
            Assert.Equal(bucket, index.Find(cell.Item1, cell.Item2, cell.Item3));

            // The neighbours on every side: found only when added themselves.
            for (var d = -1; d <= 1; d += 2)
            {
                foreach (var near in new[] { (cell.Item1 + d, cell.Item2, cell.Item3), (cell.Item1, cell.Item2 + d, cell.Item3), (cell.Item1, cell.Item2, cell.Item3 + d) })
                {
                    Assert.Equal(expected.TryGetValue(near, out var b) ? b : -1, index.Find(near.Item1, near.Item2, near.Item3));
                }
            }
        }
    }

    private static IEnumerable<(int, int, int)> Cells(Pattern pattern)
    {
        var rng = new Random((int)pattern + 1);
        switch (pattern)
        {
            case Pattern.Block:
                for (var i = 0; i < 200; i++)
                {
                    yield return (rng.Next(-5, 5), rng.Next(0, 3), rng.Next(-5, 5));
                }

                break;
            case Pattern.Outwards:
                for (var r = 1; r < 60; r++)
                {
                    for (var k = 0; k < 6; k++)
                    {
                        yield return (rng.Next(-r, r + 1), rng.Next(-1, 2), rng.Next(-r, r + 1));
                    }

                    yield return (r, 0, -r);
                    yield return (-r, 1, r);
                }

                break;
            case Pattern.Flung:
                for (var i = 0; i < 30; i++)
                {
                    yield return (rng.Next(-3, 3), rng.Next(0, 2), rng.Next(-3, 3));
                }

                yield return (1_000_000, 0, 0);
                yield return (-1_000_000, -1_000_000, 1_000_000);
                yield return (2, 1, 2);
                break;
            default:
                for (var i = 0; i < 40; i++)
                {
                    yield return (rng.Next(-4, 4), -i * 3, rng.Next(-4, 4));
                }

                break;
        }
    }
}
