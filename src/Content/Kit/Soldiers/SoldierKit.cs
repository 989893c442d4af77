using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// Every scene's soldiers from the character package: the player, guard templates and patrolling guards. The
/// body's look is built here only, so a new soldier model replaces it in one place.
/// </summary>
internal static class SoldierKit
{
    public const string EnemyTag = "enemy";

    private const int IgnoreRaycastLayer = 2;

    private static readonly Lazy<AudioClip> _shot = new(() => SoundSynth.Gunshot("rifle shot"));

    /// <summary>What a guard carries and takes: hit points, and its rifle's damage per shot and shots per second.</summary>
    public readonly record struct GuardKit(float Health, float Damage, float FireRate);

    /// <summary>The mission guard: 100 points, a rifle of 6 per shot at 2.5 shots a second.</summary>
    public static readonly GuardKit MissionGuard = new(100f, 6f, 2.5f);

    /// <summary>
    /// The player: tag "Player", layer "Player", the given health, a rifle and a carbine, and the pusher for
    /// crates. Named as the lifts look for their rider; its feet carry the sensor the jump pads react to.
    /// </summary>
    public static GameObject Player(Vector3 position, Transform respawnPoint, float health, float regeneration)
    {
        var go = new GameObject(LiftGraph.PlayerName) { tag = AIController.PlayerTag, layer = CharacterLayers.Player };
        go.transform.position = position;
        Body(go, KitPalette.PlayerUniform);

        var hitPoints = go.AddComponent<CharacterHealth>();
        hitPoints.MaxHealth = health;
        hitPoints.Health = health;
        hitPoints.Regeneration = regeneration;

        var motor = go.AddComponent<CharacterMotor>();
        motor.RespawnPoint = respawnPoint;
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 34f, rate: 6f, spread: 1f));
        motor.Weapons.Add(Weapon(go, "Carbine", damage: 16f, rate: 12f, spread: 2.5f));
        motor.CurrentWeapon = 1;
        go.AddComponent<PlayerController>();
        go.AddComponent<MinimapMarker>().MarkerColor = KitPalette.PlayerUniform.Color;
        go.AddComponent<push_Component>();

        var feet = new GameObject(jump.MarkerName, go.transform) { layer = IgnoreRaycastLayer };
        var sensor = feet.AddComponent<SphereCollider>();
        sensor.isTrigger = true;
        sensor.radius = 0.3f;
        sensor.center = new Vector3(0f, 0.3f, 0f);
        var carried = feet.AddComponent<Rigidbody>();
        carried.isKinematic = true;
        carried.useGravity = false;
        return go;
    }

    /// <summary>The template of a guard: tag "enemy", an AI controller, a rifle and a health bar.</summary>
    public static GameObject GuardTemplate(Transform? templates, string name, GuardKit kit)
    {
        var go = templates is null ? GameObject.CreateTemplate(name) : GameObject.CreateTemplate(name, templates);
        go.tag = EnemyTag;
        go.layer = CharacterLayers.Enemy;
        Guard(go, kit);
        return go;
    }

    /// <summary>A guard placed in the scene that walks a patrol between <paramref name="far"/> and <paramref name="near"/> until it notices the player.</summary>
    public static GameObject PatrolGuard(Transform parent, string name, Vector3 position, GameObject far, GameObject near, float legSeconds)
    {
        var go = new GameObject(name, parent) { tag = EnemyTag, layer = CharacterLayers.Enemy };
        go.transform.SetPositionAndRotation(position, Quaternion.Euler(0f, 90f, 0f));
        var patrol = go.AddComponent<EnemyPatrol>();
        patrol.targetobj = far;
        patrol.back = near;
        patrol.pathdictance = legSeconds;
        Guard(go, MissionGuard);
        return go;
    }

    private static void Guard(GameObject go, GuardKit kit)
    {
        Body(go, KitPalette.GuardUniform);
        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = kit.Health;
        health.Health = kit.Health;

        var motor = go.AddComponent<CharacterMotor>();
        motor.MoveSpeed = 3f;
        motor.Weapons.Add(Weapon(go, "Rifle", kit.Damage, kit.FireRate, spread: 0f));
        motor.CurrentWeapon = 1;
        go.AddComponent<AIController>();
        go.AddComponent<MinimapMarker>().MarkerColor = KitPalette.GuardUniform.Color;
        var bar = go.AddComponent<CharacterHealthBar>();
        bar.Health = health;
        bar.Bar = PropKit.Bar(go.transform, 2.3f, 1.2f).transform;
    }

    /// <summary>Controller capsule with its feet at the origin, and the body's visual.</summary>
    private static void Body(GameObject go, Surface uniform)
    {
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Animator>();
        var visual = SceneShapes.Visual(go, PrimitiveType.Capsule, new Vector3(0.8f, 0.9f, 0.8f), controller.center, uniform);
        visual.AddComponent<ContactShadow>();
    }

    private static HitscanWeapon Weapon(GameObject owner, string name, float damage, float rate, float spread)
    {
        var go = new GameObject(name, owner.transform) { layer = owner.layer };
        go.transform.localPosition = new Vector3(0.3f, 1.35f, 0.35f);
        var weapon = go.AddComponent<HitscanWeapon>();
        weapon.Damage = damage;
        weapon.FireRate = rate;
        weapon.Spread = spread;
        weapon.ShotSound = _shot.Value;

        // Shots play on the weapon's own source (no object per shot).
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        SceneShapes.Visual(go, PrimitiveType.Cube, new Vector3(0.08f, 0.1f, 0.7f), new Vector3(0f, 0f, 0.2f), KitPalette.Gunmetal);
        var flash = SceneShapes.Visual(go, PrimitiveType.Sphere, new Vector3(0.18f, 0.18f, 0.18f), new Vector3(0f, 0f, 0.6f), KitPalette.MuzzleFlash);
        flash.name = "Muzzle Flash";
        flash.SetActive(false);
        weapon.MuzzleFlash = flash;
        weapon.Muzzle = flash.transform;
        return weapon;
    }

}
