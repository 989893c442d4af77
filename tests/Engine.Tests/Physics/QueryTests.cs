/*
 * Checks the Physics queries against distances, normals and hit objects worked out by hand on
 * scenes of a few colliders. A test that needs a world starts its own host, places objects with
 * the PhysicsScene helpers, queries through the static Physics class and disposes the host at the
 * end. Most of them query without stepping first, so they rely on queries seeing colliders as they
 * stand at the call.
 */
using static OutpostStrike.Engine.Tests.PhysicsTests.PhysicsScene;
using TestEngine = OutpostStrike.Engine.Tests.Support.Engine;

namespace OutpostStrike.Engine.Tests.PhysicsTests;

public class QueryTests
{
    /// <summary>
    /// The target's centre is at z = 5 and the plain shapes reach 0.5 towards the ray, giving 4.5.
    /// Turned by 45 degrees, the box has its edge at 5 - 0.7071, and its face falls back as fast as
    /// x grows, so x = 0.2 gives about 4.493.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 4.5f)]
    [InlineData("sphere", 0f, 4.5f)]
    [InlineData("capsule", 0f, 4.5f)]
    [InlineData("rotated box", 0.2f, 5f - 0.70710677f + 0.2f)]
    public void A_ray_hits_the_near_surface_with_its_normal(string shape, float x, float distance)
    {
        var host = TestEngine.Start();
        var go = new GameObject("Target");
        go.transform.position = new Vector3(0f, 0f, 5f);
        Collider collider = shape switch
        {
            "sphere" => go.AddComponent<SphereCollider>(),
            "capsule" => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent<BoxCollider>(),
        };
        if (shape == "rotated box")
        {
            go.transform.rotation = Quaternion.Euler(0f, 45f, 0f);
        }

        // Starting at x = 0.2 keeps the ray off the turned box's edge, where two faces meet and
        // the normal would be ambiguous. As z starts at 0, the distance and the hit's z are the
        // same number.
        var from = new Vector3(x, 0f, 0f);
        Assert.True(Physics.Raycast(from, Vector3.forward, out var hit));
        Assert.Same(collider, hit.collider);
        Assert.Same(go.transform, hit.transform);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Equal(distance, hit.point.z, 3);
        var expectedNormal = shape == "rotated box" ? new Vector3(0.70710677f, 0f, -0.70710677f) : Vector3.back;
        Assert.True(Vector3.Dot(hit.normal, expectedNormal) > 0.999f, "normal " + hit.normal);

        // A reach 0.01 short of the surface must miss, which shows that the maximum distance is
        // respected.
        Assert.False(Physics.Raycast(from, Vector3.forward, distance - 0.01f));
        Assert.False(Physics.Raycast(from, Vector3.back, 100f));
        host.Dispose();
    }

    [Fact]
    public void A_ray_returns_the_nearest_of_several_and_skips_masked_layers()
    {
        var host = TestEngine.Start();
        var near = Box("Near", new Vector3(0f, 0f, 3f), Vector3.one);
        near.layer = PhysicsLayers.Enemy;
        var far = Box("Far", new Vector3(0f, 0f, 6f), Vector3.one);
        // Nearest of the three, with its face at z = 1.4 against 2.5 and 5.5, so it is hit
        // whenever the mask lets its layer in.
        var ignored = Box("Ignored", new Vector3(0f, 0f, 1.5f), new Vector3(1f, 1f, 0.2f));
        ignored.layer = PhysicsLayers.IgnoreRaycast;

        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        Assert.Same(near, hit.collider.gameObject);

        // Inverting the Enemy bit lets in the other layers, IgnoreRaycast among them, so the
        // nearest box is hit until the default mask is combined with it below.
        var notEnemies = ~LayerMask.GetMask("Enemy");
        Assert.True(Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out hit, 100f, notEnemies));
        Assert.Same(ignored, hit.collider.gameObject);

