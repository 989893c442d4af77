using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Shapes;

/// <summary>Boxes, cylinders and trigger volumes for scenes built in code.</summary>
internal static class SceneShapes
{
    /// <summary>A coloured box of <paramref name="size"/> under <paramref name="parent"/>; solid ones collide.</summary>
    public static GameObject Box(string name, Transform? parent, Vector3 localPosition, Vector3 size, Color color, bool solid = true) =>
        Shape(PrimitiveType.Cube, name, parent, localPosition, size, color, solid);

    /// <summary>A coloured drawn shape; the collider only when <paramref name="solid"/>.</summary>
    public static GameObject Shape(PrimitiveType type, string name, Transform? parent, Vector3 localPosition, Vector3 scale, Color color, bool solid)
    {
        var go = Primitives.Create(type, name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }

        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        go.GetComponent<MeshRenderer>()!.material.color = color;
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
