using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>A standing fuel tank: a round drum on a concrete ring with a domed top, a band, a ladder and a pipe.</summary>
internal static class StorageTank
{
    /// <summary>A tank of <paramref name="radius"/> and <paramref name="height"/>, its foot centre at <paramref name="at"/>; solid as its bounding box.</summary>
    public static GameObject Build(Transform parent, string name, Vector3 at, float radius = 3f, float height = 6f)
    {
        var tank = PropParts.Root(parent, name, at, 0f, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height, radius * 2f));
        var t = tank.transform;
        PropParts.Part(t, "Footing", PrimitiveType.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3((radius * 2f) + 0.5f, 0.15f, (radius * 2f) + 0.5f), KitPalette.Concrete);
        PropParts.Part(t, "Shell", PrimitiveType.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 2f, height * 0.5f, radius * 2f), KitPalette.TankPaint);
        PropParts.Part(t, "Band", PrimitiveType.Cylinder, new Vector3(0f, height * 0.62f, 0f), new Vector3((radius * 2f) + 0.06f, 0.35f, (radius * 2f) + 0.06f), KitPalette.Hazard);
        PropParts.Part(t, "Dome", PrimitiveType.Sphere, new Vector3(0f, height, 0f), new Vector3(radius * 2f, radius * 0.5f, radius * 2f), KitPalette.TankPaint);
        PropParts.Part(t, "Pipe", PrimitiveType.Cylinder, new Vector3(radius + 0.4f, 0.9f, 0f), new Vector3(0.35f, 0.9f, 0.35f), KitPalette.Steel);
        PropParts.Part(t, "Valve", PrimitiveType.Cylinder, new Vector3(radius + 0.4f, 1.2f, 0f), new Vector3(0.6f, 0.05f, 0.6f), KitPalette.RedPaint);
        foreach (var z in new[] { -0.25f, 0.25f })
        {
            PropParts.Part(t, "Ladder Rail", PrimitiveType.Cube, new Vector3(-radius - 0.12f, height * 0.5f, z), new Vector3(0.05f, height, 0.05f), KitPalette.Steel);
        }

        for (var y = 0.4f; y < height; y += 0.45f)
        {
            PropParts.Part(t, "Rung", PrimitiveType.Cube, new Vector3(-radius - 0.12f, y, 0f), new Vector3(0.05f, 0.04f, 0.5f), KitPalette.Steel);
        }

        return tank;
    }
}