        Assert.True(Physics.Raycast(new Ray(Vector3.zero, Vector3.forward), out hit, 100f, Physics.DefaultRaycastLayers & notEnemies));
        Assert.Same(far, hit.collider.gameObject);

        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 100f, LayerMask.GetMask("Enemy")));
        Assert.Same(near, hit.collider.gameObject);
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 100f, LayerMask.GetMask("Player", "Water")));

        // The boxes were created as Near, Far, Ignored, so the expected names show an order by
        // distance and not by creation.
        var all = Physics.RaycastAll(new Ray(Vector3.zero, Vector3.forward), 100f, Physics.AllLayers);
        Assert.Equal(["Ignored", "Near", "Far"], all.Select(h => h.collider.gameObject.name));
        host.Dispose();
    }

    /// <summary>
    /// UseGlobal follows the global switch. The last two rows set that switch against the query's
    /// own choice, which must win.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "Zone")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "Wall")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "Wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "Zone")]
    public void Triggers_are_hit_as_the_query_says(QueryTriggerInteraction interaction, bool global, string expected)
    {
        var host = TestEngine.Start();
        Box("Zone", new Vector3(0f, 0f, 2f), Vector3.one, trigger: true);
        Box("Wall", new Vector3(0f, 0f, 5f), Vector3.one);
        Physics.queriesHitTriggers = global;
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 100f, Physics.DefaultRaycastLayers, interaction));
        Assert.Equal(expected, hit.collider.gameObject.name);
        // The sphere spans z = 1.5 to 5.5, and the facing sides at 2.5 and 4.5 are each 1 from its
        // centre, so the count is 2 with the trigger and 1 without.
        Assert.Equal(expected == "Zone" ? 2 : 1, Physics.OverlapSphere(new Vector3(0f, 0f, 3.5f), 2f, Physics.AllLayers, interaction).Length);
        host.Dispose();
    }

    [Fact]
    public void Queries_see_a_collider_moved_since_the_last_step_and_not_disabled_ones()
    {
        var host = TestEngine.Start();
        var door = Box("Door", new Vector3(5f, 0f, 2f), Vector3.one);
        // The only step happens while the door is off the ray's path; the move, the resize and the
        // disabling after it must be seen without another one.
        host.Steps(1);
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 10f));
        door.transform.position = new Vector3(0f, 0f, 2f);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 10f));
        Assert.Equal(1.5f, hit.distance, 4);
        // Doubling the depth brings the near face from z = 1.5 to z = 1, so the distance changes
        // although the transform does not.
        door.GetComponent<BoxCollider>()!.size = new Vector3(1f, 1f, 2f);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit, 10f));
        Assert.Equal(1f, hit.distance, 4);
        door.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 10f));
        host.Dispose();
    }

    /// <summary>
    /// The room's faces are 2 from the ray's start at its centre. Neither the room nor its far side
    /// is reported, so the first hit is the box beyond.
    /// </summary>
    [Fact]
    public void A_ray_that_starts_inside_a_collider_does_not_hit_it()
    {
        var host = TestEngine.Start();
        Box("Room", Vector3.zero, new Vector3(4f, 4f, 4f));
        Box("Far", new Vector3(0f, 0f, 6f), Vector3.one);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        Assert.Equal("Far", hit.collider.gameObject.name);
        host.Dispose();
    }

    [Fact]
    public void Linecast_sphere_cast_and_overlaps()
    {
        var host = TestEngine.Start();
        var wall = Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(10f, 10f, 1f));
        Sphere("Ball", new Vector3(3f, 0f, 0f), 0.5f);

        Assert.True(Physics.Linecast(Vector3.zero, new Vector3(0f, 0f, 6f), out var hit));
        Assert.Same(wall, hit.collider.gameObject);
        // This line ends at z = 4, half a unit before the wall's face.
        Assert.False(Physics.Linecast(Vector3.zero, new Vector3(0f, 0f, 4f)));

        // A sphere of radius 1 stops 1 short of the wall's face at z = 4.5, touching it head on.
        Assert.True(Physics.SphereCast(new Vector3(0f, 0f, 0f), 1f, Vector3.forward, out hit, 10f));
        Assert.Same(wall, hit.collider.gameObject);
        Assert.Equal(3.5f, hit.distance, 3);
        Assert.Equal(4.5f, hit.point.z, 3);
        Assert.True(Vector3.Dot(hit.normal, Vector3.back) > 0.999f);

        // Passing the ball at x = 3 with radius 1 grazes it from x = 1.5 on.
        Assert.True(Physics.SphereCast(new Vector3(1.6f, 0f, -3f), 1f, Vector3.forward, out hit, 10f));
        Assert.Equal("Ball", hit.collider.gameObject.name);
        // The path at y = 3 would still reach the wall, which spans y from -5 to 5, so it is the
        // mask without Default that makes this cast miss.
        Assert.False(Physics.SphereCast(new Vector3(1.4f, 3f, -3f), 1f, Vector3.forward, out _, 10f, ~LayerMask.GetMask("Default")));

        var found = new Collider[4];
        // The ball's surface is 0.5 from this centre, within the radius of 0.6, and the wall is
        // 3.5 away.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(3f, 0f, 1f), 0.6f, found));
        Assert.Equal("Ball", found[0].gameObject.name);
        // Ball and wall are both 2.0 from this centre, so a radius of 2.2 takes in the two of
        // them.
        Assert.Equal(2, Physics.OverlapSphere(new Vector3(3f, 0f, 2.5f), 2.2f).Length);
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 4f), 0.6f));
        Assert.False(Physics.CheckSphere(new Vector3(0f, 0f, 3f), 0.6f));
        // The size is given as half extents: the box spans z = 3.6 to 4.6 and so crosses the face
        // at 4.5. Read as full sizes, it would end at 4.35 and miss.
        Assert.Single(Physics.OverlapBox(new Vector3(0f, 0f, 4.1f), new Vector3(0.5f, 0.5f, 0.5f)));
        host.Dispose();
    }

    /// <summary>
    /// Names match by exact case, with -1 for an unknown one, and GetMask adds no bit for a name it
    /// does not know.
    /// </summary>
    [Fact]
    public void Layer_names_and_masks()
    {
        Assert.Equal(8, LayerMask.NameToLayer("Player"));
        Assert.Equal(-1, LayerMask.NameToLayer("player"));
        Assert.Equal("Debris", LayerMask.LayerToName(PhysicsLayers.Debris));
        Assert.Equal(string.Empty, LayerMask.LayerToName(20));
        Assert.Equal((1 << 9) | (1 << 10), LayerMask.GetMask("Enemy", "Dead", "nothing"));
        Assert.Equal(~(1 << 2), Physics.DefaultRaycastLayers);
    }
}
