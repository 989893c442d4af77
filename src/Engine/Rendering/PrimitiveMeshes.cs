/*
 * Turns a shape type into a newly built mesh on every call; Primitives keeps the results so that
 * they can be shared. Build picks the shape's method, which fills a fresh MeshBuilder and has it
 * produce the named mesh. Flat shapes are put together from quads, round ones by sweeping a
 * profile of (radius, height, normal, v) entries around the y axis. No state outlives a call.
 */
namespace OutpostStrike.Engine;

/// <summary>
/// The geometry of the built-in shapes, in the common sizes: a unit cube, a sphere of diameter 1, a cylinder
/// and a capsule 2 high and 1 wide, a 10 × 10 plane facing up and a unit quad facing −z.
/// </summary>
internal static class PrimitiveMeshes
{
    /// <summary>Segments around the round shapes at full detail; multiples of 4 so that the sides reach ±x and ±z.</summary>
    public const int Slices = 20;

    public const int LowDetailSlices = 12;

    /// <summary>
    /// Low detail changes the geometry of the round shapes alone: slices drop from 20 to 12 and the
    /// sphere's stacks from 12 to 6. A flat shape only gets the name suffix.
    /// </summary>
    public static Mesh Build(PrimitiveType type, bool lowDetail = false)
    {
        var slices = lowDetail ? LowDetailSlices : Slices;
        var mesh = type switch
        {
            PrimitiveType.Cube => Cube(),
            PrimitiveType.Sphere => Sphere(slices, lowDetail ? 6 : 12),
            PrimitiveType.Cylinder => Cylinder(slices),
            PrimitiveType.Capsule => Capsule(slices, lowDetail ? 3 : 6),
            PrimitiveType.Plane => Plane(),
            PrimitiveType.Quad => Quad(),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "unknown primitive"),
        };
        if (lowDetail)
        {
            mesh.name += " (low detail)";
        }

        return mesh;
    }

    /// <summary>
    /// The cube's 8 corners become 24 vertices, because a corner needs a different normal and
    /// texture coordinate on each of its three faces.
    /// </summary>
    private static Mesh Cube()
    {
        var b = new MeshBuilder();
        Face(b, Vector3.forward, Vector3.up);
        Face(b, Vector3.back, Vector3.up);
        Face(b, Vector3.right, Vector3.up);
        Face(b, Vector3.left, Vector3.up);
        // Vector3.up cannot serve as the second argument here: its cross product with a parallel
        // normal is zero, which would collapse the face to a line.
        Face(b, Vector3.up, Vector3.forward);
        Face(b, Vector3.down, Vector3.forward);
        return b.Build("Cube");
    }

    /// <summary>One cube face: texture u runs to the right and v up as seen from outside.</summary>
    private static void Face(MeshBuilder b, Vector3 normal, Vector3 up)
    {
        // Seen from outside (looking along −normal) in a left-handed frame, right = normal × up.
        var right = Vector3.Cross(normal, up);
        var c = normal * 0.5f;
        // Corners go round from bottom left as seen from outside. For the forward face right is
        // −x, so v0 lies at (0.5, −0.5, 0.5).
        var v0 = b.AddVertex(c - (right * 0.5f) - (up * 0.5f), normal, new Vector2(0f, 0f));
        var v1 = b.AddVertex(c + (right * 0.5f) - (up * 0.5f), normal, new Vector2(1f, 0f));
        var v2 = b.AddVertex(c + (right * 0.5f) + (up * 0.5f), normal, new Vector2(1f, 1f));
        var v3 = b.AddVertex(c - (right * 0.5f) + (up * 0.5f), normal, new Vector2(0f, 1f));
        b.AddQuad(v0, v1, v2, v3, normal);
    }

    private static Mesh Sphere(int slices, int stacks)
    {
        Span<(float, float, Vector2, float)> profile = stackalloc (float, float, Vector2, float)[stacks + 1];
        for (var j = 0; j <= stacks; j++)
        {
            // Latitude climbs from pole to pole, both included, hence stacks + 1 entries. With 12
            // stacks, j = 6 is the equator: radius 0.5, height 0, v 0.5.
            var lat = (-0.5f + ((float)j / stacks)) * MathF.PI;
            var normal = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            profile[j] = (0.5f * normal.x, 0.5f * normal.y, normal, (float)j / stacks);
        }

        var b = new MeshBuilder();
        b.Lathe(profile, slices);
        return b.Build("Sphere");
    }

    private static Mesh Cylinder(int slices)
    {
        var b = new MeshBuilder();
        ReadOnlySpan<(float, float, Vector2, float)> side =
        [
            (0.5f, -1f, new Vector2(1f, 0f), 0f),
            (0.5f, 1f, new Vector2(1f, 0f), 1f),
        ];
        b.Lathe(side, slices);
        b.Disc(0.5f, 1f, 1f, slices);
        b.Disc(0.5f, -1f, -1f, slices);
        return b.Build("Cylinder");
    }

    private static Mesh Capsule(int slices, int half)
    {
        // Each half circle has half + 1 entries and includes its own equator, at y = −0.5 and 0.5;
        // the span between those two forms the straight side. With half = 6 they are entries 6 and
        // 7 of 14, at v 0.25 and 0.75.
        Span<(float, float, Vector2, float)> profile = stackalloc (float, float, Vector2, float)[(half + 1) * 2];
        for (var j = 0; j <= half; j++)
        {
            var lat = (-0.5f + (0.5f * j / half)) * MathF.PI;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            var y = -0.5f + (0.5f * n.y);
            profile[j] = (0.5f * n.x, y, n, (y + 1f) * 0.5f);
        }

        for (var j = 0; j <= half; j++)
        {
            var lat = 0.5f * j / half * MathF.PI;
            var n = new Vector2(MathF.Cos(lat), MathF.Sin(lat));
            var y = 0.5f + (0.5f * n.y);
            profile[half + 1 + j] = (0.5f * n.x, y, n, (y + 1f) * 0.5f);
        }

        var b = new MeshBuilder();
        b.Lathe(profile, slices);
        return b.Build("Capsule");
    }

    private static Mesh Plane()
    {
        const int cells = 10;
        var b = new MeshBuilder();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var u = (float)x / cells;
                var v = (float)z / cells;
                b.AddVertex(new Vector3(5f - (10f * u), 0f, 5f - (10f * v)), Vector3.up, new Vector2(u, v));
            }
        }

        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // Relies on vertices being numbered from 0 in the order added above, 11 to a row.
                // For z = 2, x = 3 the corners are 25, 26, 37 and 36.
                var a = (z * (cells + 1)) + x;
                b.AddQuad(a, a + 1, a + cells + 2, a + cells + 1, Vector3.up);
            }
        }

        return b.Build("Plane");
    }

    private static Mesh Quad()
    {
        var b = new MeshBuilder();
        var n = Vector3.back;
        var v0 = b.AddVertex(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0f, 0f));
        var v1 = b.AddVertex(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1f, 0f));
        var v2 = b.AddVertex(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1f, 1f));
        var v3 = b.AddVertex(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0f, 1f));
        b.AddQuad(v0, v1, v2, v3, n);
        return b.Build("Quad");
    }
}
