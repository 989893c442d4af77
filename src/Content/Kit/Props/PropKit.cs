using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>The mission scene's props: check points, tanks, barrels, cover, prisoners, zones and health bars.</summary>
internal static class PropKit
{
    /// <summary>A solid, glowing marker post that advances the mission when the player runs into it; inactive until its objective.</summary>
    public static GameObject CheckPoint(Transform place, string name, Vector3 at)
    {
        var go = new GameObject(name, place);
        go.transform.position = place.position + at;
        var box = go.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1.2f, 0f);
        box.size = new Vector3(1.6f, 2.4f, 1.6f);
        go.AddComponent<CheckPoint>();

        // Solid contacts are reported where a moving body takes part: a heavy body resting on the ground.
        var body = go.AddComponent<Rigidbody>();
        body.mass = 20000f;
        body.drag = 10f;
        body.freezeRotation = true;
        SceneShapes.Shape(PrimitiveType.Cylinder, "Pad", go.transform, new Vector3(0f, 0.05f, 0f), new Vector3(2.4f, 0.05f, 2.4f), KitPalette.Beacon, solid: false);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Post", go.transform, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 1.2f, 0.5f), KitPalette.Beacon, solid: false);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Beacon", go.transform, new Vector3(0f, 8f, 0f), new Vector3(0.15f, 6f, 0.15f), KitPalette.Beacon, solid: false);
        go.SetActive(false);
        return go;
    }

    /// <summary>A parked tank tagged "tank" with its hit points and a world health bar.</summary>
    public static GameObject Tank(Transform place, string name, Vector3 at, float yaw)
    {
        var tank = new GameObject(name, place) { tag = "tank" };
        tank.transform.SetPositionAndRotation(place.position + at, Quaternion.Euler(0f, yaw, 0f));
        var hull = tank.AddComponent<BoxCollider>();
        hull.center = new Vector3(0f, 1f, 0f);
        hull.size = new Vector3(3.4f, 2f, 6f);
        SceneShapes.Box("Hull", tank.transform, new Vector3(0f, 0.8f, 0f), new Vector3(3.4f, 1.2f, 6f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Turret", tank.transform, new Vector3(0f, 1.8f, -0.3f), new Vector3(2.2f, 0.8f, 2.6f), KitPalette.Olive, solid: false);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Gun", tank.transform, new Vector3(0f, 1.8f, 2.4f), new Vector3(0.25f, 1.6f, 0.25f), KitPalette.Olive, solid: false)
            .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        var damage = tank.AddComponent<DamageManager>();
        damage.heath_bar = Bar(tank.transform, 3.2f, 3f);
        return tank;
    }

    /// <summary>A red barrel that goes up when shot: tag "MissionObj" advances the mission, "explosive" takes its pair with it.</summary>
    public static GameObject Barrel(Transform place, string name, Vector3 at, string tag, bool active)
    {
        var barrel = SceneShapes.Shape(PrimitiveType.Cylinder, name, place, Vector3.zero, new Vector3(0.9f, 0.6f, 0.9f), tag == "MissionObj" ? KitPalette.MissionBarrel : KitPalette.FuelDrum, solid: true);
        barrel.transform.position = place.position + at + new Vector3(0f, 0.6f, 0f);
        barrel.tag = tag;
        var health = barrel.AddComponent<CharacterHealth>();
        health.MaxHealth = health.Health = 60f;
        barrel.SetActive(active);
        return barrel;
    }

    public static GameObject Block(Transform place, string name, Vector3 at, Vector3 size, Surface surface)
    {
        var block = SceneShapes.Box(name, place, Vector3.zero, size, surface);
        block.transform.position = place.position + at + new Vector3(0f, size.y * 0.5f, 0f);
        return block;
    }

    /// <summary>A wall of length <paramref name="length"/> along x or z.</summary>
    public static GameObject Wall(Transform place, string name, Vector3 from, float length, bool alongX, float height = 3f) =>
        Block(place, name, from, alongX ? new Vector3(length, height, 0.8f) : new Vector3(0.8f, height, length), KitPalette.Concrete);

    /// <summary>A standing prisoner (no collider) with hands tied behind, dressed in <paramref name="clothes"/>.</summary>
    public static GameObject Figure(Transform? parent, string name, Vector3 localAt, Surface clothes) =>
        SoldierKit.Prisoner(parent, name, localAt, clothes);

    /// <summary>A marked trigger area that kills the player who walks in (a minefield).</summary>
    public static GameObject FailZone(Transform place, string name, Vector3 at, Vector3 size)
    {
        var zone = new GameObject(name, place);
        zone.transform.position = place.position + at;
        SceneShapes.Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(size.x, 2f, size.z));
        zone.AddComponent<fail>();
        SceneShapes.Box("Marking", zone.transform, new Vector3(0f, 0.03f, 0f), new Vector3(size.x, 0.04f, size.z), KitPalette.Danger, solid: false);
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -0.5f : 0.5f) * size.x;
            var z = (i < 2 ? -0.5f : 0.5f) * size.z;
            SceneShapes.Box("Sign " + i, zone.transform, new Vector3(x, 0.6f, z), new Vector3(0.1f, 1.2f, 0.1f), KitPalette.Danger, solid: false);
        }

        return zone;
    }

    /// <summary>A jump pad: an object named "jumptrigger" that enters it makes the animator play its big jump.</summary>
    public static GameObject JumpZone(Transform place, Vector3 at, Animator animator)
    {
        var zone = new GameObject("Jump Zone", place);
        zone.transform.position = place.position + at;
        SceneShapes.Trigger(zone, new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        zone.AddComponent<jump>().introplayer = animator;
        SceneShapes.Box("Ramp", zone.transform, new Vector3(0f, 0.1f, 0f), new Vector3(3f, 0.2f, 3f), KitPalette.Sand, solid: false);
        return zone;
    }

    /// <summary>A spawn point that places one copy of <paramref name="template"/> where it stands when it starts.</summary>
    public static GameObject SpawnPoint(Transform place, string name, Vector3 at, GameObject template)
    {
        var point = new GameObject(name, place);
        point.transform.position = place.position + at;
        point.AddComponent<start>().prefebnew = template;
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
}
