using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>The pieces props are put together from: a root at a place and a turn with one solid box, and drawn-only parts.</summary>
internal static class PropParts
{
    /// <summary>A prop's root at <paramref name="at"/> turned by <paramref name="yaw"/>, solid over the box <paramref name="center"/>/<paramref name="size"/> (local).</summary>
    public static GameObject Root(Transform parent, string name, Vector3 at, float yaw, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        return go;
    }

    /// <summary>A drawn-only part of <paramref name="shape"/> at a local place and turn.</summary>
    public static GameObject Part(Transform prop, string name, PrimitiveType shape, Vector3 at, Vector3 scale, Surface surface, Vector3 turn = default)
    {
        var part = SceneShapes.Shape(shape, name, prop, at, scale, surface, solid: false);
        if (turn != default)
        {
            part.transform.localRotation = Quaternion.Euler(turn);
        }

        return part;
    }

    /// <summary>A wheel of <paramref name="radius"/> and <paramref name="width"/>, its axle along local x, with a hub.</summary>
    public static void Wheel(Transform prop, Vector3 at, float radius, float width)
    {
        Part(prop, "Wheel", PrimitiveType.Cylinder, at, new Vector3(radius * 2f, width * 0.5f, radius * 2f), KitPalette.Rubber, new Vector3(0f, 0f, 90f));
        var side = at.x >= 0f ? 1f : -1f;
        Part(prop, "Hub", PrimitiveType.Cylinder, at + new Vector3(side * width * 0.5f, 0f, 0f), new Vector3(radius * 0.9f, 0.02f, radius * 0.9f), KitPalette.Steel, new Vector3(0f, 0f, 90f));
    }
}
