namespace OutpostStrike.Engine;

/// <summary>Collects vertices and triangles for generated meshes; every triangle is wound to face outwards.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds triangle (a, b, c), swapping two corners if needed so that it faces <paramref name="outward"/>; degenerate ones are dropped.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (face.sqrMagnitude < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (in order around its edge) as two outward triangles.</summary>
    public void AddQuad(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward);
        AddTriangle(a, c, d, outward);
    }

    /// <summary>
    /// Turns a profile (radius, height, normal in the radial plane, v texture coordinate) around the y axis.
    /// </summary>
    public void Lathe(ReadOnlySpan<(float Radius, float Y, Vector2 Normal, float V)> profile, int slices)
    {
        var start = VertexCount;
        for (var i = 0; i <= slices; i++)
        {
            var u = (float)i / slices;
            var angle = u * 2f * MathF.PI;
            var sin = MathF.Sin(angle);
            var cos = MathF.Cos(angle);
            foreach (var p in profile)
            {
                var normal = new Vector3(p.Normal.x * sin, p.Normal.y, p.Normal.x * cos).normalized;
                AddVertex(new Vector3(p.Radius * sin, p.Y, p.Radius * cos), normal, new Vector2(u, p.V));
            }
        }

        var rows = profile.Length;
        for (var i = 0; i < slices; i++)
        {
            for (var j = 0; j + 1 < rows; j++)
            {
                var a = start + (i * rows) + j;
                var b = start + ((i + 1) * rows) + j;
                var c = b + 1;
                var d = a + 1;
                var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
                AddQuad(a, b, c, d, outward);
            }
        }

    }

    /// <summary>A flat disc at height <paramref name="y"/> facing up (+1) or down (−1).</summary>
    public void Disc(float radius, float y, float facing, int slices)
    {
        var normal = new Vector3(0f, facing, 0f);
        var center = AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = VertexCount;
        for (var i = 0; i <= slices; i++)
        {
            var angle = (float)i / slices * 2f * MathF.PI;
            var sin = MathF.Sin(angle);
            var cos = MathF.Cos(angle);
            AddVertex(new Vector3(radius * sin, y, radius * cos), normal, new Vector2(0.5f + (0.5f * sin), 0.5f + (0.5f * cos)));
        }

        for (var i = 0; i < slices; i++)
        {
            AddTriangle(center, first + i, first + i + 1, normal);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            vertices = _vertices.ToArray(),
            normals = _normals.ToArray(),
            uv = _uv.ToArray(),
            triangles = _triangles.ToArray(),
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
