/*
 * Keeps one GPU copy per mesh object. Get returns the stored copy while the version matches;
 * otherwise it frees the old buffers and has Upload build new ones. Counting and copying triangles
 * use the same index test, so the arrays are sized exactly for what is written. EndFrame advances
 * the frame counter that Get stamps on entries and periodically frees idle ones. The methods call
 * rlgl directly, so they need the thread with the GL context, and Dispose must run before that
 * context goes.
 */
using OutpostStrike.Engine;
using Raylib_cs;
using Mesh = OutpostStrike.Engine.Mesh;

namespace OutpostStrike.Desktop.Rendering;

/// <summary>
/// Uploads engine meshes on first use and again when their version changes; meshes unused for a while are
/// released. Vertices are interleaved (position, normal, uv) with v flipped, because our texture rows run
/// from the top while mesh v runs from the bottom.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Eight floats of four bytes: position at byte 0, normal at 12, uv at 24. Write and the
    /// attribute offsets in Upload must change together with it.
    /// </summary>
    public const int VertexStride = 32;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Mesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _evict = new();
    private int _nextId = 1;
    private int _frame;

    public int Count => _meshes.Count;

    /// <summary>The uploaded form of <paramref name="mesh"/>, or null for a mesh with nothing to draw.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu.LastUsedFrame = _frame;
            if (gpu.Version == mesh.Version)
            {
                // A zero count is remembered too, so an empty mesh is not examined again until its
                // version changes.
                return gpu.Count > 0 ? gpu : null;
            }

            // Upload overwrites the handles without freeing them, so the old buffers must go
            // first. The GpuMesh object and its Id survive the new version.
            Release(gpu);
        }
        else
        {
            gpu = new GpuMesh { Id = _nextId++ };
            _meshes[mesh] = gpu;
        }

        gpu.LastUsedFrame = _frame;
        gpu.Version = mesh.Version;
        Upload(mesh, gpu);
        return gpu.Count > 0 ? gpu : null;
    }

    /// <summary>Called once per frame: releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        // Idle meshes are looked for on every 120th frame only: one last drawn at frame 0 stays at
        // frame 600, as 600 > 600 is false, and is released at 720.
        if (_frame % 120 != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _evict.Add(mesh);
            }
        }

        foreach (var mesh in _evict)
        {
            Release(_meshes[mesh]);
            _meshes.Remove(mesh);
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            Release(gpu);
        }

        _meshes.Clear();
    }

    private static void Upload(Mesh mesh, GpuMesh gpu)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        var normals = mesh.normals;
        var uv = mesh.uv;
        var valid = ValidTriangleCount(triangles, vertices.Length);
        if (vertices.Length == 0 || valid == 0)
        {
            gpu.Count = 0;
            return;
        }

        // Indices are sent as 16-bit values. A mesh too large for them is unrolled into three
        // vertices per valid triangle: 70000 vertices with 30000 valid triangles become 90000
        // vertices drawn without indices.
        var indexed = vertices.Length <= ushort.MaxValue;
        var vertexCount = indexed ? vertices.Length : valid * 3;
        var data = new float[vertexCount * 8];
        if (indexed)
        {
            for (var i = 0; i < vertices.Length; i++)
            {
                // Vertices that no triangle uses are kept, so the indices need no renumbering.
                // Short normal or uv arrays are filled up with the up vector and zero.
                Write(data, i, vertices[i], i < normals.Length ? normals[i] : Vector3.up, i < uv.Length ? uv[i] : Vector2.zero);
            }
        }
        else
        {
            var k = 0;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                if (!TriangleValid(triangles, t, vertices.Length))
                {
                    continue;
                }

                for (var c = 0; c < 3; c++)
                {
                    var i = triangles[t + c];
                    Write(data, k++, vertices[i], i < normals.Length ? normals[i] : Vector3.up, i < uv.Length ? uv[i] : Vector2.zero);
                }
            }
        }

        gpu.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(gpu.Vao);
        fixed (float* p = data)
        {
            gpu.VertexBuffer = Rlgl.LoadVertexBuffer(p, data.Length * sizeof(float), false);
        }

        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, VertexStride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, VertexStride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, VertexStride, 24);
        Rlgl.EnableVertexAttribute(1);

        if (indexed)
        {
            var indices = new ushort[valid * 3];
            var k = 0;
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                if (TriangleValid(triangles, t, vertices.Length))
                {
                    indices[k++] = (ushort)triangles[t];
                    indices[k++] = (ushort)triangles[t + 1];
                    indices[k++] = (ushort)triangles[t + 2];
                }
            }

            fixed (ushort* p = indices)
            {
                gpu.IndexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            }

            gpu.Count = indices.Length;
        }
        else
        {
            gpu.Count = vertexCount;
        }

        gpu.Indexed = indexed;
        // The vertex array remembers its index buffer binding, so it is unbound first; clearing
        // the index buffer while it was still bound would detach the indices from the mesh.
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
    }

    private static void Write(float[] data, int index, Vector3 position, Vector3 normal, Vector2 uv)
    {
        var o = index * 8;
        data[o] = position.x;
        data[o + 1] = position.y;
        data[o + 2] = position.z;
        data[o + 3] = normal.x;
        data[o + 4] = normal.y;
        data[o + 5] = normal.z;
        data[o + 6] = uv.x;
        data[o + 7] = 1f - uv.y;
    }

    /// <summary>
    /// One or two leftover indices at the end are ignored: 7 indices give at most 2 triangles.
    /// </summary>
    private static int ValidTriangleCount(int[] triangles, int vertexCount)
    {
        var n = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            if (TriangleValid(triangles, t, vertexCount))
            {
                n++;
            }
        }

        return n;
    }

    /// <summary>
    /// The cast turns a negative index into a huge one (-1 becomes 4294967295), so one comparison
    /// rejects both ends. Callers make sure that t + 2 is inside the array.
    /// </summary>
    private static bool TriangleValid(int[] triangles, int t, int vertexCount) =>
        (uint)triangles[t] < (uint)vertexCount && (uint)triangles[t + 1] < (uint)vertexCount && (uint)triangles[t + 2] < (uint)vertexCount;

    /// <summary>
    /// Zeroing the handles makes a second call harmless, and the zero count marks the entry as
    /// having nothing to draw.
    /// </summary>
    private static void Release(GpuMesh gpu)
    {
        if (gpu.Vao != 0)
        {
            Rlgl.UnloadVertexArray(gpu.Vao);
        }

        if (gpu.VertexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(gpu.VertexBuffer);
        }

        if (gpu.IndexBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(gpu.IndexBuffer);
        }

        gpu.Vao = 0;
        gpu.VertexBuffer = 0;
        gpu.IndexBuffer = 0;
        gpu.Count = 0;
    }
}
