using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>The arena's static geometry: plain objects with box colliders.</summary>
internal static class ArenaBlocks
{
    /// <summary>A solid box of the given size whose centre is at <paramref name="position"/>.</summary>
    public static GameObject Box(string name, Vector3 position, Vector3 size, Quaternion rotation, Surface surface)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        go.AddComponent<BoxCollider>().size = size;
        SceneShapes.Visual(go, PrimitiveType.Cube, size, Vector3.zero, surface);
        return go;
    }

    public static GameObject Box(string name, Vector3 position, Vector3 size, Surface surface) =>
        Box(name, position, size, Quaternion.identity, surface);

    /// <summary>The floor: a slab whose top face is at height 0 (nothing lies under it to shade).</summary>
    public static GameObject Ground(float extent)
    {
        var ground = Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(extent, 1f, extent), KitPalette.Grass);
        ground.GetComponentInChildren<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        return ground;
    }

    /// <summary>A ramp of <paramref name="length"/> rising by <paramref name="rise"/> along +z from its foot at <paramref name="foot"/>.</summary>
    public static GameObject Ramp(string name, Vector3 foot, float length, float rise, float width)
    {
        var angle = Mathf.Asin(rise / length) * Mathf.Rad2Deg;
        var rotation = Quaternion.Euler(-angle, 0f, 0f);
        const float thickness = 0.4f;

        // The slab's top surface runs from the foot to the top; its centre sits half a thickness below that line.
        var alongSlope = rotation * Vector3.forward;
        var below = rotation * Vector3.down;
        var centre = foot + (alongSlope * (length * 0.5f)) + (below * (thickness * 0.5f));
        return Box(name, centre, new Vector3(width, thickness, length), rotation, KitPalette.Ramp);
    }

    /// <summary>A trigger volume (no visual); the caller adds what reacts to it.</summary>
    public static GameObject Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }
}
