/*
 * Follows characters and tagged targets through damage, death, sinking, removal, healing and
 * respawn. Health is lowered by rifle hits or direct TakeDamage calls, DamageProbe records the
 * messages an object receives, and handlers on CharacterEvents.Current collect the reports of
 * kills. Those events are reached through a static property, so each test that subscribes removes
 * its handler in a finally block, even when an assertion fails. Timed stages are checked by
 * running the host to just before and just after the expected moment.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class HealthAndDeathTests
{
    [Fact]
    public void A_shot_lowers_health_and_sends_ApplyDamage_with_the_damage()
    {
        using var host = Start();
        var shooter = Player(Vector3.zero);
        var rifle = Rifle(shooter.gameObject, damage: 25f);
        var target = Enemy("Target", new Vector3(0f, 0f, 10f));
        var probe = target.gameObject.AddComponent<DamageProbe>();
        var prop = Box("Prop", new Vector3(3f, 1f, 10f), Vector3.one);
        var propProbe = prop.AddComponent<DamageProbe>();

        // The shot starts 0.5 m ahead of the shooter's centre, outside its own 0.4 m capsule.
        Assert.True(rifle.Fire(new Vector3(0f, 1.2f, 0.5f), Vector3.forward, withSpread: false));
        // Longer than the 0.2 s that the default rate of 5 puts between shots, so the second shot
        // is allowed.
        host.RunSeconds(0.3f);
        Assert.True(rifle.FireAt(new Vector3(3f, 1f, 10f), withSpread: false));

        Assert.Equal(75f, target.GetComponent<CharacterHealth>()!.Health);
        Assert.Equal([25], probe.Damage);
        // The prop has no CharacterHealth, so the message must go to whatever is struck, not just
        // to things that keep health.
        Assert.Equal([25], propProbe.Damage);
        Assert.True(target.IsAware, "a hit makes the enemy aware");
    }

    [Fact]
    public void The_rate_limits_shots()
    {
        using var host = Start();
        var shooter = Player(Vector3.zero);
        var rifle = Rifle(shooter.gameObject, rate: 4f);
        var fired = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            if (rifle.FireAt(new Vector3(0f, 1f, 50f), withSpread: false))
            {
                fired++;
            }

            host.Step();
        }

        // At 4 shots a second the gap is 0.25 s, so one second of trying fires at 0, 0.25, 0.5 and
        // 0.75 s; the range leaves room for where the frames fall.
        Assert.InRange(fired, 4, 5);
    }

    [Fact]
    public void An_enemy_dies_once_sinks_onto_the_Dead_layer_after_3_s_and_is_gone_after_5_s()
    {
        using var host = Start();
        Player(new Vector3(0f, 0f, -100f));
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 0f));
        var motor = ai.Motor!;
        var marker = ai.gameObject.AddComponent<MinimapMarker>();
        var probe = ai.gameObject.AddComponent<DamageProbe>();
        var kills = new List<CharacterMotor>();
        void OnKill(CharacterMotor m) => kills.Add(m);
        CharacterEvents.Current.EnemyKilled += OnKill;
        try
        {
            var health = ai.GetComponent<CharacterHealth>()!;
            // Health goes from 100 to 40, then to −20, which kills; the third call strikes a body
            // already dead and must not send OnDead again.
            health.TakeDamage(60f);
            Assert.True(motor.IsAlive);
            health.TakeDamage(60f);
            Assert.Equal(1, probe.Deaths);
            health.TakeDamage(60f);
            Assert.Equal(1, probe.Deaths);
            // A repeated OnDead that does not come from damage must not count as another kill
            // either.
            motor.SendMessage("OnDead");

            Assert.False(motor.IsAlive);
            Assert.Equal([motor], kills);
            Assert.True(marker.Hidden);

            // Stops at 2.9 s, then 3.1 s, then 5.1 s after death, so each check lies 0.1 s to one
            // side of the 3 s and 5 s limits.
            host.RunSeconds(2.9f);
            Assert.Equal(CharacterLayers.Enemy, ai.gameObject.layer);
            host.RunSeconds(0.2f);
            Assert.Equal(LayerMask.NameToLayer("Dead"), ai.gameObject.layer);
            Assert.True(motor.Sunk);
            Assert.True(EngineObject.Alive(ai.gameObject));

            host.RunSeconds(2f);
            Assert.False(EngineObject.Alive(ai.gameObject));
            // Sinking and removal must not report the kill again.
            Assert.Single(kills);
        }
        finally
        {
            CharacterEvents.Current.EnemyKilled -= OnKill;
        }
    }

    [Fact]
    public void The_players_death_is_reported_once_and_the_body_stays()
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        var deaths = 0;
        void OnDeath(CharacterMotor m) => deaths++;
        CharacterEvents.Current.PlayerKilled += OnDeath;
        try
        {
            player.GetComponent<CharacterHealth>()!.TakeDamage(500f);
            player.SendMessage("OnDead");
            // Six seconds is past the 5 s after which a dead enemy is removed, so a player treated
            // the same way would be gone by now.
            host.RunSeconds(6f);

            Assert.Equal(1, deaths);
            Assert.False(player.IsAlive);
            Assert.True(EngineObject.Alive(player.gameObject));
            Assert.Equal(CharacterLayers.Player, player.gameObject.layer);
        }
        finally
        {
            CharacterEvents.Current.PlayerKilled -= OnDeath;
        }
    }

    [Theory]
    [InlineData("explosive")]
    [InlineData("MissionObj")]
    public void A_target_that_runs_out_is_handed_to_the_destruction_hook(string tag)
    {
        using var host = Start();
        var barrel = Box("Barrel", new Vector3(0f, 0.5f, 5f), Vector3.one);
        barrel.tag = tag;
        var health = barrel.AddComponent<CharacterHealth>();
        // Three hits of 20 take it to 10, then −10, then strike it once more; only the second may
        // report the destruction.
        health.Health = 30f;
        var probe = barrel.AddComponent<DamageProbe>();
        var destroyed = new List<GameObject>();
        void OnDestroyed(GameObject go) => destroyed.Add(go);
        CharacterEvents.Current.TargetDestroyed += OnDestroyed;
        try
        {
            health.TakeDamage(20f);
            Assert.Empty(destroyed);
            health.TakeDamage(20f);
            health.TakeDamage(20f);

            Assert.Equal([barrel], destroyed);
            // These tags take the destruction hook instead of the death message, so the probe must
            // not see OnDead.
            Assert.Equal(0, probe.Deaths);
            Assert.Single(host.Capture.Lines, l => l.Text == "explode");
        }
        finally
        {
            CharacterEvents.Current.TargetDestroyed -= OnDestroyed;
        }
    }

    [Fact]
    public void Health_regenerates_per_second_up_to_the_maximum_and_not_when_dead()
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        var health = player.GetComponent<CharacterHealth>()!;
        health.MaxHealth = 100f;
        health.Health = 50f;
        health.Regeneration = 10f;

        // Two seconds at 10 per second add 20; the tolerance allows for a frame more or less.
        host.RunSeconds(2f);
        Assert.Equal(70f, health.Health, 0.5f);

        // Five more seconds would reach 120, so the exact 100 below shows the cap at MaxHealth.
        host.RunSeconds(5f);
        Assert.Equal(100f, health.Health);

        // Takes health to exactly 0, the edge case: if healing went on, two seconds would lift it
        // to about 20.
        health.TakeDamage(100f);
        host.RunSeconds(2f);
        Assert.True(health.Health <= 0f);
    }

    [Fact]
    public void Respawn_brings_the_player_back_alive_at_the_respawn_point_with_full_health_on_its_layer()
    {
        using var host = Start();
        var spawn = new GameObject("Spawn").transform;
        // Slightly above the floor, so the player has to drop and land before the grounded check.
        spawn.SetPositionAndRotation(new Vector3(5f, 0.1f, 5f), Quaternion.Euler(0f, 90f, 0f));
        var player = Player(new Vector3(-5f, 0f, 0f));
        player.RespawnPoint = spawn;
        var marker = player.gameObject.AddComponent<MinimapMarker>();
        var health = player.GetComponent<CharacterHealth>()!;
        var deaths = 0;
        void OnDeath(CharacterMotor m) => deaths++;
        CharacterEvents.Current.PlayerKilled += OnDeath;
        try
        {
            health.TakeDamage(200f);
            // Hiding the marker and sinking the body by hand, without waiting for the timed
            // stages, gives ReSpawn each of these states to undo.
            marker.Hide();
            player.Sinkit();
            host.RunSeconds(1f);
            Assert.Equal(LayerMask.NameToLayer("Dead"), player.gameObject.layer);

            player.ReSpawn();
            host.RunSeconds(1f);

            Assert.True(player.IsAlive);
            Assert.False(player.Sunk);
            Assert.Equal(CharacterLayers.Player, player.gameObject.layer);
            Assert.Equal(100f, health.Health);
            Assert.False(marker.Hidden);
            Assert.Equal(5f, player.transform.position.x, 0.05f);
            Assert.Equal(5f, player.transform.position.z, 0.05f);
            Assert.InRange(player.transform.position.y, -0.1f, 0.15f);
            Assert.True(player.IsGrounded);

            // Alive again, it can die again.
            health.TakeDamage(200f);
            // The guard against reporting a death twice has to be reset by the respawn; if it were
            // not, the count would stay at 1.
            Assert.Equal(2, deaths);
        }
        finally
        {
            CharacterEvents.Current.PlayerKilled -= OnDeath;
        }
    }
}
