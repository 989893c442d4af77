namespace OutpostStrike.Engine;

/// <summary>Triangle geometry: vertices, normals, texture coordinates and indices (clockwise when seen from outside).</summary>
public sealed class Mesh : Asset
{
    public Vector3[] vertices { get; set; } = [];

    public Vector3[] normals { get; set; } = [];

    public Vector2[] uv { get; set; } = [];

    public int[] triangles { get; set; } = [];

    /// <summary>Bumped when the geometry changes so renderers upload again.</summary>
    public int Version { get; private set; }

    public Bounds bounds { get; private set; }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        bounds = new Bounds((min + max) * 0.5f, max - min);
        Version++;
    }
}
