/*
 * Checks where the soft shades under characters and marked objects land, and how large and strong
 * they are. Each test builds a small world through Scene, and Blobs then runs a new ContactShadows
 * over that world's renderers. The resulting blobs are compared by ground point, radius and alpha.
 * The host must stay alive until Blobs has returned, so tests hold it in a using declaration.
 */
using OutpostStrike.Desktop.Rendering;
using OutpostStrike.Engine;

namespace OutpostStrike.Desktop.Tests.Rendering;

public class ContactShadowsTests
{
    /// <summary>
    /// The bounds array runs parallel to the renderers, with entry i belonging to renderer i, so
    /// both must come from the same list in the same order.
    /// </summary>
    private static List<ShadowBlob> Blobs(HeadlessHost host)
    {
        var renderers = RenderRegistry.Of(host.World).Renderers;
        var bounds = renderers.Select(r => r.bounds).ToArray();
        var blobs = new List<ShadowBlob>();
        new ContactShadows().Collect(renderers, bounds, blobs);
        return blobs;
    }

    /// <summary>
    /// LoadScene runs the build action, so the objects exist when this returns. The caller owns the
    /// host and must dispose it.
    /// </summary>
    private static HeadlessHost Scene(Action build)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Shadows", _ => build());
        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        return host;
    }

    /// <summary>
    /// The capsule's position is its centre, so it is raised by 1 to put its lowest point at the
    /// given feet. The Player tag is what makes it cast.
    /// </summary>
    private static GameObject Soldier(Vector3 feet)
    {
        var soldier = Primitives.Create(PrimitiveType.Capsule, "Soldier");
        soldier.tag = "Player";
        soldier.transform.position = feet + new Vector3(0f, 1f, 0f);
        return soldier;
    }

    [Fact]
    public void A_player_standing_on_a_crate_gets_its_shade_on_the_crate_top()
    {
        using var host = Scene(() =>
        {
            Primitives.Create(PrimitiveType.Plane, "Ground");
            var crate = Primitives.Create(PrimitiveType.Cube, "Crate");
            // Centred at 0.5 with height 1, the crate has its top at y = 1, exactly where the
            // soldier's feet are. A ground height of 0 would mean the shade fell through to the
            // plane.
            crate.transform.position = new Vector3(2f, 0.5f, 0f);
            crate.transform.localScale = new Vector3(2f, 1f, 2f);
            Soldier(new Vector3(2f, 1f, 0f));
        });

        var blob = Assert.Single(Blobs(host));

        Assert.Equal(1f, blob.Ground.y, 3);
        Assert.Equal(2f, blob.Ground.x, 3);
        Assert.Equal(0.55f, blob.Alpha, 3);
    }

    [Fact]
    public void A_character_gets_one_shade_under_its_body_even_when_the_root_is_elsewhere()
    {
        using var host = Scene(() =>
        {
            Primitives.Create(PrimitiveType.Plane, "Ground");
            // The root has the tag, the body has the marker and the rifle is a second mesh, so
            // there are several ways to get more than one shade. The single blob must lie under
            // the body at z = 2, not under the root at z = 0.
            var root = new GameObject("Player") { tag = "Player" };
            var body = Primitives.Create(PrimitiveType.Capsule, "Body");
            body.AddComponent<ContactShadow>();
            body.transform.SetParent(root.transform, false);
            body.transform.localPosition = new Vector3(0f, 1f, 2f);
            var rifle = Primitives.Create(PrimitiveType.Cube, "Rifle");
            rifle.transform.SetParent(root.transform, false);
            rifle.transform.localPosition = new Vector3(0f, 1.4f, 2f);
        });

        var blob = Assert.Single(Blobs(host));

        Assert.Equal(0f, blob.Ground.x, 3);
        Assert.Equal(2f, blob.Ground.z, 3);
    }

    [Fact]
    public void Higher_above_the_ground_the_shade_widens_and_fades_until_it_is_gone()
    {
        float[] heights = [0f, 1f, 2f, 3f];
        // Every height gets its own world, disposed after its blobs are collected. ToArray runs
        // the query once, so the worlds are not rebuilt for each assertion.
        var blobs = heights.Select(h =>
        {
            using var host = Scene(() =>
            {
                Primitives.Create(PrimitiveType.Plane, "Ground");
                Soldier(new Vector3(0f, h, 0f));
            });
            return Blobs(host);
        }).ToArray();

        Assert.True(blobs[0][0].Alpha > blobs[1][0].Alpha && blobs[1][0].Alpha > blobs[2][0].Alpha);
        Assert.True(blobs[0][0].Radius < blobs[1][0].Radius && blobs[1][0].Radius < blobs[2][0].Radius);
        Assert.All(blobs.Take(3), b => Assert.Equal(0f, b[0].Ground.y, 3));
        // At height 3 no blob is produced at all, which is why the checks above stop at the first
        // three.
        Assert.Empty(blobs[3]);
    }

    [Fact]
    public void Casters_are_the_player_characters_and_marked_objects_and_need_ground_below()
    {
        using var host = Scene(() =>
        {
            Primitives.Create(PrimitiveType.Plane, "Ground");

            // A character: the controller's object casts, its child mesh is its body, not ground.
            var character = new GameObject("Enemy");
            character.AddComponent<CharacterController>();
            var body = Primitives.Create(PrimitiveType.Capsule, "Body");
            body.transform.SetParent(character.transform, false);
            body.transform.localPosition = new Vector3(0f, 1f, 0f);
            // Moving the root after parenting carries the body along to (3, 1, 0), so the shade is
            // expected at x = 3 on the plane.
            character.transform.position = new Vector3(3f, 0f, 0f);

            var barrel = Primitives.Create(PrimitiveType.Cylinder, "Barrel");
            barrel.transform.position = new Vector3(-3f, 1f, 0f);
            // The radius set on the marker is used as it stands for a caster resting on the
            // ground.
            barrel.AddComponent<ContactShadow>().radius = 0.9f;

            // Neither of these may add a blob: the crate has no tag, controller or marker, and the
            // soldier at x = 40 has no ground below.
            Primitives.Create(PrimitiveType.Cube, "Plain crate").transform.position = new Vector3(0f, 0.5f, 3f);
            Soldier(new Vector3(40f, 0f, 0f));
        });

        // Sorting by x puts the barrel first, so the checks don't depend on the order of
        // collection.
        var blobs = Blobs(host).OrderBy(b => b.Ground.x).ToList();

        Assert.Equal(2, blobs.Count);
        Assert.Equal(-3f, blobs[0].Ground.x, 3);
        Assert.Equal(0.9f, blobs[0].Radius, 3);
        Assert.Equal(3f, blobs[1].Ground.x, 3);
        Assert.Equal(0f, blobs[1].Ground.y, 3);
    }
}
