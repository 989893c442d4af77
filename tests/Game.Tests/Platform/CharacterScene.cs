using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>A headless world with a floor, and builders for the package's characters and obstacles.</summary>
internal static class CharacterScene
{
    /// <summary>A loaded, empty scene with a 200 × 200 floor whose top is at height 0; its characters never paused until a test says so.</summary>
    public static HeadlessHost Start()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Characters", static _ => { });
        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
        return host;
    }

    public static GameObject Box(string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.position = centre;
        go.AddComponent<BoxCollider>().size = size;
        return go;
    }

    /// <summary>A character standing at <paramref name="position"/>: controller, health, motor, on the given layer.</summary>
    public static CharacterMotor Character(string name, Vector3 position, string tag, int layer, float health = 100f)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = position;
        var controller = go.AddComponent<CharacterController>();
        controller.height = 1.8f;
        controller.radius = 0.4f;
        controller.center = new Vector3(0f, 0.9f, 0f);
        var hp = go.AddComponent<CharacterHealth>();
        hp.MaxHealth = health;
        hp.Health = health;
        return go.AddComponent<CharacterMotor>();
    }

    public static CharacterMotor Player(Vector3 position, float health = 100f)
    {
        var motor = Character("Player", position, "Player", CharacterLayers.Player, health);
        motor.gameObject.AddComponent<PlayerController>();
        return motor;
    }

    /// <summary>An enemy with an AI controller, facing −z; armed with a rifle in slot 1 when asked.</summary>
    public static AIController Enemy(string name, Vector3 position, bool armed = false, float hitChance = 0.35f)
    {
        var motor = Character(name, position, "enemy", CharacterLayers.Enemy);
        if (armed)
        {
            motor.Weapons.Add(Rifle(motor.gameObject));
            motor.CurrentWeapon = 1;
        }

        var ai = motor.gameObject.AddComponent<AIController>();
        ai.HitChance = hitChance;
        return ai;
    }

    public static HitscanWeapon Rifle(GameObject owner, float damage = 10f, float rate = 5f)
    {
        var go = new GameObject("Rifle", owner.transform) { layer = owner.layer };
        go.transform.localPosition = new Vector3(0f, 1.4f, 0.5f);
        var weapon = go.AddComponent<HitscanWeapon>();
        weapon.Damage = damage;
        weapon.FireRate = rate;
        weapon.Spread = 0f;
        return weapon;
    }

    /// <summary>Distance between two characters on the ground plane.</summary>
    public static float FlatDistance(Component a, Component b)
    {
        var d = a.transform.position - b.transform.position;
        d.y = 0f;
        return d.magnitude;
    }
}
