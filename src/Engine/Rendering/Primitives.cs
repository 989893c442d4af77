namespace OutpostStrike.Engine;

/// <summary>The built-in shapes: shared meshes, and scene objects that draw them.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh>[] _meshes =
    [
        new(() => PrimitiveMeshes.Build(PrimitiveType.Sphere)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Capsule)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Cylinder)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Cube)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Plane)),
        new(() => PrimitiveMeshes.Build(PrimitiveType.Quad)),
    ];

    /// <summary>The shared mesh of a shape (made once, then shared by every object that draws it).</summary>
    public static Mesh Mesh(PrimitiveType type) => (uint)type < (uint)_meshes.Length
        ? _meshes[(int)type].Value
        : throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive");

    /// <summary>A new scene object named after the shape (or <paramref name="name"/>) that draws it with the default material.</summary>
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().sharedMesh = Mesh(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = RenderRegistry.Of(World.Require()).DefaultMaterial;
        return go;
    }
}
