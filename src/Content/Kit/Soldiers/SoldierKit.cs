using OutpostStrike.Content.Kit.Effects;
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Props;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Sounds;
using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// Every scene's soldiers from the character package: the player, guard templates and patrolling guards. The
/// body's look is built here only, so a new soldier model replaces it in one place.
/// </summary>
internal static class SoldierKit
{
    public const string EnemyTag = "enemy";

    private const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// What a guard carries and takes: hit points, its rifle's damage per shot and shots per second, and the
    /// chance that a shot at close range is aimed true (less with distance, movement and cover).
    /// </summary>
    public readonly record struct GuardKit(float Health, float Damage, float FireRate, float Accuracy = 0.55f);

    /// <summary>The mission guard: 100 points, a rifle of 6 per shot at 2.5 shots a second.</summary>
    public static readonly GuardKit MissionGuard = new(100f, 6f, 2.5f);

    /// <summary>
    /// The player: tag "Player", layer "Player", the given health, a rifle and a carbine, and the pusher for
    /// crates, dressed in the skin of the stored player selection. Named as the lifts look for their rider; its
    /// feet carry the sensor the jump pads react to.
    /// </summary>
    public static GameObject Player(Vector3 position, Transform respawnPoint, float health, float regeneration)
    {
        var go = new GameObject(LiftGraph.PlayerName) { tag = AIController.PlayerTag, layer = CharacterLayers.Player };
        go.transform.position = position;
        var skin = SoldierSkins.ForSelection(PlayerPrefs.GetInt(ProgressKeys.SelectedTexture, 0));
        var rig = Body(go, skin, PlayerSkins.Material);

        var hitPoints = go.AddComponent<CharacterHealth>();
        hitPoints.MaxHealth = health;
        hitPoints.Health = health;
        hitPoints.Regeneration = regeneration;

        var motor = go.AddComponent<CharacterMotor>();
        motor.RespawnPoint = respawnPoint;
        var rifle = Weapon(go, rig, "Rifle", damage: 34f, rate: 6f, spread: 1f, length: 1f);
        var carbine = Weapon(go, rig, "Carbine", damage: 16f, rate: 12f, spread: 2.5f, length: 0.8f);
        (rifle.MovingSpread, rifle.ShotBloom, rifle.MaxBloom) = (1.5f, 0.3f, 2f);
        (carbine.MovingSpread, carbine.ShotBloom, carbine.MaxBloom) = (1.5f, 0.2f, 2f);
        motor.Weapons.Add(rifle);
        motor.Weapons.Add(carbine);
        motor.CurrentWeapon = 1;
        var controller = go.AddComponent<PlayerController>();
        go.AddComponent<MinimapMarker>().MarkerColor = KitPalette.PlayerUniform.Color;
        go.AddComponent<push_Component>();
        Animate(go, rig, motor, hitPoints);
        if (DemoPilot.Wanted)
        {
            var pilot = go.AddComponent<DemoPilot>();
            pilot.Motor = motor;
            pilot.Controller = controller;
        }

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

    /// <summary>
    /// A soldier that only stands there, in <paramref name="skin"/> and its uniform drawn with
    /// <paramref name="uniform"/> when given (the player selection switches that material's texture), holding a
    /// rifle and breathing. No collider and no character: for menus and show.
    /// </summary>
    public static GameObject Showcase(Transform? parent, SoldierSkin skin, Material? uniform = null)
    {
        var go = parent is null ? new GameObject("Soldier " + skin.Name) : new GameObject("Soldier " + skin.Name, parent);
        var rig = SoldierBody.Build(go, skin, uniform);
        var rifle = new GameObject("Rifle", rig.Mount) { layer = IgnoreRaycastLayer };
        SoldierBody.WeaponShape(rifle, 1f);
        rig.Upper.defaultState = SoldierClips.Hold;
        return go;
    }

    /// <summary>
    /// A prisoner standing with hands tied behind (no collider), under <paramref name="parent"/> at
    /// <paramref name="localAt"/>, in <paramref name="clothes"/>.
    /// </summary>
    public static GameObject Prisoner(Transform? parent, string name, Vector3 localAt, Surface clothes)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        go.transform.localPosition = localAt;
        var skin = clothes == SoldierSkins.Prisoner.Uniform ? SoldierSkins.Prisoner : SoldierSkins.Prisoner with { Uniform = clothes, Vest = clothes };
        var rig = SoldierBody.Build(go, skin);
        rig.Mount.gameObject.SetActive(false);
        rig.Upper.enabled = false;
        SoldierPoses.Bound.Apply(rig.Torso);
        return go;
    }

