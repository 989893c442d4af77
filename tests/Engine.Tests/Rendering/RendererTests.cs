/*
 * Covers material ownership, renderer registration, bounds, world quad sizes, per-scene render
 * settings, mesh data and cursor state. Apart from the mesh test, each test starts a host first
 * and then works on objects through the static engine API. Changes that are checked after
 * host.Step, such as destruction and scene loading, need that frame before their result is
 * asserted.
 */
namespace OutpostStrike.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Reading_material_gives_the_renderer_its_own_copy_and_leaves_shared_ones_alone()
    {
        using var host = Support.Engine.Start();
        var shared = new Material { color = Color.red, name = "Paint" };
        var a = Primitives.Create(PrimitiveType.Cube, "A").GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "B").GetComponent<MeshRenderer>()!;
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;

        // Reading material replaces the shared one on this renderer with a private copy. From then
        // on material and sharedMaterial both return that copy, so the green reaches neither the
        // shared material nor renderer b.
        var own = a.material;
        own.color = Color.green;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.sharedMaterial);
    }

    [Fact]
    public void Copies_of_a_renderer_share_its_material_until_one_asks_for_its_own()
    {
        using var host = Support.Engine.Start();
        var original = Primitives.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        var mine = original.material;

        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        // Even a material that was the original's private copy is shared by the clone, until the
        // clone reads material itself.
        Assert.Same(mine, copy.sharedMaterial);

        copy.material.color = Color.blue;
        Assert.NotSame(mine, copy.sharedMaterial);
        // White is the colour the material had before the clone's change, so the blue went to a
        // separate copy.
        Assert.Equal(Color.white, mine.color);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_registered()
    {
        using var host = Support.Engine.Start();
        var registry = RenderRegistry.Of(host.World);
        var go = Primitives.Create(PrimitiveType.Cube);
        var renderer = go.GetComponent<MeshRenderer>()!;
        Assert.Contains(renderer, registry.Renderers);

        go.SetActive(false);
        Assert.DoesNotContain(renderer, registry.Renderers);
        // Activated again so that the disabled flag alone accounts for the next removal;
        // re-enabling below does the same for destruction.
        go.SetActive(true);
        renderer.enabled = false;
        Assert.DoesNotContain(renderer, registry.Renderers);
        renderer.enabled = true;
        EngineObject.Destroy(go);
        // The destroyed object's renderer is expected to be gone once this frame has run.
        host.Step();
        Assert.Empty(registry.Renderers);
    }

    [Fact]
    public void Mesh_renderer_bounds_follow_the_transform()
    {
        using var host = Support.Engine.Start();
        var go = Primitives.Create(PrimitiveType.Cube);
        go.transform.position = new Vector3(3f, 1f, 0f);
        go.transform.localScale = new Vector3(2f, 4f, 1f);
        go.transform.rotation = Quaternion.Euler(0f, 90f, 0f);

        var bounds = go.GetComponent<MeshRenderer>()!.bounds;

        Assert.True(bounds.center == new Vector3(3f, 1f, 0f), "centre " + bounds.center);
        // A quarter turn about y swaps the x and z extents: the unit cube scaled to (2, 4, 1) gets
        // world bounds of (1, 4, 2).
        Assert.True(bounds.size == new Vector3(1f, 4f, 2f), "size " + bounds.size);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0f)]
    public void World_quads_shrink_with_their_scale_and_never_turn_negative(float scaleX, float expectedWidth)
    {
        using var host = Support.Engine.Start();
        var parent = new GameObject("Bar back");
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var bar = new GameObject("Bar", parent.transform);
        bar.transform.localScale = new Vector3(scaleX, 1f, 1f);
        var quad = bar.AddComponent<WorldQuad>();
        quad.size = new Vector2(0.5f, 0.1f);

        // Width is size times the scales up the chain: 0.5 * 0.5 * 2 = 0.5. With -0.3 the product
        // is -0.3, which is clamped to 0.
        Assert.Equal(expectedWidth, quad.WorldSize.x, 4);
        Assert.Equal(0.1f, quad.WorldSize.y, 4);
    }

    [Fact]
    public void Render_settings_start_from_the_defaults_in_every_scene()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Dark", _ => RenderSettings.ambientLight = Color.black);
        // Sets nothing, so the default seen after loading this scene can come only from a reset,
        // not from its own setup.
        registry.Register(1, "Plain", _ => { });
        using var host = Support.Engine.Start(registry: registry);
        Assert.Equal(Color.black, RenderSettings.ambientLight);

        SceneManager.LoadScene(1);
        host.Step();

        Assert.Equal(RenderRegistry.DefaultAmbient, RenderSettings.ambientLight);
    }

    [Fact]
    public void Meshes_keep_bounds_and_version_in_step_with_their_data_and_make_normals()
    {
        var mesh = new Mesh { vertices = [new(0f, 0f, 0f), new(0f, 2f, 0f), new(3f, 0f, 0f)] };
        var before = mesh.Version;
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();

        Assert.True(mesh.Version > before);
        // The bounds are there without an explicit recalculation: corners (0, 0, 0) and (3, 2, 0)
        // give the centre (1.5, 1, 0).
        Assert.Equal(new Vector3(1.5f, 1f, 0f), mesh.bounds.center);
        // The winding sets the sign: (0, 2, 0) cross (3, 0, 0) is (0, 0, -6), normalised to (0, 0,
        // -1).
        Assert.Equal(new Vector3(0f, 0f, -1f), mesh.normals[0]);
        // New vertices replace the old bounds instead of growing them; otherwise the size would
        // keep 3 in x and 2 in y.
        mesh.vertices = [new(0f, 0f, 0f), new(0f, 0f, 8f)];
        Assert.Equal(new Vector3(0f, 0f, 8f), mesh.bounds.size);
    }

    [Fact]
    public void Cursor_lock_is_kept_by_the_world_for_the_host_to_apply()
    {
        using var host = Support.Engine.Start();
        Assert.Equal(CursorLockMode.None, Cursor.lockState);

        Cursor.lockState = CursorLockMode.Locked;
        Cursor.visible = false;
        // The requested state must outlast a frame, since it is read from the world's input
        // afterwards.
        host.Step();

        Assert.Equal(CursorLockMode.Locked, host.World.Input.CursorLock);
        Assert.False(host.World.Input.CursorVisible);
    }
}
