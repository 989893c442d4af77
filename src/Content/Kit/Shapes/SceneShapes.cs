using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Shapes;

/// <summary>Boxes, cylinders, drawn-only children and trigger volumes for scenes built in code.</summary>
internal static class SceneShapes
{
    private const int IgnoreRaycastLayer = 2;

    /// <summary>A box of <paramref name="size"/> under <paramref name="parent"/>; solid ones collide.</summary>
    public static GameObject Box(string name, Transform? parent, Vector3 localPosition, Vector3 size, Surface surface, bool solid = true) =>
        Shape(PrimitiveType.Cube, name, parent, localPosition, size, surface, solid);

    /// <summary>A drawn shape of <paramref name="surface"/>; the collider only when <paramref name="solid"/>.</summary>
    public static GameObject Shape(PrimitiveType type, string name, Transform? parent, Vector3 localPosition, Vector3 scale, Surface surface, bool solid)
    {
        var go = Primitives.Create(type, name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.sharedMaterial = KitPalette.Material(surface);
        var collider = go.GetComponent<Collider>();
        if (solid && collider is null)
        {
            go.AddComponent<BoxCollider>();
        }
        else if (!solid && collider is not null)
        {
            collider.enabled = false;
        }

        return go;
    }

    /// <summary>
    /// A drawn child of <paramref name="owner"/> without a collider, on "Ignore Raycast", so shots, sight lines
    /// and the camera meet only the owner's own collider.
    /// </summary>
    public static GameObject Visual(GameObject owner, PrimitiveType shape, Vector3 size, Vector3 offset, Surface surface)
    {
        var visual = new GameObject(owner.name + " Visual", owner.transform) { layer = IgnoreRaycastLayer };
        visual.transform.localPosition = offset;
        visual.transform.localScale = size;
        visual.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(shape);
        visual.AddComponent<MeshRenderer>().sharedMaterial = KitPalette.Material(surface);
        return visual;
    }

    /// <summary>An empty object under <paramref name="parent"/>.</summary>
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.localPosition = localPosition;
        return go;
    }

    /// <summary>Makes <paramref name="on"/> a trigger volume: a box of <paramref name="size"/> around <paramref name="center"/> (local).</summary>
    public static BoxCollider Trigger(GameObject on, Vector3 center, Vector3 size)
    {
        var box = on.GetComponent<BoxCollider>() ?? on.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = center;
        box.size = size;
        return box;
    }
}
