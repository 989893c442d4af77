/*
 * Assembles soldiers out of components: one player, and a group of guards for each mission index.
 * Player and Guard follow the same path, in which Body adds the capsule, animator and visual,
 * health and motor come next, and Weapon hangs guns on the figure. Body and Weapon both draw
 * through Shape, which keeps visuals apart from the colliding capsule. Tag and layer are set when
 * the figure is created, because Weapon copies its owner's layer.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>The mission's soldiers from the character package: the player and, per mission, a guard group.</summary>
public static class MissionSoldiers
{
    public const string EnemyTag = "enemy";
    /// <summary>
    /// Tied to the number of guard posts: the last index, 9, needs 1 + 9 / 2 = 5 guards, exactly
    /// the posts there are. An eleventh mission would ask for a sixth and run past the array.
    /// </summary>
    public const int Missions = 10;

    private const int IgnoreRaycastLayer = 2;

    private static readonly Color _playerColor = new(0.3f, 0.42f, 0.26f, 1f);
    private static readonly Color _enemyColor = new(0.58f, 0.24f, 0.2f, 1f);
    private static readonly Color _weaponColor = new(0.12f, 0.12f, 0.13f, 1f);
    private static readonly Color _flashColor = new(1f, 0.85f, 0.4f, 1f);

    /// <summary>
    /// Filled from the front, so the first post is used in every group and the fifth only from
    /// mission index 8 on.
    /// </summary>
    private static readonly Vector3[] _guardPosts =
    [
        new(-4f, 0.05f, 20f), new(5f, 0.05f, 19f), new(-12f, 0.05f, 12f), new(12f, 0.05f, 15f), new(0f, 0.05f, 8f),
    ];

    /// <summary>
    /// Synthesised when the first weapon is built, then shared by all weapons, so the clip is made
    /// once.
    /// </summary>
    private static readonly Lazy<AudioClip> _shot = new(() => SoundSynth.Gunshot("rifle shot"));

    /// <summary>The player: tag "Player", layer "Player", health as the scene sets it, a rifle and a carbine.</summary>
    public static GameObject Player(Vector3 position, Transform respawnPoint)
    {
        var go = new GameObject("Player") { tag = "Player", layer = CharacterLayers.Player };
        go.transform.position = position;
        Body(go, _playerColor);

        // Health is set along with MaxHealth so that the player starts full; a caller wanting
        // other values must change both.
        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 400f;
        health.Health = 400f;
        health.Regeneration = 2f;

        var motor = go.AddComponent<CharacterMotor>();
        motor.RespawnPoint = respawnPoint;
        // The rifle hits harder and the carbine fires faster: damage times rate is 34 x 6 = 204
        // against 16 x 12 = 192, and the carbine also has the wider spread.
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 34f, rate: 6f, spread: 1f));
        motor.Weapons.Add(Weapon(go, "Carbine", damage: 16f, rate: 12f, spread: 2.5f));
        motor.CurrentWeapon = 1;
        go.AddComponent<PlayerController>();
        return go;
    }

    /// <summary>One inactive guard group per mission, bigger for later missions; the flow switches one on at play.</summary>
    public static GameObject[] EnemyGroups(Vector3 facing)
    {
        var root = new GameObject("Enemies");
        var groups = new GameObject[Missions];
        for (var m = 0; m < Missions; m++)
        {
            var group = new GameObject("Enemies " + m, root.transform);
            // Integer division adds a guard every second mission: indexes 0 and 1 get one, 2 and 3
            // get two, 8 and 9 get five.
            var count = 1 + (m / 2);
            for (var i = 0; i < count; i++)
            {
                Guard(group.transform, "Guard " + (i + 1), _guardPosts[i], facing);
            }

            group.SetActive(false);
            groups[m] = group;
        }

        return groups;
    }

    private static void Guard(Transform group, string name, Vector3 position, Vector3 facing)
    {
        var go = new GameObject(name, group) { tag = EnemyTag, layer = CharacterLayers.Enemy };
        // The heading is the direction from the post to the facing point, so that point must not
        // coincide with a post, and a height other than 0.05 also tilts the guard.
        go.transform.SetPositionAndRotation(position, Quaternion.LookRotation(facing - position));
        Body(go, _enemyColor);

        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 100f;
        health.Health = 100f;

        var motor = go.AddComponent<CharacterMotor>();
        motor.MoveSpeed = 3f;
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 8f, rate: 3f, spread: 0f));
        motor.CurrentWeapon = 1;
        go.AddComponent<AIController>();
    }

    /// <summary>Controller capsule with its feet at the origin, and the body's visual.</summary>
    private static void Body(GameObject go, Color color)
    {
        var controller = go.AddComponent<CharacterController>();
        // Half the height of 1.8 is 0.9, so a centre at y 0.9 puts the capsule's bottom at the
        // object's origin; change the two together.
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
        // The barrel box reaches from z -0.15 to 0.55, so the flash at 0.6 sits just past its
        // front end.
        Shape(go, PrimitiveType.Cube, new Vector3(0.08f, 0.1f, 0.7f), new Vector3(0f, 0f, 0.2f), _weaponColor);
        var flash = Shape(go, PrimitiveType.Sphere, new Vector3(0.18f, 0.18f, 0.18f), new Vector3(0f, 0f, 0.6f), _flashColor);
        flash.name = "Muzzle Flash";
        // Only the drawing is switched off; the flash's transform still marks the muzzle position.
        flash.SetActive(false);
        weapon.MuzzleFlash = flash;
        weapon.Muzzle = flash.transform;
        return weapon;
    }

    /// <summary>A drawn child without a collider, on "Ignore Raycast", so shots and sight lines meet only the body.</summary>
    private static GameObject Shape(GameObject owner, PrimitiveType shape, Vector3 size, Vector3 offset, Color color)
    {
        var visual = new GameObject(owner.name + " Visual", owner.transform) { layer = IgnoreRaycastLayer };
        // Offset and scale go on the child, so the owner keeps its own scale and its other
        // children are not stretched.
        visual.transform.localPosition = offset;
        visual.transform.localScale = size;
        visual.AddComponent<MeshFilter>().sharedMesh = Primitives.Mesh(shape);
        // A new material per visual means that recolouring one leaves the others unchanged.
        visual.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Standard")) { name = owner.name, color = color };
        return visual;
    }
}
