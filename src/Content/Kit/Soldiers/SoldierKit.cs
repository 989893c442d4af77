using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>The mission's soldiers from the character package: the player, guard templates and patrolling guards.</summary>
internal static class SoldierKit
{
    public const string EnemyTag = "enemy";

    private const int IgnoreRaycastLayer = 2;

    private static readonly Color _playerColor = new(0.3f, 0.42f, 0.26f, 1f);
    private static readonly Color _enemyColor = new(0.58f, 0.24f, 0.2f, 1f);
    private static readonly Color _weaponColor = new(0.12f, 0.12f, 0.13f, 1f);
    private static readonly Color _flashColor = new(1f, 0.85f, 0.4f, 1f);

    private static readonly Lazy<AudioClip> _shot = new(() => SoundSynth.Gunshot("rifle shot"));

    /// <summary>
    /// The player: tag "Player", layer "Player", health as the scene sets it, a rifle and a carbine, and the
    /// pusher for crates. Named as the lifts look for their rider.
    /// </summary>
    public static GameObject Player(Vector3 position, Transform respawnPoint)
    {
        var go = new GameObject(LiftGraph.PlayerName) { tag = "Player", layer = CharacterLayers.Player };
        go.transform.position = position;
        Body(go, _playerColor);

        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 1500f;
        health.Health = 1500f;
        health.Regeneration = 4f;

        var motor = go.AddComponent<CharacterMotor>();
        motor.RespawnPoint = respawnPoint;
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 34f, rate: 6f, spread: 1f));
        motor.Weapons.Add(Weapon(go, "Carbine", damage: 16f, rate: 12f, spread: 2.5f));
        motor.CurrentWeapon = 1;
        go.AddComponent<PlayerController>();
        go.AddComponent<MinimapMarker>().MarkerColor = _playerColor;
        go.AddComponent<push_Component>();

        // What the jump pads react to.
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

    /// <summary>The template of a mission guard: tag "enemy", an AI controller, a rifle and a health bar.</summary>
    public static GameObject GuardTemplate(Transform templates, string name, float health)
    {
        var go = GameObject.CreateTemplate(name, templates);
        go.tag = EnemyTag;
        go.layer = CharacterLayers.Enemy;
        Guard(go, health);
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
        Guard(go, 100f);
        return go;
    }

    private static void Guard(GameObject go, float hitPoints)
    {
        Body(go, _enemyColor);
        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = hitPoints;
        health.Health = hitPoints;

        var motor = go.AddComponent<CharacterMotor>();
        motor.MoveSpeed = 3f;
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 6f, rate: 2.5f, spread: 0f));
        motor.CurrentWeapon = 1;
        go.AddComponent<AIController>();
        go.AddComponent<MinimapMarker>();
        var bar = go.AddComponent<CharacterHealthBar>();
        bar.Health = health;
        bar.Bar = PropKit.Bar(go.transform, 2.3f, 1.2f).transform;
    }

    /// <summary>Controller capsule with its feet at the origin, and the body's visual.</summary>
    private static void Body(GameObject go, Color color)
    {
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Animator>();
        var visual = Shape(go, PrimitiveType.Capsule, new Vector3(0.8f, 0.9f, 0.8f), controller.center, color);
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
        Shape(go, PrimitiveType.Cube, new Vector3(0.08f, 0.1f, 0.7f), new Vector3(0f, 0f, 0.2f), _weaponColor);
        var flash = Shape(go, PrimitiveType.Sphere, new Vector3(0.18f, 0.18f, 0.18f), new Vector3(0f, 0f, 0.6f), _flashColor);
        flash.name = "Muzzle Flash";
        flash.SetActive(false);
        weapon.MuzzleFlash = flash;
        weapon.Muzzle = flash.transform;
        return weapon;
    }

    /// <summary>A drawn child without a collider, on "Ignore Raycast", so shots and sight lines meet only the body.</summary>
    private static GameObject Shape(GameObject owner, PrimitiveType shape, Vector3 size, Vector3 offset, Color color)
    {
        var visual = new GameObject(owner.name + " Visual", owner.transform) { layer = IgnoreRaycastLayer };
        visual.transform.localPosition = offset;
        visual.transform.localScale = size;
        visual.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(shape);
        visual.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { name = owner.name, color = color };
        return visual;
    }
}
