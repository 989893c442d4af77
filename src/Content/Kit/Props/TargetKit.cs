using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Props;

/// <summary>What the player shoots at besides guards: tanks, cars, turrets and barrels, each a damage receiver of its tag.</summary>
internal static class TargetKit
{
    public const string TankTag = "tank";
    public const string CarTag = "car1";
    public const string TurretTag = "turret";

    /// <summary>A parked tank tagged "tank" with its hit points and a world health bar.</summary>
    public static GameObject Tank(Transform parent, string name, Vector3 at, float yaw)
    {
        var tank = Receiver(parent, name, TankTag, at, yaw, new Vector3(0f, 1f, 0f), new Vector3(3.4f, 2f, 6f));
        SceneShapes.Box("Hull", tank.transform, new Vector3(0f, 0.8f, 0f), new Vector3(3.4f, 1.2f, 6f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Tank Turret", tank.transform, new Vector3(0f, 1.8f, -0.3f), new Vector3(2.2f, 0.8f, 2.6f), KitPalette.Olive, solid: false);
        SceneShapes.Shape(PrimitiveType.Cylinder, "Gun", tank.transform, new Vector3(0f, 1.8f, 2.4f), new Vector3(0.25f, 1.6f, 0.25f), KitPalette.Olive, solid: false)
            .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        foreach (var side in new[] { -1.55f, 1.55f })
        {
            SceneShapes.Box("Track", tank.transform, new Vector3(side, 0.4f, 0f), new Vector3(0.5f, 0.8f, 6.2f), KitPalette.Rubber, solid: false);
        }

        tank.GetComponent<DamageManager>()!.heath_bar = PropKit.Bar(tank.transform, 3.2f, 3f);
        return tank;
    }

    /// <summary>An enemy car tagged "car1" with a world health bar.</summary>
    public static GameObject Car(Transform parent, string name, Vector3 at, float yaw, Surface paint)
    {
        var car = Receiver(parent, name, CarTag, at, yaw, new Vector3(0f, 1.1f, 0f), new Vector3(1.9f, 1.8f, 4f));
        SceneShapes.Box("Body", car.transform, new Vector3(0f, 0.9f, 0f), new Vector3(1.8f, 0.9f, 4f), paint, solid: false);
        SceneShapes.Box("Cabin", car.transform, new Vector3(0f, 1.65f, -0.4f), new Vector3(1.6f, 0.7f, 1.8f), paint, solid: false);
        foreach (var (x, z) in new[] { (-0.9f, -1.3f), (0.9f, -1.3f), (-0.9f, 1.3f), (0.9f, 1.3f) })
        {
            var wheel = SceneShapes.Shape(PrimitiveType.Cylinder, "Wheel", car.transform, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.15f, 0.8f), KitPalette.Rubber, solid: false);
            wheel.transform.localRotation = Quaternion.Euler(0f, 0f, 90f);
        }

        car.GetComponent<DamageManager>()!.heath_bar = PropKit.Bar(car.transform, 2.6f, 2f);
        return car;
    }

    /// <summary>
    /// A gun turret tagged "turret": a solid base, a head that turns to the player and a gun that fires at them
    /// (<paramref name="damage"/> per shot), and a world health bar.
    /// </summary>
    public static GameObject Turret(Transform parent, string name, Vector3 at, float yaw, float damage)
    {
        var turret = Receiver(parent, name, TurretTag, at, yaw, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 2f, 1.8f));
        SceneShapes.Box("Base", turret.transform, new Vector3(0f, 0.7f, 0f), new Vector3(1.8f, 1.4f, 1.8f), KitPalette.Steel, solid: false);
        var head = SceneShapes.Empty("Head", turret.transform, new Vector3(0f, 1.7f, 0f));
        SceneShapes.Box("Housing", head.transform, Vector3.zero, new Vector3(1.2f, 0.6f, 1.2f), KitPalette.Olive, solid: false);
        var gun = SoldierKit.Weapon(head, head.transform, "Turret Gun", damage, rate: 2f, spread: 0f, length: 1.4f);
        gun.transform.localPosition = new Vector3(0f, 0.05f, 0.7f);
        gun.Range = 60f;
        var control = turret.AddComponent<TurretGun>();
        control.HitChance = 0.6f;
        control.Head = head.transform;
        control.Gun = gun;
        turret.GetComponent<DamageManager>()!.heath_bar = PropKit.Bar(turret.transform, 2.8f, 1.6f);
        return turret;
    }

    /// <summary>A barrel that goes up when shot: tag "MissionObj" advances the mission, "explosive" takes its pair with it.</summary>
    public static GameObject Barrel(Transform parent, string name, Vector3 at, string tag, bool active)
    {
        var surface = tag == CharacterHealth.MissionObjectTag ? KitPalette.MissionBarrel : KitPalette.FuelDrum;
        var barrel = SceneShapes.Shape(PrimitiveType.Cylinder, name, parent, Vector3.zero, new Vector3(0.9f, 0.6f, 0.9f), surface, solid: true);
        barrel.transform.position = at + new Vector3(0f, 0.6f, 0f);
        barrel.tag = tag;
        var health = barrel.AddComponent<CharacterHealth>();
        health.MaxHealth = health.Health = 60f;
        barrel.SetActive(active);
        return barrel;
    }

    /// <summary>A tagged object with one solid box and a damage receiver; the caller adds the look and the bar.</summary>
    private static GameObject Receiver(Transform parent, string name, string tag, Vector3 at, float yaw, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { tag = tag };
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        go.AddComponent<DamageManager>();
        return go;
    }
}
