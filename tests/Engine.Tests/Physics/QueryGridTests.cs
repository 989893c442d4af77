/*
 * Checks the grid's answers to physics queries against a scan of the colliders, and the grid's
 * candidate lists on their own. Open builds a world with its random scene and picks the mode
 * through ReferenceScan, Play drives one round and returns a transcript, and the main theory
 * compares the two transcripts line by line. Play, Stir, MoveControllers and Query share one
 * seeded Random, so the worlds stay comparable only while both make the same draws in the same
 * order. The static Physics calls name no world, so Play makes its host current before anything
 * else.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.RandomPhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

/// <summary>
/// The query grid against the full scan: two worlds built from one seed, one answering through the grid and
/// one scanning every collider, take the same stirring, steps, controller moves and queries, and must answer
/// alike to the last bit.
/// </summary>
public class QueryGridTests
{
    /// <summary>
    /// Rounds build on each other: a round starts from the world the last one left, so later rounds
    /// query colliders that have been moved, resized and re-parented several times.
    /// </summary>
    private const int Rounds = 6;
    private const int QueriesPerRound = 60;

    /// <summary>
    /// Each layout appears with at least two seeds. The seed shapes the scene and also feeds Play,
    /// so a row has its own stirring and queries too.
    /// </summary>
    public static TheoryData<int, Layout> Scenes => new()
    {
        { 1, Layout.Scattered },
        { 2, Layout.Scattered },
        { 3, Layout.Scattered },
        { 4, Layout.Pile },
        { 5, Layout.Pile },
        { 6, Layout.Giants },
        { 7, Layout.Giants },
        { 8, Layout.Crowd },
        { 9, Layout.Crowd },
        { 10, Layout.Crowd },
        { 11, Layout.Terraces },
        { 12, Layout.Terraces },
        { 13, Layout.Layers },
        { 14, Layout.Layers },
        { 15, Layout.Towers },
        { 16, Layout.Towers },
        { 17, Layout.Plates },
        { 18, Layout.Plates },
        { 19, Layout.Beams },
        { 20, Layout.Beams },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Grid_answers_exactly_as_the_full_scan(int seed, Layout layout)
    {
        // Both worlds stay open together and take turns round by round, so a difference shows up
        // in the round where it first arises.
        var (gridHost, grid) = Open(seed, layout, reference: false);
        var (scanHost, scan) = Open(seed, layout, reference: true);
        using (gridHost)
        using (scanHost)
        {
            for (var round = 0; round < Rounds; round++)
            {
                var expected = Play(scanHost, scan, seed, round);
                var actual = Play(gridHost, grid, seed, round);
                // Comparing the counts first keeps the index below within both lists; comparing
                // line by line then reports the first entry that differs.
                Assert.Equal(expected.Count, actual.Count);
                for (var i = 0; i < expected.Count; i++)
                {
                    Assert.Equal(expected[i], actual[i]);
                }
            }
        }
    }

    [Theory]
    [InlineData(Layout.Scattered)]
    [InlineData(Layout.Giants)]
    public void A_small_box_in_a_wide_scene_lists_every_collider_it_meets_and_few_others(Layout layout)
    {
        var (host, scene) = Open(11, layout, reference: false);
        using var _ = host;
        var physics = host.World.GetSystem<PhysicsWorld>();
        // GatherBox and Colliders are used on the system itself here, not through the static
        // Physics calls, so the test asks for the sync first.
        physics.EnsureSynced();
        var rng = new Random(5);
        var slots = Array.Empty<int>();
        var listed = 0;
        for (var q = 0; q < 50; q++)
        {
            var centre = scene.Point(rng);
            var min = centre - new Vector3(1f, 1f, 1f);
            var max = centre + new Vector3(1f, 1f, 1f);
            // The array starts empty and goes in by ref, so the call can put a larger one in its
            // place. Just the first n entries belong to this answer.
            var n = physics.GatherBox(min, max, Physics.AllLayers, ref slots);
            var chosen = new HashSet<int>(slots.Take(n));
            // One comparison checks two rules: a repeated slot makes the list longer than the set,
            // and a slot out of order differs from the sorted set at its place.
            Assert.True(slots.Take(n).SequenceEqual(chosen.Order()), "slots listed once each, ascending");
            for (var i = 0; i < physics.ColliderCount; i++)
            {
                var c = physics.Colliders[i]!;
                // The check runs one way: a valid collider whose bounds meet the box must be
                // listed, while extra slots are allowed here and limited only by the total below.
                if (c.ShapeValid && PhysicsQueries.BoxesOverlap(c.Shape.Min, c.Shape.Max, min, max))
                {
                    Assert.Contains(i, chosen);
                }
            }

            listed += n;
        }

        // The average list must stay under a tenth of the colliders: with 270 of them the limit is
        // 50 * 270 / 10 = 1350 slots over 50 boxes, or 27 a box.
        Assert.True(listed < 50 * physics.ColliderCount / 10, "the grid lists a few near colliders, not the scene: " + (listed / 50) + " of " + physics.ColliderCount);
    }

    /// <summary>
    /// With true, queries run while the target is still on layer 1, so whatever they prepare
    /// reflects the old layer; with false, the first query comes after the change.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_moved_to_another_layer_is_found_by_that_layer_only(bool queriedBefore)
    {
        GameObject target = null!;
        using var host = TestEngine.Start(_ =>
        {
            // A row of boxes on layer 1 and one box alone, far from them, on layer 1 too.
            for (var i = 0; i < 40; i++)
            {
                PhysicsScene.Box("row" + i, new Vector3(i * 2f, 0.5f, -30f), Vector3.one).layer = 1;
            }

            target = PhysicsScene.Box("target", new Vector3(0f, 0.5f, 30f), Vector3.one);
            target.layer = 1;
        });
        host.Step();
        // Masks hold one bit per layer, so these are 2 and 4. Layer 2 is missing from
        // DefaultRaycastLayers, so the queries must pass their mask.
        const int layerOne = 1 << 1;
        const int layerTwo = 1 << 2;
        // The target's near face is at z = 29.5, 9.5 ahead and within the reach of 20; the row at
        // z = -30 lies behind the ray.
        var origin = new Vector3(0f, 0.5f, 20f);
        if (queriedBefore)
        {
            Assert.True(Physics.Raycast(origin, Vector3.forward, 20f, layerOne));
            Assert.False(Physics.Raycast(origin, Vector3.forward, 20f, layerTwo));
        }

        // No step follows, so the queries themselves have to notice the new layer.
        target.layer = 2;

        Assert.True(Physics.Raycast(origin, Vector3.forward, out var hit, 20f, layerTwo));
        Assert.Same(target, hit.collider.gameObject);
        Assert.True(Physics.SphereCast(origin, 0.3f, Vector3.forward, out _, 20f, layerTwo));
        Assert.Equal(["target"], Physics.OverlapSphere(target.transform.position, 1f, layerTwo).Select(c => c.name));
        Assert.False(Physics.Raycast(origin, Vector3.forward, 20f, layerOne));
        Assert.Empty(Physics.OverlapSphere(target.transform.position, 1f, layerOne));
    }

    /// <summary>
    /// The poles stand from y = 0 to y = 7, so the first two heights cross them and 7.5 passes
    /// over.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(5.5f)]
    [InlineData(7.5f)]
    public void Rays_along_a_row_of_tall_thin_poles_hit_as_the_scan_does_at_every_height(float height)
    {
        // Colliders far taller than wide (cells sized by them): low, near the tops and above them, rays find what the scan finds.
        string Fire(bool reference)
        {
            using var host = TestEngine.Start(_ =>
            {
                for (var i = 0; i < 40; i++)
                {
                    PhysicsScene.Box("pole " + i, new Vector3(i * 1.5f, 3.5f, 0f), new Vector3(0.4f, 7f, 0.4f));
                }
            });
            host.World.GetSystem<PhysicsWorld>().ReferenceScan = reference;
            host.Step();
            // z = 0.1 is inside the poles' half depth of 0.2, so a low ray meets pole 0 at x =
            // -0.2 after 2.8. The sweep runs at z = 1.1 with radius 0.3, reaches in to z = 0.8 and
            // passes beside the row.
            var origin = new Vector3(-3f, height, 0.1f);
            var cast = Physics.Raycast(origin, Vector3.right, out var hit, 100f) ? Text(hit) : "miss";
            var swept = Physics.SphereCast(origin + new Vector3(0f, 0f, 1f), 0.3f, Vector3.right, out var sphere, 100f) ? Text(sphere) : "miss";
            return cast + " / " + swept + " / " + Physics.RaycastAll(origin, Vector3.right, 100f).Length;
        }

        var expected = Fire(reference: true);
        Assert.Equal(expected, Fire(reference: false));
        // Stops two equal but wrong answers from passing: below the tops the ray must name the
        // first pole, above them it must miss.
        Assert.StartsWith(height < 7f ? "pole 0 " : "miss", expected);
    }

    /// <summary>
    /// The scene is built inside Start's callback, and the mode is set before the caller gets the
    /// host. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, RandomPhysicsScene Scene) Open(int seed, Layout layout, bool reference)
    {
        RandomPhysicsScene scene = null!;
        var host = TestEngine.Start(_ => scene = Build(seed, layout, 260));
        host.World.GetSystem<PhysicsWorld>().ReferenceScan = reference;
        return (host, scene);
    }

    /// <summary>One round in one world: stir, step, move the controllers, then a batch of every kind of query.</summary>
    private static List<string> Play(HeadlessHost host, RandomPhysicsScene scene, int seed, int round)
    {
        host.World.MakeCurrent();
        // Seeding from seed and round alone gives both worlds the same draws. The factor keeps the
        // pairs apart: seed 1 ends at 7924 in round 5, and seed 2 begins at 15838.
        var rng = new Random((seed * 7919) + round);
        var transcript = new List<string>();
        scene.Stir(rng);
        host.Step(PhysicsScene.Step);
        scene.MoveControllers(rng, transcript);
        for (var q = 0; q < QueriesPerRound; q++)
        {
            transcript.Add(q + ": " + Query(scene, rng));
        }

        return transcript;
    }

    /// <summary>
    /// No draw depends on a query's answer, so the two generators stay in step even after the
    /// answers differ. Drawing in another order would change the queries but not that rule.
    /// </summary>
    private static string Query(RandomPhysicsScene scene, Random rng)
    {
        var origin = scene.Point(rng) + Offset(rng, scene.Spread * 0.5f);
        var square = rng.Next(3) == 0;
        var direction = square ? Square(rng) : new Vector3(Signed(rng), Signed(rng) * 0.5f, Signed(rng));
        var distance = rng.Next(4) switch
        {
            0 => Mathf.Infinity,
            1 => scene.Spread * 3f * (float)rng.NextDouble(),
            _ => 1f + (20f * (float)rng.NextDouble()),
        };
        // Masks from 1 to 15 cover the non-empty sets of layers 0 to 3, the layers the scene gives
        // its pieces.
        var mask = rng.Next(3) == 0 ? rng.Next(1, 16) : Physics.AllLayers;
        var triggers = (QueryTriggerInteraction)rng.Next(3);
        var radius = (rng.Next(6) == 0 ? 6f : 1.5f) * (float)rng.NextDouble();
        switch (rng.Next(9))
        {
            case 0:
                return Physics.Raycast(origin, direction, out var hit, distance, mask, triggers) ? Text(hit) : "miss";
            case 1:
                return string.Join(" | ", Physics.RaycastAll(origin, direction, distance, mask, triggers).Select(Text));
            case 2:
                // With room for only three hits the buffer can fill up, so the transcript also
                // shows which hits were kept.
                var buffer = new RaycastHit[3];
                var n = Physics.RaycastNonAlloc(new Ray(origin, direction), buffer, distance, mask, triggers);
                return n + ": " + string.Join(" | ", buffer.Take(n).Select(Text));
            case 3:
                var end = origin + (square ? Square(rng) * (15f * (float)rng.NextDouble()) : Offset(rng, 15f));
                return Physics.Linecast(origin, end, out var line, mask, triggers) ? Text(line) : "clear";
            case 4:
                return Physics.SphereCast(origin, radius, direction, out var swept, distance, mask, triggers) ? Text(swept) : "miss";
            case 5:
                return Physics.CheckSphere(origin, radius, mask, triggers).ToString();
            case 6:
                return Names(Physics.OverlapSphere(origin, radius, mask, triggers));
            case 7:
                var found = new Collider[4];
                var m = Physics.OverlapSphereNonAlloc(origin, radius, found, mask, triggers);
                return m + ": " + Names(found.Take(m));
            default:
                // The added constants keep the half extents above zero when the radius is close to
                // zero.
                var half = new Vector3(radius + 0.1f, radius * 0.5f + 0.1f, radius + 0.3f);
                return Names(Physics.OverlapBox(origin, half, RandomPhysicsScene.Random(rng), mask, triggers));
        }
    }

    /// <summary>A direction along one axis or across two (the others exactly zero), either way along each.</summary>
    private static Vector3 Square(Random rng)
    {
        // Bits 1, 2 and 4 stand for x, y and z. The range 1 to 6 leaves out no axis and all three:
        // 5 gives x and z a length from 0.2 to 1.2 and leaves y exactly zero.
        var axes = rng.Next(1, 7);
        float Along(int bit) => (axes & bit) == 0 ? 0f : (rng.Next(2) == 0 ? -1f : 1f) * (0.2f + (float)rng.NextDouble());
        return new Vector3(Along(1), Along(2), Along(4));
    }

    /// <summary>
    /// Names stay in the order the query returned them, so a different order fails the comparison
    /// as well.
    /// </summary>
    private static string Names(IEnumerable<Collider> colliders) => string.Join(",", colliders.Select(c => c.name));

    private static string Text(RaycastHit hit) =>
        hit.collider.name + " " + RandomPhysicsScene.Text(hit.distance) + " " + RandomPhysicsScene.Text(hit.point) + " " + RandomPhysicsScene.Text(hit.normal);
}
