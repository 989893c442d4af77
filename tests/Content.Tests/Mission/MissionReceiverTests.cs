/*
 * Loads real missions headless and checks how a tank, a jeep and a turret take damage, and how a
 * turret aims and fires. Both tests go through Play, which picks the mission, clicks the play
 * button and returns once the objectives have started. Damage is applied straight to the
 * receiver's component, while the turret test moves the player and lets frames run. The mission
 * index is static, so the class joins the global state collection and does not run in parallel
 * with the others there.
 */
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.Mission;

/// <summary>The damage receivers besides the player and the guards, as the missions build them: tanks, cars and turrets.</summary>
[Collection(GlobalStateCollection.Name)]
public class MissionReceiverTests
{
    /// <summary>Each hit of 100 takes its share off the bar; the last one explodes the receiver and switches it off.</summary>
    [Theory]
    [InlineData(0, "Outpost/Outpost Tank", "tank", 500)]
    [InlineData(6, "Dockyard/Dock Jeep", "car1", 400)]
    [InlineData(4, "Fortress/Fortress Guard Posts/Keep Turret West", "turret", 400)]
    public void A_receiver_s_bar_shrinks_with_each_hit_and_it_blows_up_at_its_points(int mission, string path, string tag, int points)
    {
        using var play = Play(mission);
        var receiver = GameObject.Find(path)!;
        Assert.Equal(tag, receiver.tag);
        var damage = receiver.GetComponent<DamageManager>()!;
        var bar = damage.heath_bar!.transform;
        var full = bar.localScale.x;

        // Points are multiples of 100: 500 gives 5 hits, of which the loop applies 4 and leaves
        // the fatal one for after it.
        var hits = points / 100;
        for (var i = 1; i < hits; i++)
        {
            damage.ApplyDamage(100);
            Assert.Equal(full - (i * 100f / points), bar.localScale.x, 3);
            Assert.True(receiver.activeSelf);
        }

        damage.ApplyDamage(100);
        Assert.False(receiver.activeSelf);
        Assert.NotNull(GameObject.Find("Explosion(Clone)") ?? GameObject.Find("Explosion"));
    }

    [Fact]
    public void A_turret_turns_to_the_player_in_reach_and_fires_after_a_moment()
    {
        using var play = Play(4);
        var turret = GameObject.Find("Fortress/Fortress Guard Posts/Keep Turret West")!;
        var gun = turret.GetComponent<TurretGun>()!;
        var player = GameObject.FindWithTag("Player")!;
        var health = player.GetComponent<CharacterHealth>()!;
        // Without this, regeneration could heal the hits before health is compared with its
        // starting value.
        health.Regeneration = 0f;
        var before = health.Health;

        // Out of reach: it waits.
        player.transform.position = turret.transform.position + new Vector3(15f, 0.05f, -(gun.Range + 5f));
        play.Host.RunSeconds(1f);
        Assert.Equal(0, gun.Gun!.ShotsFired);

        // In the open 14 m in front and to the side: it turns, waits its reaction time, then fires and hits.
        player.transform.position = turret.transform.position + new Vector3(8f, 0.05f, -12f);
        // Stops short of the full reaction time, so a shot already fired here would mean the
        // turret did not wait.
        play.Host.RunSeconds(gun.ReactionTime * 0.8f);
        Assert.Equal(0, gun.Gun.ShotsFired);
        play.Host.RunSeconds(4f);
        var to = player.transform.position - gun.Head!.position;
        // Both directions are flattened to y = 0, so the height between head and player does not
        // count towards the 10 degrees.
        Assert.True(Vector3.Angle(new Vector3(gun.Head.forward.x, 0f, gun.Head.forward.z), new Vector3(to.x, 0f, to.z)) < 10f);
        Assert.True(gun.Gun.ShotsFired >= 4, "shots " + gun.Gun.ShotsFired);
        Assert.True(health.Health < before, "the player was hit");
        Assert.Empty(play.Host.Capture.TextsAt(LogLevel.Error));
    }

    private static MissionPlayer Play(int mission)
    {
        // Must be set before MissionPlayer is constructed, because the constructor loads the
        // scene.
        GlobalScripts.CurrLevelIndex = mission;
        var play = new MissionPlayer();
        Assert.True(play.RunUntil(() => MissionPlayer.Visible("Hud/Play Button") is not null, 2f));
        play.Click("Hud/Play Button");
        Assert.True(play.RunUntil(() => ObjectiveHandler.instance.Started, 10f));
        return play;
    }
}
