/*
 * Plays the arena scene in a headless host and checks its cast, its ramp and pad, and its respawn
 * and wave cycle. Each test loads an arena of its own through LoadArena, runs frames or seconds of
 * game time, then reads components found by tag or type and the lines the host captured from the
 * log. Walk steers the player through the motor frame by frame, without key input.
 */
using OutpostStrike.Content.Scenes.Arena;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests;

public class ArenaSceneTests
{
    /// <summary>
    /// The caller disposes the host. The load is asserted here so that a failure shows at its cause
    /// and not later as a missing object.
    /// </summary>
    private static HeadlessHost LoadArena()
    {
        var host = new HeadlessHost(GameScenes.CreateRegistry());
        Assert.True(host.World.LoadScene(GameScenes.Arena));
        return host;
    }

    [Fact]
    public void The_arena_is_build_index_6_named_Arena()
    {
        Assert.True(GameScenes.CreateRegistry().TryGet("Arena", out var index));
        Assert.Equal(6, index);
    }

    [Fact]
    public void The_arena_has_the_player_with_the_camera_and_three_enemies_with_standard_distances()
    {
        using var host = LoadArena();
        // One frame runs before the checks, so that state set up as the scene starts, such as the
        // current weapon, is there to read.
        host.Step();

        var player = GameObject.FindWithTag("Player")!;
        Assert.NotNull(player.GetComponent<PlayerController>());
        Assert.NotNull(player.GetComponent<CharacterController>());
        Assert.Equal(1, player.GetComponent<CharacterMotor>()!.CurrentWeapon);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<ThirdPersonCamera>()!;
        Assert.Same(player.transform, camera.Target);

        var enemies = EngineObject.FindObjectsOfType<AIController>();
        Assert.Equal(3, enemies.Length);
        Assert.All(enemies, ai =>
        {
            // The tuples compare sight, notice, friend-hurt, minimum and maximum stand distance in
            // that order, so a mismatch prints all five at once.
            Assert.Equal((30f, 15f, 20f, 5f, 20f), (ai.SightDistance, ai.NoticeDistance, ai.FriendHurtDistance, ai.MinStandDistance, ai.MaxStandDistance));
            Assert.Equal(LayerMask.NameToLayer("Enemy"), ai.gameObject.layer);
            Assert.NotNull(ai.Motor!.Weapon);
        });
    }

    [Fact]
    public void Six_hundred_headless_frames_log_no_errors_and_the_characters_stand_on_the_ground()
    {
        using var host = LoadArena();

        host.RunFrames(600);

        Assert.Empty(host.Capture.TextsAt(LogLevel.Error));
        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        Assert.True(player.IsGrounded);
        // The player gets no input, so his x must stay within 0.1 of the start; a larger change
        // means that something pushed him or he drifted.
        Assert.Equal(ArenaScene.PlayerStart.x, player.transform.position.x, 0.1f);
        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            Assert.True(ai.Motor!.IsGrounded, ai.name + " grounded");
        }
    }

    [Fact]
    public void The_player_can_walk_up_the_ramp_onto_the_pad_and_the_pad_reports_it()
    {
        using var host = LoadArena();
        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            // With their AI off, the enemies can neither chase nor shoot the player during the
            // walk.
            ai.enabled = false;
        }

        // Stand at the ramp's foot, walk up it along +z, then east onto the pad.
        player.transform.position = new Vector3(-6f, 0.05f, 8f);
        host.Step();
        Walk(host, player, Vector3.forward, 3.5f);
        // The walk starts at height 0.05, so a height above 1.8 shows that he climbed the ramp and
        // was not stopped at its foot.
        Assert.True(player.transform.position.y > 1.8f, "on the platform at height " + player.transform.position.y);
        Walk(host, player, Vector3.right, 2.5f);

        // Exactly one visit is expected, although the walk east lasts 2.5 s.
        Assert.Equal(1, EngineObject.FindObjectOfType<ArenaPad>()!.Visits);
        Assert.Contains("Arena pad reached", host.Capture.TextsAt(LogLevel.Info));
    }

    [Fact]
    public void A_dead_player_is_back_after_3_s_and_a_cleared_wave_is_followed_by_a_new_one()
    {
        using var host = LoadArena();
        host.Step();
        var player = GameObject.FindWithTag("Player")!.GetComponent<CharacterMotor>()!;
        // He dies away from the start, so the later z check shows that the respawn moved him back.
        player.transform.position = new Vector3(20f, 0.05f, -20f);
        player.GetComponent<CharacterHealth>()!.TakeDamage(5000f);
        Assert.False(player.IsAlive);

        foreach (var ai in EngineObject.FindObjectsOfType<AIController>())
        {
            ai.GetComponent<CharacterHealth>()!.TakeDamage(500f);
        }

        // This runs 0.2 s past the 3 s respawn delay, to allow for rounding to whole frames.
        host.RunSeconds(3.2f);
        Assert.True(player.IsAlive);
        Assert.Equal(ArenaScene.PlayerStart.z, player.transform.position.z, 0.1f);
        Assert.Contains("Arena cleared", host.Capture.TextsAt(LogLevel.Info));

        // The new wave must be there 6.2 s after the kills.
        host.RunSeconds(3f);
        var wave = EngineObject.FindObjectsOfType<AIController>();
        // Both the count and the IsAlive check would fail if a dead enemy of the first wave were
        // still found beside the new three.
        Assert.Equal(3, wave.Length);
        Assert.All(wave, ai => Assert.True(ai.Motor!.IsAlive));
        Assert.Contains("Arena wave 2: 3 enemies", host.Capture.TextsAt(LogLevel.Info));
    }

    /// <summary>
    /// The loop measures game time, so it ends only while Step advances the clock. Input and look
    /// target are renewed each frame, the target one unit ahead of where he now stands, so he keeps
    /// facing the way he walks. Stop at the end keeps the last input from carrying him on in later
    /// frames.
    /// </summary>
    private static void Walk(HeadlessHost host, CharacterMotor player, Vector3 direction, float seconds)
    {
        var end = host.World.TimeState.Time + seconds;
        while (host.World.TimeState.Time < end)
        {
            player.SetMoveInput(direction, 1f);
            player.LookTarget = player.transform.position + direction;
            host.Step();
        }

        player.Stop();
    }
}
