using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>The mission scene's props at world positions: check points, blocks, people, zones, spawn points and cover.</summary>
internal static class PropKit
{
    private const int IgnoreRaycastLayer = 2;

    /// <summary>Radius of a check point's pad; the player counts the moment they step onto it.</summary>
    public const float PadRadius = 1.2f;

    /// <summary>
    /// A check point: a pad with a post and a tall beacon. Its solid body covers the whole pad, so the player
    /// who steps onto the pad runs into it and advances the mission; inactive until its objective.
    /// </summary>
    public static GameObject CheckPoint(Transform parent, string name, Vector3 at)
    {
        // On "Ignore Raycast": shots, sight lines and the camera pass through the post; the player still runs into it.
        var go = new GameObject(name, parent) { layer = IgnoreRaycastLayer };
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.2f, 0f);
        box.size = new Vector3(2f * PadRadius, 2.4f, 2f * PadRadius);
        go.AddComponent<CheckPoint>();

        // Solid contacts are reported where a moving body takes part: a heavy body resting on the ground.
        var body = go.AddComponent<Rigidbody>();
        body.mass = 20000f;
        body.drag = 10f;
        body.freezeRotation = true;
        SceneShapes.Shape(PrimitiveType.Cylinder, "Pad", go.transform, new Vector3(0f, 0.05f, 0f), new Vector3(2f * PadRadius, 0.05f, 2f * PadRadius), KitPalette.Beacon, solid: false);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Post", go.transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 1.2f, 0.5f), KitPalette.Beacon, solid: false);
        Beacon(go.transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A column of light over a check point, seen from far off: a bright core in a wide see-through glow, both
    /// casting no shadow.
    /// </summary>
    public static GameObject Beacon(Transform point)
    {
        var core = SceneShapes.Shape(PrimitiveType.Cylinder, "Beacon", point, new Vector3(0f, 15f, 0f), new Vector3(0.16f, 13f, 0.16f), KitPalette.Beacon, solid: false);
        var glow = SceneShapes.Shape(PrimitiveType.Cylinder, "Beacon Glow", point, new Vector3(0f, 14f, 0f), new Vector3(1.9f, 14f, 1.9f), KitPalette.BeaconGlow, solid: false);
        foreach (var part in new[] { core, glow })
        {
            var renderer = part.GetComponent<MeshRenderer>()!;
            renderer.shadowCastingMode = ShadowCastingMode.Off;
            renderer.receiveShadows = false;
        }

        return glow;
    }

    /// <summary>A solid box of <paramref name="size"/> whose foot centre is at <paramref name="at"/>.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 at, Vector3 size, Surface surface, float yaw = 0f)
    {
        var block = SceneShapes.Box(name, parent, Vector3.zero, size, surface);
        block.transform.SetPositionAndRotation(at + new Vector3(0f, size.y * 0.5f, 0f), Quaternion.Euler(0f, yaw, 0f));
        return block;
    }

    /// <summary>A standing prisoner (no collider) with hands tied behind, dressed in <paramref name="clothes"/>; <paramref name="at"/> is local to <paramref name="parent"/>.</summary>
    public static GameObject Figure(Transform? parent, string name, Vector3 at, Surface clothes) =>
        SoldierKit.Prisoner(parent, name, at, clothes);

    /// <summary>A marked trigger area that kills the player who walks in (a minefield).</summary>
    public static GameObject FailZone(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var zone = DeadlyZone(parent, name, at, size);
        SceneShapes.Box("Marking", zone.transform, new Vector3(0f, 0.03f, 0f), new Vector3(size.x, 0.04f, size.z), KitPalette.Danger, solid: false);
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -0.5f : 0.5f) * size.x;
            var z = (i < 2 ? -0.5f : 0.5f) * size.z;
            SceneShapes.Box("Sign " + i, zone.transform, new Vector3(x, 0.6f, z), new Vector3(0.1f, 1.2f, 0.1f), KitPalette.Danger, solid: false);
        }

        return zone;
    }

    /// <summary>Deep water the player drowns in: a trigger area like a minefield, drawn as a water surface.</summary>
    public static GameObject Water(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var zone = DeadlyZone(parent, name, at, size);
        SceneShapes.Box("Surface", zone.transform, new Vector3(0f, 0.03f, 0f), new Vector3(size.x, 0.04f, size.z), KitPalette.Water, solid: false);
        return zone;
    }

    /// <summary>A parked aircraft: fuselage, wings, tail and a propeller on the nose, facing +z before <paramref name="yaw"/>.</summary>
    public static GameObject Plane(Transform parent, string name, Vector3 at, float yaw)
    {
        var plane = new GameObject(name, parent);
        plane.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var body = plane.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, 1.8f, 0f);
        body.size = new Vector3(3f, 3f, 14f);
        SceneShapes.Box("Fuselage", plane.transform, new Vector3(0f, 1.8f, 0f), new Vector3(3f, 3f, 14f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Wings", plane.transform, new Vector3(0f, 2.2f, 1f), new Vector3(22f, 0.3f, 3.5f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Tail Plane", plane.transform, new Vector3(0f, 2.6f, -6.2f), new Vector3(7f, 0.25f, 2f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Fin", plane.transform, new Vector3(0f, 4f, -6.2f), new Vector3(0.3f, 3f, 2f), KitPalette.Olive, solid: false);
        return plane;
    }

    /// <summary>A jump pad: an object named "jumptrigger" that enters it makes the animator play its big jump.</summary>
    public static GameObject JumpZone(Transform parent, Vector3 at, Animator animator)
    {
        var zone = new GameObject("Jump Zone", parent);
        zone.transform.position = at;
        SceneShapes.Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        zone.AddComponent<jump>().introplayer = animator;
        SceneShapes.Box("Ramp", zone.transform, new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 3f), KitPalette.Sand, solid: false);
        return zone;
    }

    /// <summary>A spawn point that places one copy of <paramref name="template"/> where it stands when it starts.</summary>
    public static GameObject SpawnPoint(Transform parent, string name, Vector3 at, GameObject template)
    {
        var point = new GameObject(name, parent);
        point.transform.position = at;
        point.AddComponent<start>().prefebnew = template;
        return point;
    }

    /// <summary>A cover point guards under fire run to.</summary>
    public static GameObject CoverPoint(Transform parent, Vector3 at)
    {
        var point = new GameObject("Cover Point", parent);
        point.transform.position = at;
        point.AddComponent<CoverPoint>();
        return point;
    }

    /// <summary>A flat bar above an object, one unit wide at full health; its local x scale is the share left.</summary>
    public static GameObject Bar(Transform owner, float height, float width)
    {
        var holder = new GameObject("Health Bar Holder", owner);
        holder.transform.localPosition = new Vector3(0f, height, 0f);
        holder.transform.localScale = new Vector3(width, 1f, 1f);
        var bar = SceneShapes.Shape(PrimitiveType.Quad, "Health Bar", holder.transform, Vector3.zero, new Vector3(1f, 0.12f, 1f), KitPalette.HealthBar, solid: false);
        bar.AddComponent<FaceCamera>();
        return bar;
    }

    /// <summary>A trigger area of <paramref name="size"/> (x, z) that kills the player who enters it.</summary>
    private static GameObject DeadlyZone(Transform parent, string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name, parent);
        zone.transform.position = at;
        SceneShapes.Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(size.x, 2f, size.z));
        zone.AddComponent<fail>();
        return zone;
    }
}
