/*
 * Builds a player or an enemy soldier by adding components to a game object in code. Both builders
 * take the same path: tag and layer first, then Body for the capsule, animator and visual, then
 * health, motor and weapons, and last the controller and the minimap marker. Weapon copies its
 * owner's layer, so the layer must be set before the first weapon is made. The gunshot clip is the
 * only state kept between calls.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>The arena's player and enemy soldiers, built from the character package.</summary>
internal static class ArenaCharacters
{
    public const string EnemyTag = "enemy";

    private static AudioClip? _gunshot;

    /// <summary>The player: tag "Player", layer "Player", a rifle in slot 1 and a carbine in slot 2.</summary>
    public static GameObject Player(Vector3 position, Transform respawnPoint)
    {
        var go = new GameObject("Player") { tag = AIController.PlayerTag, layer = CharacterLayers.Player };
        go.transform.position = position;
        Body(go, ArenaPalette.Player);

        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 1000f;
        health.Health = 1000f;
        health.Regeneration = 5f;

        var motor = go.AddComponent<CharacterMotor>();
        motor.RespawnPoint = respawnPoint;
        // Damage times rate is close for the two guns, 34 x 6 = 204 and 16 x 12 = 192, so the
        // carbine gives up damage per shot and accuracy for speed.
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 34f, rate: 6f, spread: 1f));
        motor.Weapons.Add(Weapon(go, "Carbine", damage: 16f, rate: 12f, spread: 2.5f));
        // Slots count from 1, so this selects the rifle, the first weapon added.
        motor.CurrentWeapon = 1;

        go.AddComponent<PlayerController>();
        go.AddComponent<MinimapMarker>().MarkerColor = ArenaPalette.Player;
        return go;
    }

    /// <summary>An enemy soldier template: tag "enemy", layer "Enemy", a rifle, the AI's standard distances.</summary>
    public static GameObject EnemyTemplate()
    {
        var go = GameObject.CreateTemplate("Enemy");
        go.tag = EnemyTag;
        go.layer = CharacterLayers.Enemy;
        Body(go, ArenaPalette.Enemy);

        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = 100f;
        health.Health = 100f;

        var motor = go.AddComponent<CharacterMotor>();
        motor.MoveSpeed = 3f;
        motor.Weapons.Add(Weapon(go, "Rifle", damage: 8f, rate: 3f, spread: 0f));
        motor.CurrentWeapon = 1;

        go.AddComponent<AIController>();
        go.AddComponent<MinimapMarker>().MarkerColor = ArenaPalette.Enemy;
        return go;
    }

    /// <summary>Controller capsule (feet at the origin) and the body's visual.</summary>
    private static void Body(GameObject go, Color color)
    {
        // The centre lies at half the height (0.9 of 1.8), which puts the capsule's lowest point
        // at the object's origin; change the two together or the soldier floats or sinks.
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        go.AddComponent<Animator>();
        ArenaVisuals.Shape(go, PrimitiveType.Capsule, new Vector3(0.8f, 0.9f, 0.8f), controller.center, color);
    }

    private static HitscanWeapon Weapon(GameObject owner, string name, float damage, float rate, float spread)
    {
        // An owner without a scene is handled as a template, so its weapon is created as a
        // template under it; any other owner gets an ordinary child object.
        var go = owner.scene is null ? GameObject.CreateTemplate(name, owner.transform) : new GameObject(name, owner.transform);
        go.transform.localPosition = new Vector3(0.3f, 1.35f, 0.35f);
        go.layer = owner.layer;
        var weapon = go.AddComponent<HitscanWeapon>();
        weapon.Damage = damage;
        weapon.FireRate = rate;
        weapon.Spread = spread;
        // The first weapon built synthesises the clip and later ones reuse it.
        weapon.ShotSound = _gunshot ??= SoundSynth.Gunshot("rifle shot");
        ArenaVisuals.Shape(go, PrimitiveType.Cube, new Vector3(0.08f, 0.1f, 0.7f), new Vector3(0f, 0f, 0.2f), ArenaPalette.Weapon);

        // The barrel is 0.7 long and centred at z 0.2, so it ends at 0.55, and the flash at 0.6
        // sits just in front. The same object marks the muzzle: switching it off hides the sphere,
        // but its transform still gives the position.
        var flash = ArenaVisuals.Shape(go, PrimitiveType.Sphere, new Vector3(0.18f, 0.18f, 0.18f), new Vector3(0f, 0f, 0.6f), ArenaPalette.MuzzleFlash);
        flash.name = "Muzzle Flash";
        flash.SetActive(false);
        weapon.MuzzleFlash = flash;
        weapon.Muzzle = flash.transform;
        return weapon;
    }
}
