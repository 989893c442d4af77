/*
 * Checks the built-in shapes: their size, winding, normals and texture coordinates, their coarser
 * versions, and the components of objects made from them. AssertOutwardFacing holds the geometry
 * rules and runs on both the full meshes and the coarse ones. The mesh tests need no host; the
 * last test starts one to look up the created objects and cast a ray.
 */
namespace OutpostStrike.Engine.Tests.Rendering;

public class PrimitivesTests
{
    /// <summary>
    /// Capsule and cylinder are two units tall, and plane and quad have no thickness, hence their
    /// zero component.
    /// </summary>
    public static TheoryData<PrimitiveType, Vector3> Sizes => new()
    {
        { PrimitiveType.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveType.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveType.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveType.Quad, new Vector3(1f, 1f, 0f) },
    };

    public static TheoryData<PrimitiveType> All => new()
    {
        PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder, PrimitiveType.Plane, PrimitiveType.Quad,
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Shapes_have_the_common_sizes_centred_on_the_origin(PrimitiveType type, Vector3 size)
    {
        var bounds = Primitives.Mesh(type).bounds;

        Assert.True((bounds.size - size).magnitude < 1e-4f, type + " size " + bounds.size);
        Assert.True(bounds.center.magnitude < 1e-4f, type + " centre " + bounds.center);
    }

    [Theory]
    [InlineData(PrimitiveType.Sphere)]
    [InlineData(PrimitiveType.Capsule)]
    [InlineData(PrimitiveType.Cylinder)]
    public void Round_shapes_have_a_coarser_twin_of_the_same_size(PrimitiveType type)
    {
        var full = Primitives.Mesh(type);
        var coarse = Primitives.LowDetail(full)!;

        Assert.True(coarse.triangles.Length < full.triangles.Length);
        Assert.True((coarse.bounds.size - full.bounds.size).magnitude < 1e-4f);
        // A coarse mesh has no twin of its own, so asking again with the result ends in null
        // instead of a further step down.
        Assert.Null(Primitives.LowDetail(coarse));
        AssertOutwardFacing(coarse, type);
    }

    [Fact]
    public void Flat_and_foreign_meshes_have_no_coarser_twin()
    {
        Assert.Null(Primitives.LowDetail(Primitives.Mesh(PrimitiveType.Cube)));
        // A mesh that is not one of the built-in shapes gets null too, so callers have to handle a
        // missing twin.
        Assert.Null(Primitives.LowDetail(new Mesh()));
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_triangle_is_clockwise_from_outside_and_normals_point_out(PrimitiveType type) =>
        AssertOutwardFacing(Primitives.Mesh(type), type);

    private static void AssertOutwardFacing(Mesh mesh, PrimitiveType type)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uv.Length);
        Assert.True(t.Length > 0 && t.Length % 3 == 0);

        for (var i = 0; i < t.Length; i += 3)
        {
            // In these left-handed axes the cross product of the two edges points at a viewer who
            // sees the corners clockwise. Corners (0,0,0), (0,1,0), (1,0,0) give (0,0,−1), towards
            // a viewer at negative z.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            // Only the sign matters, so the summed normals need no scaling. A triangle without
            // area gives 0 and fails too.
            Assert.True(Vector3.Dot(face, normal) > 0f, type + ": triangle " + (i / 3) + " faces inwards");
        }

        foreach (var normal in n)
        {
            Assert.InRange(normal.magnitude, 0.999f, 1.001f);
        }

        // For the closed shapes every normal leaves the surface outwards (all of them are convex).
        if (type is not (PrimitiveType.Plane or PrimitiveType.Quad))
        {
            for (var i = 0; i < v.Length; i++)
            {
                // The shapes are centred on the origin, so a vertex's position serves as its
                // outward direction. Plane and quad are left out because their positions lie in
                // the surface, at right angles to the normal, and would give 0.
                Assert.True(Vector3.Dot(n[i], v[i]) > 0f, type + ": vertex " + i + " normal points in");
            }
        }

        foreach (var uv in mesh.uv)
        {
            Assert.InRange(uv.x, 0f, 1f);
            Assert.InRange(uv.y, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(PrimitiveType.Plane, 0f, 1f, 0f)]
    [InlineData(PrimitiveType.Quad, 0f, 0f, -1f)]
    public void Flat_shapes_face_their_usual_way(PrimitiveType type, float x, float y, float z)
    {
        foreach (var normal in Primitives.Mesh(type).normals)
        {
            Assert.Equal(new Vector3(x, y, z), normal);
        }
    }

    [Fact]
    public void Meshes_are_shared_and_objects_get_filter_renderer_and_matching_collider()
    {
        // The same instance comes back on each call, so a change to one of these meshes would show
        // in all objects using it.
        Assert.Same(Primitives.Mesh(PrimitiveType.Cube), Primitives.Mesh(PrimitiveType.Cube));
        using var host = Support.Engine.Start(_ =>
        {
            Primitives.Create(PrimitiveType.Cube);
            // Given a name, the object takes it; the others are found below under the name of
            // their type.
            Primitives.Create(PrimitiveType.Sphere, "Ball");
            Primitives.Create(PrimitiveType.Capsule);
            Primitives.Create(PrimitiveType.Cylinder);
            Primitives.Create(PrimitiveType.Plane);
            Primitives.Create(PrimitiveType.Quad);
        });

        var cube = GameObject.Find("Cube")!;
        Assert.Same(Primitives.Mesh(PrimitiveType.Cube), cube.GetComponent<MeshFilter>()!.sharedMesh);
        Assert.NotNull(cube.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.NotNull(cube.GetComponent<BoxCollider>());
        Assert.NotNull(GameObject.Find("Ball")!.GetComponent<SphereCollider>());
        Assert.NotNull(GameObject.Find("Capsule")!.GetComponent<CapsuleCollider>());
        // The cylinder has no collider shape of its own here and gets a capsule.
        Assert.NotNull(GameObject.Find("Cylinder")!.GetComponent<CapsuleCollider>());
        Assert.NotNull(GameObject.Find("Quad")!.GetComponent<BoxCollider>());

        // The plane collides as a slab whose top is its face: something resting on it stops at y = 0.
        var plane = GameObject.Find("Plane")!.GetComponent<BoxCollider>()!;
        Assert.Equal(0f, plane.bounds.max.y, 4);
        // The plane reaches 5 units from the origin along x and z, so the ray at (2, −3) falls on
        // it, 5 units down and within its reach of 10.
        Assert.True(Physics.Raycast(new Vector3(2f, 5f, -3f), Vector3.down, out var hit, 10f));
        Assert.Equal(0f, hit.point.y, 3);
    }
}
