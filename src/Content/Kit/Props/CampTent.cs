using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A ridge tent of canvas: two sloping sides, gable ends, a dark doorway, a ridge pole and guy lines.</summary>
internal static class CampTent
{
    private static readonly Lazy<Mesh> _prism = new(Prism);

    /// <summary>A tent <paramref name="width"/> across, <paramref name="length"/> long (along its local z) and <paramref name="height"/> to the ridge, its foot centre at <paramref name="at"/>.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 at, float yaw = 0f, float width = 3.2f, float length = 4f, float height = 2.2f)
    {
        var tent = PropParts.Root(parent, name, at, yaw, new Vector3(0f, height * 0.4f, 0f), new Vector3(width * 0.9f, height * 0.8f, length));
        var t = tent.transform;
        var canvas = new GameObject("Canvas", t) { layer = tent.layer };
        canvas.transform.localScale = new Vector3(width, height, length);
        canvas.AddComponent<MeshFilter>().sharedMesh = _prism.Value;
        canvas.AddComponent<MeshRenderer>().sharedMaterial = KitPalette.Material(KitPalette.Canvas);
        PropParts.Part(t, "Doorway", PrimitiveType.Cube, new Vector3(0f, height * 0.3f, (-length * 0.5f) - 0.01f), new Vector3(width * 0.28f, height * 0.6f, 0.02f), KitPalette.Charred);
        PropParts.Part(t, "Ridge Pole", PrimitiveType.Cylinder, new Vector3(0f, height + 0.02f, 0f), new Vector3(0.08f, (length * 0.5f) + 0.15f, 0.08f), KitPalette.Wood, new Vector3(90f, 0f, 0f));
        foreach (var z in new[] { -length * 0.5f, length * 0.5f })
        {
            PropParts.Part(t, "Pole", PrimitiveType.Cylinder, new Vector3(0f, height * 0.5f, z * 1.03f), new Vector3(0.07f, height * 0.5f, 0.07f), KitPalette.Wood);
        }

        return tent;
    }

    /// <summary>A unit prism: base 1 wide (x) and 1 long (z) on y = 0, the ridge along z at y = 1; flat-shaded faces wound to face out.</summary>
    private static Mesh Prism()
    {
        var left = new Vector3(-0.5f, 0f, 0f);
        var right = new Vector3(0.5f, 0f, 0f);
        var top = new Vector3(0f, 1f, 0f);
        var back = new Vector3(0f, 0f, -0.5f);
        var front = new Vector3(0f, 0f, 0.5f);
        var leftNormal = new Vector3(-2f, 1f, 0f).normalized;
        var rightNormal = new Vector3(2f, 1f, 0f).normalized;
        Vector3[] vertices =
        [
            left + back, left + front, top + front, top + back,
            right + back, right + front, top + front, top + back,
            left + back, right + back, top + back,
            left + front, right + front, top + front,
        ];
        Vector3[] normals =
        [
            leftNormal, leftNormal, leftNormal, leftNormal,
            rightNormal, rightNormal, rightNormal, rightNormal,
            Vector3.back, Vector3.back, Vector3.back,
            Vector3.forward, Vector3.forward, Vector3.forward,
        ];
        Vector2[] uv =
        [
            new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f),
            new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f),
            new(0f, 0f), new(1f, 0f), new(0.5f, 1f),
            new(0f, 0f), new(1f, 0f), new(0.5f, 1f),
        ];
        var triangles = new List<int>();
        Face(vertices, triangles, [0, 1, 2, 3], leftNormal);
        Face(vertices, triangles, [4, 5, 6, 7], rightNormal);
        Face(vertices, triangles, [8, 9, 10], Vector3.back);
        Face(vertices, triangles, [11, 12, 13], Vector3.forward);
        var mesh = new Mesh { name = "Tent Prism", vertices = vertices, normals = normals, uv = uv, triangles = triangles.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A fan of triangles over the corners of one face, each wound so its normal points along <paramref name="outward"/>.</summary>
    private static void Face(Vector3[] v, List<int> triangles, int[] corners, Vector3 outward)
    {
        for (var i = 1; i + 1 < corners.Length; i++)
        {
            var (a, b, c) = (corners[0], corners[i], corners[i + 1]);
            if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), outward) < 0f)
            {
                (b, c) = (c, b);
            }

            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }
    }
}
