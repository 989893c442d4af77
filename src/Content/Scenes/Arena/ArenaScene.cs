/*
 * Puts the arena together in a single pass through Build, where later steps use objects made by
 * earlier ones. Scenery lays out the static geometry, then come the player and the camera that
 * follows it, then the director with its enemy template and spawn points. The HUD is built late
 * because it reads both the player and the director. No enemy is placed here: the director spawns
 * them when it starts.
 */
using OutpostStrike.Content.Kit.Palette;
using OutpostStrike.Content.Kit.Shapes;
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>
/// Build index 6, "Arena": a walled yard with crates for cover, a ramp up to a platform with a trigger pad,
/// three enemy soldiers with the AI's standard distances, and the player with the third-person camera.
/// </summary>
internal static class ArenaScene
{
    /// <summary>
    /// Side length of the square yard; the ground and the four walls are sized and placed from it,
    /// while the crates, ramp and platform have fixed positions.
    /// </summary>
    public const float Extent = 60f;
    public const string Controls = "WASD move  ·  mouse look  ·  right button aim  ·  left button fire  ·  Space jump";

    public static readonly Vector3 PlayerStart = new(0f, 0.05f, -20f);

    /// <summary>
    /// Heights are the surface plus 0.05: the floor is at 0 and the platform's top at 2, so the
    /// third enemy starts on the platform.
    /// </summary>
    public static readonly Vector3[] EnemyStarts =
    [
        new(-12f, 0.05f, 8f),
        new(12f, 0.05f, 10f),
        new(0f, 2.05f, 22f),
    ];

    public static void Build(Scene scene)
    {
        Scenery();
        new GameObject("MessagingInitial").AddComponent<MessagingInitial>();

        var respawn = new GameObject("Player Spawn").transform;
        respawn.position = PlayerStart;
        var player = SoldierKit.Player(PlayerStart, respawn, health: 1000f, regeneration: 5f);

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var orbit = camera.AddComponent<ThirdPersonCamera>();
        orbit.Target = player.transform;
        // The link runs both ways: the camera follows the player, and the player's controller gets
        // the camera's transform as its view.
        player.GetComponent<PlayerController>()!.View = camera.transform;
        ArenaVisuals.Camera(camera);

        var director = new GameObject("Arena Director").AddComponent<ArenaDirector>();
        director.Player = player.GetComponent<CharacterMotor>();
        director.EnemyTemplate = SoldierKit.GuardTemplate(null, "Enemy", new SoldierKit.GuardKit(Health: 100f, Damage: 8f, FireRate: 3f));
        for (var i = 0; i < EnemyStarts.Length; i++)
        {
            var spawn = new GameObject("Enemy Spawn " + (i + 1)).transform;
            // Start minus spawn points from the enemy to where the player begins: the first spawn
            // looks along (12, 0, -28).
            spawn.SetPositionAndRotation(EnemyStarts[i], Quaternion.LookRotation(PlayerStart - EnemyStarts[i]));
            director.EnemySpawns.Add(spawn);
        }

        ArenaHud.Build(player, director);
        BackToMenu.Offer(Controls);
    }

    /// <summary>Ground, walls, crates, the ramp with its platform and the trigger pad.</summary>
    private static void Scenery()
    {
        ArenaBlocks.Ground(Extent);
        var half = Extent * 0.5f;
        ArenaBlocks.Box("Wall North", new Vector3(0f, 1.5f, half), new Vector3(Extent, 3f, 1f), KitPalette.Stone);
        ArenaBlocks.Box("Wall South", new Vector3(0f, 1.5f, -half), new Vector3(Extent, 3f, 1f), KitPalette.Stone);
        ArenaBlocks.Box("Wall East", new Vector3(half, 1.5f, 0f), new Vector3(1f, 3f, Extent), KitPalette.Stone);
        ArenaBlocks.Box("Wall West", new Vector3(-half, 1.5f, 0f), new Vector3(1f, 3f, Extent), KitPalette.Stone);

        // Each crate's centre is at half its height, so it rests on the floor, as with 1.25 for
        // the 2.5 high Crate 5.
        ArenaBlocks.Box("Crate 1", new Vector3(-4f, 1f, -8f), new Vector3(2f, 2f, 2f), KitPalette.Crate);
        ArenaBlocks.Box("Crate 2", new Vector3(5f, 1f, -4f), new Vector3(2f, 2f, 2f), KitPalette.Crate);
        ArenaBlocks.Box("Crate 3", new Vector3(-9f, 0.6f, 2f), new Vector3(4f, 1.2f, 1f), KitPalette.Crate);
        ArenaBlocks.Box("Crate 4", new Vector3(9f, 0.6f, 4f), new Vector3(4f, 1.2f, 1f), KitPalette.Crate);
        ArenaBlocks.Box("Crate 5", new Vector3(0f, 1.25f, 4f), new Vector3(3f, 2.5f, 3f), KitPalette.Crate);

        // A ramp up to a platform 2 units high, with the trigger pad on it.
        ArenaBlocks.Ramp("Ramp", new Vector3(-6f, 0f, 18f - Mathf.Sqrt(60f)), 8f, 2f, 3f);
        // The near edge is at z 22 - 4 = 18 and the top at height 2, just where the ramp ends: 8
        // along the slope with a rise of 2 covers sqrt(64 - 4) = sqrt(60) of ground. Move one and
        // the other must follow.
        ArenaBlocks.Box("Platform", new Vector3(0f, 1f, 22f), new Vector3(16f, 2f, 8f), KitPalette.Ramp);
        // The volume reaches from height 2 to 4, standing on the platform; the visual's centre, 3
        // - 0.98 = 2.02, keeps the thin plate's upper face just above the surface.
        var pad = ArenaBlocks.Trigger("Pad", new Vector3(4f, 3f, 22f), new Vector3(3f, 2f, 3f));
        pad.AddComponent<ArenaPad>();
        SceneShapes.Visual(pad, PrimitiveType.Cube, new Vector3(3f, 0.05f, 3f), new Vector3(0f, -0.98f, 0f), KitPalette.Pad);
    }
}
