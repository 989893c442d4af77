namespace OutpostStrike.Engine;

/// <summary>
/// Triangle geometry: vertices, normals, texture coordinates and indices, clockwise when seen from outside
/// (so a triangle (a, b, c) faces along (b − a) × (c − a)).
/// </summary>
public sealed class Mesh : Asset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];
    private Bounds _bounds;
    private bool _boundsDirty;

    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            _boundsDirty = true;
            Version++;
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value ?? [];
            Version++;
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value ?? [];
            Version++;
        }
    }

    public int[] triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? [];
            _boundsDirty = true;
            Version++;
        }
    }

    public int vertexCount => _vertices.Length;

    /// <summary>Bumped when the geometry changes so renderers upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The local box around the vertices (kept up to date as vertices are set).</summary>
    public Bounds bounds
    {
        get
        {
            if (_boundsDirty)
            {
                RecalculateBounds();
            }

            return _bounds;
        }
    }

    public void RecalculateBounds()
    {
        _boundsDirty = false;
        if (_vertices.Length == 0)
        {
            _bounds = default;
            return;
        }

        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        _bounds = new Bounds((min + max) * 0.5f, max - min);
    }

    /// <summary>Smooth normals from the triangles: each vertex gets the area-weighted mean of its faces.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[_vertices.Length];
        for (var t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)result.Length || (uint)b >= (uint)result.Length || (uint)c >= (uint)result.Length)
            {
                continue;
            }

            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].normalized;
        }

        normals = result;
    }

    public void Clear()
    {
        _vertices = [];
        _normals = [];
        _uv = [];
        _triangles = [];
        _boundsDirty = true;
        Version++;
    }
}
