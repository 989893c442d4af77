/*
 * Assembles a truck from plain shapes. Build first gets from PropParts.Root the placed and turned
 * object with its single box collider, then hangs drawn-only parts on it in local coordinates, so
 * moving or turning the root carries the whole truck along.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A parked army truck: a cab with a windscreen, a bonnet and bumper, a load bed under a canvas cover, and six wheels.</summary>
internal static class ArmyTruck
{
    /// <summary>
    /// Build sizes only the collider from this; the parts carry their own numbers, so a change here
    /// alone leaves the look as it was.
    /// </summary>
    public static readonly Vector3 Size = new(2.4f, 2.9f, 6.4f);

    /// <summary>A truck facing its local +z, its foot centre at <paramref name="at"/>; solid as one block.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 at, float yaw = 0f, Surface? paint = null)
    {
        var body = paint ?? KitPalette.Olive;
        var truck = PropParts.Root(parent, name, at, yaw, new Vector3(0f, Size.y * 0.5f, 0f), Size);
        var t = truck.transform;
        PropParts.Part(t, "Chassis", PrimitiveType.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(2f, 0.35f, 6.2f), KitPalette.Gunmetal);
        PropParts.Part(t, "Cab", PrimitiveType.Cube, new Vector3(0f, 1.65f, 1.9f), new Vector3(2.3f, 1.5f, 1.5f), body);
        PropParts.Part(t, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 1.95f, 2.66f), new Vector3(2f, 0.6f, 0.04f), KitPalette.Glass);
        PropParts.Part(t, "Bonnet", PrimitiveType.Cube, new Vector3(0f, 1.25f, 2.95f), new Vector3(2.1f, 0.7f, 0.7f), body);
        PropParts.Part(t, "Bumper", PrimitiveType.Cube, new Vector3(0f, 0.8f, 3.2f), new Vector3(2.3f, 0.22f, 0.12f), KitPalette.Gunmetal);
        foreach (var x in new[] { -0.75f, 0.75f })
        {
            PropParts.Part(t, "Headlight", PrimitiveType.Cylinder, new Vector3(x, 1.25f, 3.31f), new Vector3(0.25f, 0.02f, 0.25f), KitPalette.Barrier, new Vector3(90f, 0f, 0f));
        }

        PropParts.Part(t, "Bed", PrimitiveType.Cube, new Vector3(0f, 1.15f, -1f), new Vector3(2.4f, 0.5f, 4.2f), body);
        PropParts.Part(t, "Cover", PrimitiveType.Cube, new Vector3(0f, 2.05f, -1f), new Vector3(2.3f, 1.3f, 4.1f), KitPalette.Canvas);
        // Turned 90 degrees about x, the cylinder lies along the bed. A cylinder is 2 units tall
        // at scale 1, so 2.05 gives 4.1, the cover's length, and 0.6 becomes the height of a
        // rounded roof whose lower half sinks into the cover.
        PropParts.Part(t, "Cover Top", PrimitiveType.Cylinder, new Vector3(0f, 2.7f, -1f), new Vector3(2.3f, 2.05f, 0.6f), KitPalette.Canvas, new Vector3(90f, 0f, 0f));
        foreach (var z in new[] { 2.1f, -0.6f, -2.2f })
        {
            foreach (var x in new[] { -1.05f, 1.05f })
            {
                PropParts.Wheel(t, new Vector3(x, 0.5f, z), 0.5f, 0.36f);
            }
        }

        return truck;
    }
}
