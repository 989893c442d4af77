namespace OutpostStrike.Engine;

/// <summary>The built-in shapes: shared meshes, and scene objects that draw them.</summary>
public static class Primitives
{
    /// <summary>Thickness of the slab a plane collides with; its top is the plane's face.</summary>
    public const float PlaneThickness = 0.1f;

    private const float QuadThickness = 0.01f;

    private static readonly Lazy<Mesh>[] _meshes =
    [
        new(() => PrimitiveMeshes.Build(PrimitiveType.Sphere)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Capsule)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Cylinder)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Cube)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Plane)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Quad)),
    ];

    private static readonly Lazy<Mesh>[] _lowDetail =
    [
        new(() => PrimitiveMeshes.Build(PrimitiveType.Sphere, lowDetail: true)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Capsule, lowDetail: true)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Cylinder, lowDetail: true)),
    ];

    /// <summary>
    /// A coarser version of a built-in round shape's mesh (sphere, capsule, cylinder) for a renderer to draw
    /// when the object is small on screen; null for any other mesh.
    /// </summary>
    public static Mesh? LowDetail(Mesh mesh)
    {
        for (var i = 0; i < _lowDetail.Length; i++)
        {
            if (ReferenceEquals(mesh, _meshes[i].Value))
            {
                return _lowDetail[i].Value;
            }
        }

        return null;
    }

    /// <summary>The shared mesh of a shape (made once, then shared by every object that draws it).</summary>
    public static Mesh Mesh(PrimitiveType type) => (uint)type < (uint)_meshes.Length
        ? _meshes[(int)type].Value
        : throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive");

    /// <summary>
    /// A new scene object named after the shape (or <paramref name="name"/>) that draws it with the default
    /// material and collides as it looks: a box for the cube, plane (a thin slab under its face) and quad, a
    /// sphere, and a capsule for the capsule and the cylinder.
    /// </summary>
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Mesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = RenderRegistry.Of(World.Require()).DefaultMaterial;
        switch (type)
        {
            case PrimitiveType.Cube:
                go.AddComponent<BoxCollider>();
                break;
            case PrimitiveType.Sphere:
                go.AddComponent<SphereCollider>();
                break;
            case PrimitiveType.Capsule:
            case PrimitiveType.Cylinder:
                go.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveType.Plane:
                var slab = go.AddComponent<BoxCollider>();
                slab.size = new Vector3(10f, PlaneThickness, 10f);
                slab.center = new Vector3(0f, -PlaneThickness * 0.5f, 0f);
                break;
            case PrimitiveType.Quad:
                go.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, QuadThickness);
                break;
        }

        return go;
    }
}
