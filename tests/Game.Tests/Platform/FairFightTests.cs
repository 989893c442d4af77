using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>How hard enemies shoot: accuracy falls with distance, the target's speed and its cover; a reaction time before the first shot.</summary>
public class FairFightTests
{
    [Theory]
    [InlineData(0.6f, 3f, 0f, 1f, 0.6f)] // close range: the steady-hand chance
    [InlineData(0.6f, ShotAccuracy.SureRange, 0f, 1f, 0.6f)]
    [InlineData(0.6f, 25.5f, 0f, 1f, 0.36f)] // halfway out: 1 − 0.8 × 0.5 = 0.6 of it
    [InlineData(0.6f, ShotAccuracy.FarRange, 0f, 1f, 0.12f)] // far: a fifth of it
    [InlineData(0.6f, 200f, 0f, 1f, 0.12f)]
    [InlineData(0.6f, 3f, ShotAccuracy.RunSpeed, 1f, 0.3f)] // a running target halves it
    [InlineData(0.6f, 3f, ShotAccuracy.RunSpeed / 2f, 1f, 0.45f)]
    [InlineData(0.6f, 3f, 20f, 1f, 0.3f)]
    [InlineData(0.6f, 3f, 0f, 1f / 3f, 0.2f)] // only the head shows over cover
    [InlineData(0.6f, 25.5f, ShotAccuracy.RunSpeed, 2f / 3f, 0.12f)]
    [InlineData(0.6f, 3f, 0f, 0f, 0f)]
    public void Accuracy_falls_with_distance_speed_and_cover(float steady, float distance, float speed, float visible, float chance) =>
        Assert.Equal(chance, ShotAccuracy.HitChance(steady, distance, speed, visible), 4);

    [Theory]
    [InlineData(0f, 3)] // no wall: head, chest and hips
    [InlineData(1f, 2)] // a low wall hides the hips
    [InlineData(1.45f, 1)] // chest high: only the head
    [InlineData(3f, 0)]
    public void The_cover_test_sees_what_a_wall_leaves_of_the_body(float wallHeight, int seen)
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        if (wallHeight > 0f)
        {
            Box("Wall", new Vector3(0f, wallHeight / 2f, 2f), new Vector3(4f, wallHeight, 0.3f));
        }

        host.Step();
        var share = ShotAccuracy.VisibleShare(new Vector3(0f, 1.5f, 20f), player.transform, CharacterLayers.ShotMask);
        Assert.Equal(seen / 3f, share, 4);
    }

    [Theory]
    [InlineData(null, 2)] // a slab across the chest line only
    [InlineData(1.3f, 2)] // no body point at that height: every line is cast
    [InlineData(0.6f, 2)] // the hips are clear anyway
    [InlineData(1.2f, 3)] // the chest line taken as known clear is not cast again
    public void A_line_already_known_clear_is_counted_without_casting_it_again(float? clearHeight, int seen)
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        Box("Slab", new Vector3(0f, 1.225f, 2f), new Vector3(4f, 0.45f, 0.3f));
        host.Step();

        var share = ShotAccuracy.VisibleShare(new Vector3(0f, 1.5f, 20f), player.transform, CharacterLayers.ShotMask, clearHeight);
        Assert.Equal(seen / 3f, share, 4);
    }

    [Fact]
    public void An_aware_enemy_waits_its_reaction_time_before_the_first_shot_and_again_after_losing_sight()
    {
        using var host = Start();
        var player = Player(Vector3.zero, health: 100000f);
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 5.5f), armed: true, hitChance: 1f);
        ai.ReactionTime = 0.8f;
        ai.IsAware = true;
        var weapon = ai.Motor!.Weapon!;

        host.RunSeconds(0.7f);
        Assert.Equal(0, weapon.ShotsFired);
        host.RunSeconds(0.3f);
        Assert.True(weapon.ShotsFired >= 1);

        // A wall between them, then gone again: the enemy waits once more before it fires.
        var wall = Box("Wall", new Vector3(0f, 1.5f, 2.5f), new Vector3(4f, 3f, 0.3f));
        host.RunSeconds(0.5f);
        var before = weapon.ShotsFired;
        EngineObject.Destroy(wall);
        host.RunSeconds(0.6f);
        Assert.Equal(before, weapon.ShotsFired);
        host.RunSeconds(0.5f);
        Assert.True(weapon.ShotsFired > before);
        Assert.True(player.GetComponent<CharacterHealth>()!.Health < 100000f);
    }

    [Fact]
    public void Far_away_most_shots_miss_where_close_up_they_hit()
    {
        static float HitShare(float distance)
        {
            using var host = Start();
            var player = Player(Vector3.zero, health: 1e7f);
            var ai = Enemy("Enemy", new Vector3(0f, 0f, distance), armed: true, hitChance: 0.6f);
            ai.Motor!.Weapon!.FireRate = 20f;
            ai.Motor.Weapon.Range = 200f;
            ai.MinStandDistance = 0f;
            ai.MaxStandDistance = 500f;
            ai.IsAware = true;
            host.RunSeconds(10f);
            var hits = (1e7f - player.GetComponent<CharacterHealth>()!.Health) / ai.Motor.Weapon.Damage;
            return hits / ai.Motor.Weapon.ShotsFired;
        }

        Assert.InRange(HitShare(5f), 0.5f, 0.7f);
        Assert.InRange(HitShare(60f), 0.05f, 0.2f);
    }
}
