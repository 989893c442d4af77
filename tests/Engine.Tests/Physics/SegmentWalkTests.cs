namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// The cells a segment walk visits: every cell a point of the grown segment lies in, each once, within the bound
/// a gather checks against its budget, and a strip along the segment rather than boxes of cells around it.
/// </summary>
public class SegmentWalkTests
{
    public static TheoryData<Vector3, Vector3, float, Vector3> Segments => new()
    {
        // Along each axis, both ways, and lying on cell faces (3.2 = 2 × 1.6, 7.2 = 2 × 3.6).
        { new Vector3(-10f, 1.4f, 0.3f), new Vector3(25f, 1.4f, 0.3f), 0f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(25f, 7.2f, 3.2f), new Vector3(-10f, 7.2f, 3.2f), 0f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(3.2f, -5f, 3.2f), new Vector3(3.2f, 30f, 3.2f), 0f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, -40f), 0.01f, new Vector3(1.6f, 3.6f, 1.6f) },

        // Across two axes and all three, grown as a sphere cast is.
        { new Vector3(-12f, 1.5f, -9f), new Vector3(20f, 1.5f, 14f), 0.35f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(-12f, 9f, 6f), new Vector3(20f, -2f, -14f), 1.2f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(0.5f, 0.5f, 0.5f), new Vector3(0.6f, 14f, 0.4f), 0.2f, new Vector3(1.6f, 3.6f, 1.6f) },

        // Cells long along one axis (beams), and flat cells; the walk's slab axis is the one crossing most cells.
        { new Vector3(-30f, 0.2f, -3f), new Vector3(30f, 0.9f, 4f), 0.1f, new Vector3(12f, 1f, 1f) },
        { new Vector3(-3f, 0.2f, -30f), new Vector3(4f, 0.9f, 30f), 0.1f, new Vector3(1f, 1f, 16f) },
        { new Vector3(-9f, -3f, 2f), new Vector3(7f, 3f, -2f), 0f, new Vector3(6f, 1f, 6f) },

        // A point, a hair of a segment, and far from the origin.
        { new Vector3(4.8f, 3.6f, -1.6f), new Vector3(4.8f, 3.6f, -1.6f), 0f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(4.8f, 3.6f, -1.6f), new Vector3(4.8f, 3.6f, -1.6000001f), 0.05f, new Vector3(1.6f, 3.6f, 1.6f) },
        { new Vector3(10_000f, 2f, -7_000f), new Vector3(10_030f, 2.5f, -6_990f), 0.3f, new Vector3(1.6f, 3.6f, 1.6f) },
    };

    [Theory]
    [MemberData(nameof(Segments))]
    public void Every_cell_the_grown_segment_reaches_is_visited_once(Vector3 a, Vector3 b, float grow, Vector3 size)
    {
        var visited = Visit(a, b, grow, size, out var bound);
        foreach (var cell in Reached(a, b, grow, size))
        {
            Assert.True(visited.ContainsKey(cell), "cell " + cell + " is reached but not visited");
        }

        Assert.All(visited.Values, times => Assert.Equal(1, times));
        Assert.InRange(visited.Count, 1, bound);
    }

    [Fact]
    public void Random_segments_over_random_cells_visit_every_cell_they_reach()
    {
        var rng = new Random(17);
        for (var i = 0; i < 300; i++)
        {
            var size = new Vector3(0.5f + (6f * (float)rng.NextDouble()), 0.5f + (6f * (float)rng.NextDouble()), 0.5f + (6f * (float)rng.NextDouble()));
            var a = new Vector3(Coordinate(rng, size.x), Coordinate(rng, size.y), Coordinate(rng, size.z));
            var b = rng.Next(4) == 0 ? a + (Vector3.up * Coordinate(rng, size.y)) : new Vector3(Coordinate(rng, size.x), Coordinate(rng, size.y), Coordinate(rng, size.z));
            var grow = rng.Next(3) == 0 ? 0f : 2f * (float)rng.NextDouble();
            var visited = Visit(a, b, grow, size, out var bound);
            foreach (var cell in Reached(a, b, grow, size))
            {
                Assert.True(visited.ContainsKey(cell), "segment " + i + ": cell " + cell + " is reached but not visited");
            }

            Assert.InRange(visited.Count, 1, bound);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.35f)]
    public void A_long_sight_line_across_the_ground_visits_a_strip_of_cells(float grow)
    {
        // Across a crowd's cells (narrow across the ground, tall): about two cells per slab, not a box of them.
        var size = new Vector3(1.6f, 3.6f, 1.6f);
        var visited = Visit(new Vector3(-20f, 1.5f, -13f), new Vector3(22f, 1.4f, 17f), grow, size, out _);
        var slabs = (int)MathF.Ceiling(42f / size.x) + 1;
        Assert.InRange(visited.Count, slabs, (int)(slabs * (grow > 0f ? 3f : 2.4f)));
    }

    /// <summary>A coordinate often on a cell face (a multiple of the size), else anywhere within ±40.</summary>
    private static float Coordinate(Random rng, float size) =>
        rng.Next(3) == 0 ? rng.Next(-12, 12) * size : 80f * ((float)rng.NextDouble() - 0.5f);

    private static Dictionary<(int, int, int), int> Visit(Vector3 a, Vector3 b, float grow, Vector3 size, out long bound)
    {
        var inverse = new Vector3(1f / size.x, 1f / size.y, 1f / size.z);
        var walk = SegmentWalk.Along(a, b, grow, size, inverse);
        bound = walk.CellBound();
        var visited = new Dictionary<(int, int, int), int>();
        for (var i = walk.First; i <= walk.Last; i++)
        {
            walk.Slab(i, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
            for (var x = x0; x <= x1; x++)
            {
                for (var y = y0; y <= y1; y++)
                {
                    for (var z = z0; z <= z1; z++)
                    {
                        visited[(x, y, z)] = visited.GetValueOrDefault((x, y, z)) + 1;
                    }
                }
            }
        }

        return visited;
    }

    /// <summary>The cells of points along the segment and at the corners and faces of the box grown around each.</summary>
    private static HashSet<(int, int, int)> Reached(Vector3 a, Vector3 b, float grow, Vector3 size)
    {
        var cells = new HashSet<(int, int, int)>();
        const int steps = 600;
        for (var k = 0; k <= steps; k++)
        {
            var p = Vector3.Lerp(a, b, k / (float)steps);
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dz = -1; dz <= 1; dz++)
                    {
                        var q = p + (new Vector3(dx, dy, dz) * grow);
                        cells.Add(((int)MathF.Floor(q.x / size.x), (int)MathF.Floor(q.y / size.y), (int)MathF.Floor(q.z / size.z)));
                    }
                }
            }
        }

        return cells;
    }
}
