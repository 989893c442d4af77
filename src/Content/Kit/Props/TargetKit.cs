/*
 * Builds the shootable objects of a mission. The tank, car and turret start from Receiver, which
 * puts the tag, one box collider and a DamageManager on the root; they then add drawn-only parts
 * in local space and finish by giving the DamageManager a health bar from PropKit. The turret also
 * gets a separate head, a weapon and a TurretGun that links them. A barrel takes another path: it
 * is a single solid shape with its own CharacterHealth and no bar.
 */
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
        // The box spans y 0 to 2 and z -3 to 3, so the gun reaching out in front is drawn only.
        var tank = Receiver(parent, name, TankTag, at, yaw, new Vector3(0f, 1f, 0f), new Vector3(3.4f, 2f, 6f));
        var t = tank.transform;
        PropParts.Part(t, "Hull", PrimitiveType.Cube, new Vector3(0f, 0.95f, -0.2f), new Vector3(2.5f, 0.9f, 5.4f), KitPalette.Olive);
        PropParts.Part(t, "Nose", PrimitiveType.Cube, new Vector3(0f, 0.85f, 2.75f), new Vector3(2.3f, 0.6f, 0.5f), KitPalette.Olive);
        PropParts.Part(t, "Tank Turret", PrimitiveType.Cube, new Vector3(0f, 1.75f, -0.4f), new Vector3(2f, 0.7f, 2.6f), KitPalette.Olive);
        PropParts.Part(t, "Mantlet", PrimitiveType.Cube, new Vector3(0f, 1.75f, 1f), new Vector3(0.9f, 0.5f, 0.4f), KitPalette.Olive);
        PropParts.Part(t, "Hatch", PrimitiveType.Cylinder, new Vector3(0.45f, 2.15f, -0.8f), new Vector3(0.7f, 0.07f, 0.7f), KitPalette.Olive);
        // The turn about x lays the cylinder along z. Its y scale is half its length, so it runs
        // from z 1.1, inside the mantlet, to 4.1, where the muzzle brake is centred.
        PropParts.Part(t, "Gun", PrimitiveType.Cylinder, new Vector3(0f, 1.78f, 2.6f), new Vector3(0.22f, 1.5f, 0.22f), KitPalette.Olive, new Vector3(90f, 0f, 0f));
        PropParts.Part(t, "Muzzle Brake", PrimitiveType.Cylinder, new Vector3(0f, 1.78f, 4.1f), new Vector3(0.32f, 0.12f, 0.32f), KitPalette.Gunmetal, new Vector3(90f, 0f, 0f));
        PropParts.Part(t, "Exhaust", PrimitiveType.Cylinder, new Vector3(0.9f, 1.3f, -2.95f), new Vector3(0.18f, 0.15f, 0.18f), KitPalette.Gunmetal, new Vector3(90f, 0f, 0f));
        foreach (var side in new[] { -1.45f, 1.45f })
        {
            PropParts.Part(t, "Track", PrimitiveType.Cube, new Vector3(side, 0.45f, 0f), new Vector3(0.5f, 0.85f, 6f), KitPalette.Rubber);
            // Six wheels a side, from -2.3 to 2.3 in steps of 0.92. The bound is slightly above
            // 2.3 so that rounding in the repeated float additions can't drop the last one.
            for (var z = -2.3f; z <= 2.31f; z += 0.92f)
            {
                PropParts.Wheel(t, new Vector3(side * 1.04f, 0.42f, z), 0.36f, 0.12f);
            }
        }

        // Receiver has already added the DamageManager, so the lookup can't come back null. The
        // field gets the inner quad, not its holder: the width of 3 sits on the holder, which
        // leaves the quad's own x scale free to run from 1 down to 0.
        tank.GetComponent<DamageManager>()!.heath_bar = PropKit.Bar(tank.transform, 3.2f, 3f);
        return tank;
    }

    /// <summary>An enemy car tagged "car1" with a world health bar.</summary>
    public static GameObject Car(Transform parent, string name, Vector3 at, float yaw, Surface paint)
    {
        // Centred at 1.1 and 1.8 high, the box runs from y 0.2 to 2, leaving a gap under the car.
        var car = Receiver(parent, name, CarTag, at, yaw, new Vector3(0f, 1.1f, 0f), new Vector3(1.9f, 1.8f, 4f));
        var c = car.transform;
        PropParts.Part(c, "Body", PrimitiveType.Cube, new Vector3(0f, 0.85f, 0f), new Vector3(1.8f, 0.75f, 4f), paint);
        PropParts.Part(c, "Cabin", PrimitiveType.Cube, new Vector3(0f, 1.55f, -0.35f), new Vector3(1.6f, 0.65f, 2f), paint);
        PropParts.Part(c, "Windscreen", PrimitiveType.Cube, new Vector3(0f, 1.55f, 0.66f), new Vector3(1.45f, 0.5f, 0.03f), KitPalette.Glass);
        PropParts.Part(c, "Rear Window", PrimitiveType.Cube, new Vector3(0f, 1.55f, -1.36f), new Vector3(1.45f, 0.45f, 0.03f), KitPalette.Glass);
        // The cabin's sides are at 0.8, so glass 0.03 thick centred at 0.81 shows just outside
        // them. The headlights reuse the same x scaled by 0.8, which puts them at about 0.65,
        // inside the body's edge.
        foreach (var x in new[] { -0.81f, 0.81f })
        {
            PropParts.Part(c, "Side Window", PrimitiveType.Cube, new Vector3(x, 1.58f, -0.35f), new Vector3(0.03f, 0.42f, 1.7f), KitPalette.Glass);
            PropParts.Part(c, "Headlight", PrimitiveType.Cylinder, new Vector3(x * 0.8f, 0.95f, 2.01f), new Vector3(0.24f, 0.02f, 0.24f), KitPalette.Barrier, new Vector3(90f, 0f, 0f));
        }

        PropParts.Part(c, "Bumper", PrimitiveType.Cube, new Vector3(0f, 0.55f, 2.02f), new Vector3(1.85f, 0.2f, 0.1f), KitPalette.Gunmetal);
        PropParts.Part(c, "Rear Bumper", PrimitiveType.Cube, new Vector3(0f, 0.55f, -2.02f), new Vector3(1.85f, 0.2f, 0.1f), KitPalette.Gunmetal);
        foreach (var (x, z) in new[] { (-0.92f, -1.3f), (0.92f, -1.3f), (-0.92f, 1.3f), (0.92f, 1.3f) })
        {
            // The centre height equals the radius, so the wheels touch the ground; Wheel reads the
            // sign of x to put the hub on the outer face.
            PropParts.Wheel(c, new Vector3(x, 0.4f, z), 0.4f, 0.28f);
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
        var r = turret.transform;
        PropParts.Part(r, "Base", PrimitiveType.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(1.7f, 0.6f, 1.7f), KitPalette.Steel);
        PropParts.Part(r, "Ring", PrimitiveType.Cylinder, new Vector3(0f, 1.25f, 0f), new Vector3(1.3f, 0.06f, 1.3f), KitPalette.Gunmetal);
        for (var i = 0; i < 8; i++)
        {
            // The same yaw moves the bag round the ring and turns it, so each capsule, laid flat
            // by the 90 about z, follows the circle. For i = 2 the yaw is 90 and the offset (0,
            // 0.2, 1.15) becomes (1.15, 0.2, 0).
            var around = Quaternion.Euler(0f, i * 45f, 0f);
            PropParts.Part(r, "Sandbag", PrimitiveType.Capsule, around * new Vector3(0f, 0.2f, 1.15f), new Vector3(0.35f, 0.42f, 0.5f), KitPalette.Sandbag, new Vector3(0f, i * 45f, 90f));
        }

        // An object of its own, so it can turn without the base; the housing, shield and gun must
        // hang under it to turn along.
        var head = SceneShapes.Empty("Head", turret.transform, new Vector3(0f, 1.7f, 0f));
        SceneShapes.Box("Housing", head.transform, Vector3.zero, new Vector3(1.1f, 0.55f, 1.1f), KitPalette.Olive, solid: false);
        SceneShapes.Box("Shield", head.transform, new Vector3(0f, 0.15f, 0.6f), new Vector3(1.4f, 0.8f, 0.08f), KitPalette.Olive, solid: false);
        var gun = SoldierKit.Weapon(head, head.transform, "Turret Gun", damage, rate: 2f, spread: 0f, length: 1.4f);
        gun.transform.localPosition = new Vector3(0f, 0.05f, 0.7f);
        gun.Range = 60f;
        // The control sits on the root and reaches the head and gun through these references,
        // which are still unset while AddComponent runs.
        var control = turret.AddComponent<TurretGun>();
        control.HitChance = 0.6f;
        control.Head = head.transform;
        control.Gun = gun;
        // Hung on the root rather than the head, so the bar isn't swung round when the head turns.
        turret.GetComponent<DamageManager>()!.heath_bar = PropKit.Bar(turret.transform, 2.8f, 1.6f);
        return turret;
    }

    /// <summary>A barrel that goes up when shot: tag "MissionObj" advances the mission, "explosive" takes its pair with it.</summary>
    public static GameObject Barrel(Transform parent, string name, Vector3 at, string tag, bool active)
    {
        // Any tag other than the mission one gets the fuel drum look.
        var surface = tag == CharacterHealth.MissionObjectTag ? KitPalette.MissionBarrel : KitPalette.FuelDrum;
        var barrel = SceneShapes.Shape(PrimitiveType.Cylinder, name, parent, Vector3.zero, new Vector3(0.9f, 0.6f, 0.9f), surface, solid: true);
        // This sets the world position, whatever the parent's own place. At y scale 0.6 the
        // cylinder is 1.2 tall, so lifting it by 0.6 rests its foot on the given point.
        barrel.transform.position = at + new Vector3(0f, 0.6f, 0f);
        barrel.tag = tag;
        var health = barrel.AddComponent<CharacterHealth>();
        // Both are set together so the barrel starts at full health.
        health.MaxHealth = health.Health = 60f;
        // An inactive barrel is still built whole, so activating it later is enough to bring it
        // into play.
        barrel.SetActive(active);
        return barrel;
    }

    /// <summary>A tagged object with one solid box and a damage receiver; the caller adds the look and the bar.</summary>
    private static GameObject Receiver(Transform parent, string name, string tag, Vector3 at, float yaw, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { tag = tag };
        // Position and yaw are set in world space, so the parent groups the object without
        // offsetting it.
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var box = go.AddComponent<BoxCollider>();
        box.center = center;
        box.size = size;
        // Tag, collider and DamageManager share one object, so whatever hits the box finds all
        // three there. The bar is left unset here, and each caller assigns it once its parts are
        // in place.
        go.AddComponent<DamageManager>();
        return go;
    }
}
