/*
 * Assembles a wooden tower from primitive parts under one root, working upwards from legs and
 * braces to floor, railing and roof, then adding the ladder. Parts are placed in the root's local
 * space, so position and yaw are given once, to the root. Heights follow the height argument and
 * plan sizes follow Width.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A wooden watchtower: four braced legs, a floor with a railing, a roof on corner posts and a ladder.</summary>
internal static class Watchtower
{
    public const float Width = 3f;

    /// <summary>A tower whose floor is <paramref name="height"/> up, its foot centre at <paramref name="at"/>; solid legs and floor.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 at, float height = 6f, float yaw = 0f)
    {
        var half = Width * 0.5f;
        var tower = PropParts.Root(parent, name, at, yaw, new Vector3(0f, height, 0f), new Vector3(Width + 0.3f, 0.3f, Width + 0.3f));
        var t = tower.transform;
        foreach (var (x, z) in Corners(half - 0.15f))
        {
            var leg = PropParts.Part(t, "Leg", PrimitiveType.Cube, new Vector3(x, height * 0.5f, z), new Vector3(0.22f, height, 0.22f), KitPalette.Wood);
            // Each leg gets its own box, so the space between the legs is not filled by one large
            // collider.
            leg.AddComponent<BoxCollider>();
        }

        // Cross braces on every side, one X per side halfway up.
        var brace = MathF.Sqrt((Width * Width) + (height * 0.6f * height * 0.6f));
        // The brace is the diagonal of a rectangle Width wide and 0.6 of the height tall. At
        // height 6 that is 3 by 3.6, giving a length of about 4.69 and a lean of about 39.8° from
        // vertical.
        var lean = MathF.Atan2(Width, height * 0.6f) * Mathf.Rad2Deg;
        for (var side = 0; side < 4; side++)
        {
            var yawSide = side * 90f;
            foreach (var sign in new[] { -1f, 1f })
            {
                var local = Quaternion.Euler(0f, yawSide, 0f) * new Vector3(0f, height * 0.45f, half - 0.15f);
                PropParts.Part(t, "Brace", PrimitiveType.Cube, local, new Vector3(0.08f, brace, 0.08f), KitPalette.Wood, new Vector3(0f, yawSide, sign * lean));
            }
        }

        PropParts.Part(t, "Floor", PrimitiveType.Cube, new Vector3(0f, height, 0f), new Vector3(Width + 0.3f, 0.18f, Width + 0.3f), KitPalette.Wood);
        for (var side = 0; side < 4; side++)
        {
            // Spans height + 0.1 to height + 1.0, just clearing the floor's top at height + 0.09.
            var local = Quaternion.Euler(0f, side * 90f, 0f) * new Vector3(0f, height + 0.55f, half + 0.1f);
            PropParts.Part(t, "Railing", PrimitiveType.Cube, local, new Vector3(Width + 0.3f, 0.9f, 0.08f), KitPalette.Wood, new Vector3(0f, side * 90f, 0f));
        }

        foreach (var (x, z) in Corners(half))
        {
            PropParts.Part(t, "Roof Post", PrimitiveType.Cube, new Vector3(x, height + 1.2f, z), new Vector3(0.12f, 2.4f, 0.12f), KitPalette.Wood);
        }

        // The underside, at height + 2.37, overlaps the post tops at height + 2.4, leaving no gap.
        PropParts.Part(t, "Roof", PrimitiveType.Cube, new Vector3(0f, height + 2.45f, 0f), new Vector3(Width + 0.8f, 0.16f, Width + 0.8f), KitPalette.Rust);

        // The ladder up the front (local −z).
        foreach (var x in new[] { -0.28f, 0.28f })
        {
            PropParts.Part(t, "Ladder Rail", PrimitiveType.Cube, new Vector3(x, height * 0.5f, -half - 0.35f), new Vector3(0.06f, height, 0.06f), KitPalette.Wood, new Vector3(-6f, 0f, 0f));
        }

        for (var y = 0.4f; y < height; y += 0.4f)
        {
            // The z offset follows the rails' 6° tilt (tan 6° ≈ 0.105) and is zero at mid-height,
            // where the rails pivot; change both together.
            PropParts.Part(t, "Rung", PrimitiveType.Cube, new Vector3(0f, y, -half - 0.35f + ((height * 0.5f) - y) * 0.105f), new Vector3(0.56f, 0.05f, 0.05f), KitPalette.Wood);
        }

        return tower;
    }

    private static (float X, float Z)[] Corners(float d) => [(-d, -d), (d, -d), (-d, d), (d, d)];
}