    /// <summary>
    /// A prisoner over the right shoulder of <paramref name="carrier"/> (inactive until carried): the body across
    /// the shoulder hanging down the back, the legs down the front where the carrier's arm holds them.
    /// </summary>
    public static GameObject CarriedPrisoner(GameObject carrier)
    {
        var go = new GameObject("Carried Prisoner", carrier.transform);
        var rotation = Quaternion.Euler(-40f, 0f, 0f) * Quaternion.LookRotation(Vector3.down, Vector3.back);
        var shoulder = new Vector3(0.2f, SoldierBody.HipHeight + SoldierBody.TorsoAtHips.y + 0.66f, 0.16f);
        go.transform.localRotation = rotation;
        go.transform.localPosition = shoulder - (rotation * new Vector3(0f, SoldierBody.HipHeight, 0f));
        var rig = SoldierBody.Build(go, SoldierSkins.Prisoner);
        rig.Mount.gameObject.SetActive(false);
        rig.Upper.enabled = false;
        SoldierPoses.Draped.Apply(rig.Torso);
        SoldierPoses.Slung.Apply(go.transform);
        go.SetActive(false);
        return go;
    }

    private static void Guard(GameObject go, GuardKit kit)
    {
        var rig = Body(go, SoldierSkins.Guard);
        var health = go.AddComponent<CharacterHealth>();
        health.MaxHealth = kit.Health;
        health.Health = kit.Health;

        var motor = go.AddComponent<CharacterMotor>();
        motor.MoveSpeed = 3f;
        motor.Weapons.Add(Weapon(go, rig, "Rifle", kit.Damage, kit.FireRate, spread: 0f, length: 1f));
        motor.CurrentWeapon = 1;
        go.AddComponent<AIController>().HitChance = kit.Accuracy;
        go.AddComponent<CoverSeeker>();
        go.AddComponent<MinimapMarker>().MarkerColor = KitPalette.GuardUniform.Color;
        var bar = go.AddComponent<CharacterHealthBar>();
        bar.Health = health;
        bar.Bar = PropKit.Bar(go.transform, 2.3f, 1.2f).transform;
        Animate(go, rig, motor, health);
    }

    /// <summary>Controller capsule with its feet at the origin, the animator of the legs, and the body.</summary>
    private static SoldierRig Body(GameObject go, SoldierSkin skin, Material? uniform = null)
    {
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        SoldierClips.AddLowerStates(go.AddComponent<Animator>());
        return SoldierBody.Build(go, skin, uniform);
    }

    private static void Animate(GameObject go, SoldierRig rig, CharacterMotor motor, CharacterHealth health)
    {
        var animation = go.AddComponent<SoldierAnimation>();
        animation.Motor = motor;
        animation.Health = health;
        animation.Lower = go.GetComponent<Animator>();
        animation.Upper = rig.Upper;
    }

    private static HitscanWeapon Weapon(GameObject owner, SoldierRig rig, string name, float damage, float rate, float spread, float length) =>
        Weapon(owner, rig.Mount, name, damage, rate, spread, length);

    /// <summary>A rifle on <paramref name="mount"/> of <paramref name="owner"/>: its muzzle, flash and shot sound on its own audio source.</summary>
    public static HitscanWeapon Weapon(GameObject owner, Transform mount, string name, float damage, float rate, float spread, float length)
    {
        var go = new GameObject(name, mount) { layer = owner.layer };
        var weapon = go.AddComponent<HitscanWeapon>();
        weapon.Damage = damage;
        weapon.FireRate = rate;
        weapon.Spread = spread;
        weapon.ShotSound = SoundKit.Gunshot;

        // Shots play on the weapon's own source (no object per shot).
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        SoldierBody.WeaponShape(go, length);
        weapon.MuzzleFlash = MuzzleFlash(go, SoldierBody.Muzzle * length);
        weapon.Muzzle = weapon.MuzzleFlash.transform;
        var effects = go.AddComponent<ShotEffects>();
        effects.ByPlayer = owner.CompareTag(AIController.PlayerTag);
        return weapon;
    }

    /// <summary>The flash at the muzzle that the weapon shows for a moment at each shot: a bright star facing the camera.</summary>
    private static GameObject MuzzleFlash(GameObject weapon, Vector3 at)
    {
        var flash = new GameObject("Muzzle Flash", weapon.transform) { layer = IgnoreRaycastLayer };
        flash.transform.localPosition = at;
        var star = flash.AddComponent<WorldQuad>();
        star.sprite = EffectSprites.Flash;
        star.size = new Vector2(0.55f, 0.55f);
        star.color = KitPalette.MuzzleFlash.Color;
        star.shadowCastingMode = ShadowCastingMode.Off;
        flash.SetActive(false);
        return flash;
    }
}
