namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// The grid cells' slot lists: a bucket filled past what its run holds and emptied again, slots renumbered and
/// dropped on both sides of that limit, must hold exactly the slots a plain list holds after the same changes.
/// </summary>
public class CellBucketsTests
{
    public static TheoryData<int, int> Fills => new()
    {
        { CellBuckets.Inline - 1, 1 },
        { CellBuckets.Inline, 2 },
        { CellBuckets.Inline + 1, 3 },
        { (3 * CellBuckets.Inline) + 5, 4 },
        { 200, 5 },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_bucket_holds_what_a_list_holds_through_spilling_and_shrinking_back(int fill, int seed)
    {
        var buckets = new CellBuckets();
        var rng = new Random(seed);
        var expected = new List<int>[3];
        for (var b = 0; b < 3; b++)
        {
            buckets.Open(b);
            expected[b] = new List<int>();
        }

        for (var round = 0; round < 3; round++)
        {
            // Fill the middle bucket (its neighbours get a few too), then renumber some, then drop all but a few.
            for (var i = 0; i < fill; i++)
            {
                var b = i % 7 == 0 ? rng.Next(3) : 1;
                var slot = (round * 1000) + i;
                buckets.Add(b, slot, 1 << (slot % 5));
                expected[b].Add(slot);
                Assert.Equal(expected[b].Order(), Slots(buckets, b).Order());
            }

            foreach (var slot in expected[1].Where(s => s % 3 == 0).ToList())
            {
                Assert.True(buckets.Renumber(1, slot, slot + 500));
                expected[1][expected[1].IndexOf(slot)] = slot + 500;
            }

            Assert.False(buckets.Renumber(1, -7, 3), "a slot the bucket does not hold");
            while (expected[1].Count > round)
            {
                var slot = expected[1][rng.Next(expected[1].Count)];
                Assert.True(buckets.Renumber(1, slot, -1));
                expected[1].Remove(slot);
                Assert.Equal(expected[1].Order(), Slots(buckets, 1).Order());
            }

            for (var b = 0; b < 3; b++)
            {
                Assert.Equal(expected[b].Order(), Slots(buckets, b).Order());
            }
        }
    }

    [Fact]
    public void Layers_are_kept_while_a_bucket_holds_slots_and_forgotten_when_it_empties()
    {
        var buckets = new CellBuckets();
        buckets.Open(0);
        buckets.Add(0, 4, 1 << 2);
        buckets.Add(0, 9, 1 << 5);
        Assert.True(buckets.Renumber(0, 4, -1));
        Assert.Equal((1 << 2) | (1 << 5), buckets.Runs[1]);
        Assert.True(buckets.Renumber(0, 9, -1));
        Assert.Equal(0, buckets.Runs[1]);
        buckets.Add(0, 9, 1 << 3);
        Assert.Equal(1 << 3, buckets.Runs[1]);
    }

    [Fact]
    public void Opening_a_bucket_past_the_runs_grows_them_and_keeps_the_others()
    {
        var buckets = new CellBuckets();
        for (var b = 0; b < 300; b++)
        {
            buckets.Open(b);
            for (var i = 0; i <= b % (CellBuckets.Inline + 3); i++)
            {
                buckets.Add(b, (b * 100) + i, 1);
            }
        }

        for (var b = 0; b < 300; b++)
        {
            Assert.Equal(Enumerable.Range(b * 100, (b % (CellBuckets.Inline + 3)) + 1), Slots(buckets, b).Order());
        }

        buckets.Clear(300);
        Assert.All(Enumerable.Range(0, 300), b => Assert.Empty(Slots(buckets, b)));
    }

    /// <summary>A bucket's slots as a gather reads them: from its run, or from its own array once it has spilled.</summary>
    private static List<int> Slots(CellBuckets buckets, int b)
    {
        var at = b * CellBuckets.Stride;
        var n = buckets.Runs[at];
        return n <= CellBuckets.Inline
            ? buckets.Runs.Skip(at + 2).Take(n).ToList()
            : buckets.Spilled(b).Take(n).ToList();
    }
}
