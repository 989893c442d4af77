/*
 * Tests the enemy AIController by simulation: CharacterScene helpers place a player, enemies and
 * walls, the host runs for some seconds, and positions, awareness, shots and health are read. The
 * early tests let the enemy notice the player by itself, while those on movement and combat set
 * IsAware directly to skip that stage. The last tests add extension components, which the
 * controller calls in its unaware or its aware frames, and count those calls. SideStep and
 * WalkEast are the counting extensions.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

public class AIControllerTests
{
    // Default distances: sight 30, notice 15. A wall halfway between blocks the line of sight.
    [Theory]
    [InlineData(10f, true, true)] // within notice distance: noticed even behind a wall
    [InlineData(14.5f, false, true)]
    [InlineData(25f, false, true)] // within sight distance with a clear line
    [InlineData(25f, true, false)] // within sight distance, but the wall hides the player
    [InlineData(35f, false, false)] // beyond sight distance
    public void Notices_within_notice_distance_or_within_sight_distance_with_a_clear_line(float distance, bool wall, bool noticed)
    {
        using var host = Start();
        Player(new Vector3(0f, 0f, 0f));
        var ai = Enemy("Enemy", new Vector3(0f, 0f, distance));
        if (wall)
        {
            // Centred at half the distance and at half its own height of 3, so it stands on the
            // ground across the straight line to the player.
            Box("Wall", new Vector3(0f, 1.5f, distance * 0.5f), new Vector3(6f, 3f, 0.5f));
        }

        host.RunSeconds(0.5f);

        Assert.Equal(noticed, ai.IsAware);
    }

    [Fact]
    public void A_tuned_notice_distance_is_what_counts()
    {
        using var host = Start();
        Player(Vector3.zero);
        // The wall spans x from -3 to 3 and blocks both enemies: the line from Far at (3, 8)
        // crosses z = 4 at x = 1.5. With sight ruled out only the notice distance decides: Near is
        // 8 away against 10, Far about 8.5 against 5.
        Box("Wall", new Vector3(0f, 1.5f, 4f), new Vector3(6f, 3f, 0.5f));
        var near = Enemy("Near", new Vector3(0f, 0f, 8f));
        var far = Enemy("Far", new Vector3(3f, 0f, 8f));
        near.NoticeDistance = 10f;
        far.NoticeDistance = 5f;

        host.RunSeconds(0.5f);

        Assert.True(near.IsAware);
        Assert.False(far.IsAware);
    }

    [Theory]
    [InlineData(40f)] // too far: closes in to the maximum stand distance
    [InlineData(2f)] // too close: backs off to the minimum stand distance
    [InlineData(12f)] // in between: stays put
    public void An_aware_enemy_keeps_between_its_stand_distances(float start)
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        var ai = Enemy("Enemy", new Vector3(0f, 0f, start));
        ai.MinStandDistance = 5f;
        ai.MaxStandDistance = 20f;
        ai.IsAware = true;

        host.RunSeconds(12f);

        var distance = FlatDistance(player, ai);
        // The 0.3 margin allows for stopping slightly past a limit. From 40 the enemy must come in
        // to about 20, from 2 it must back off to about 5.
        Assert.InRange(distance, 5f - 0.3f, 20f + 0.3f);
        // Already between the limits, so it must not drift at all; 12 has to stay 12 within 0.05.
        if (start is > 5f and < 20f)
        {
            Assert.Equal(start, distance, 0.05f);
        }

        // Player and enemy both start at x = 0, so moving in or out should never push it sideways.
        Assert.Equal(0f, ai.transform.position.x, 0.05f);
    }

    [Theory]
    [InlineData(2f, 0f)] // straight behind the wall, a little off its middle
    [InlineData(-4f, 0f)]
    [InlineData(0f, 1.2f)] // behind a knee-high barricade too
    public void An_aware_enemy_behind_a_wall_walks_round_it_and_closes_in_instead_of_pressing_into_it(float x, float low)
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        // A low of 0 stands for the full wall height of 3.
        var height = low > 0f ? low : 3f;
        Box("Wall", new Vector3(0f, height / 2f, 8f), new Vector3(12f, height, 0.8f));
        var ai = Enemy("Enemy", new Vector3(x, 0f, 14f));
        // The enemy starts about 14 away, so a limit of 4 cannot be met without getting past the
        // wall, which spans x from -6 to 6.
        ai.MaxStandDistance = 4f;
        ai.IsAware = true;

        host.RunSeconds(15f);

        // The wall's near face is at z = 7.6, so below 7 the enemy has truly come through to the
        // player's side.
        Assert.True(ai.transform.position.z < 7f, "the enemy stays behind the wall at " + ai.transform.position);
        Assert.InRange(FlatDistance(player, ai), 0f, 4.5f);
        Assert.True(ai.HasLineOfSight(player.transform));
    }

    [Fact]
    public void An_aware_enemy_faces_the_player()
    {
        using var host = Start();
        Player(new Vector3(10f, 0f, 0f));
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 0f));
        // Starts a quarter turn away from the player, who is along +x, so the facing has to be
        // earned by turning.
        ai.transform.rotation = Quaternion.LookRotation(Vector3.back);
        ai.IsAware = true;

        host.RunSeconds(1f);

        Assert.True(Vector3.Angle(ai.transform.forward, Vector3.right) < 2f, "forward " + ai.transform.forward);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void An_aware_enemy_at_close_range_shoots_the_player_with_its_hit_chance(float hitChance, bool hurts)
    {
        using var host = Start();
        var player = Player(Vector3.zero, health: 1000f);
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 5.5f), armed: true, hitChance: hitChance);
        ai.IsAware = true;

        // The reaction time is added so that the firing window stays two seconds whatever its
        // value.
        host.RunSeconds(2f + ai.ReactionTime);

        var weapon = ai.Motor!.Weapon!;
        Assert.True(weapon.ShotsFired >= 8, "shots " + weapon.ShotsFired);
        var health = player.GetComponent<CharacterHealth>()!.Health;
        if (hurts)
        {
            // Exact equality with shots times damage means that no shot missed. The health of 1000
            // leaves room for the damage, so the player's death does not cut the count short.
            Assert.Equal(1000f - (weapon.ShotsFired * weapon.Damage), health, 0.01f);
        }
        else
        {
            Assert.Equal(1000f, health);
        }
    }

    [Fact]
    public void Hit_chance_is_drawn_per_shot()
    {
        using var host = Start();
        var player = Player(Vector3.zero, health: 100000f);
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 5.5f), armed: true, hitChance: 0.5f);
        // A high rate gives many draws in ten seconds, and the huge health keeps the player alive
        // through them.
        ai.Motor!.Weapon!.FireRate = 20f;
        ai.IsAware = true;

        host.RunSeconds(10f);

        var weapon = ai.Motor.Weapon;
        var hits = (100000f - player.GetComponent<CharacterHealth>()!.Health) / weapon.Damage;
        Assert.True(weapon.ShotsFired > 150, "shots " + weapon.ShotsFired);
        // Over 150 shots at chance 0.5 the share of hits has a standard deviation of about 0.04,
        // so 0.15 either way is more than three deviations. One draw for the whole fight would
        // give 0 or 1 and fail.
        Assert.InRange(hits / weapon.ShotsFired, 0.35f, 0.65f);
    }

    [Fact]
    public void An_enemy_does_not_shoot_through_cover()
    {
        using var host = Start();
        var player = Player(Vector3.zero);
        Box("Wall", new Vector3(0f, 1.5f, 5f), new Vector3(6f, 3f, 0.5f));
        var ai = Enemy("Enemy", new Vector3(0f, 0f, 10f), armed: true, hitChance: 1f);
        ai.IsAware = true;
        // At distance 10 the enemy is well inside this limit and has no need to walk round the
        // wall, which would give it a clear shot. With a hit chance of 1, a shot that got through
        // would show as lost health.
        ai.MaxStandDistance = 30f;

        host.RunSeconds(2f);

        Assert.Equal(0, ai.Motor!.Weapon!.ShotsFired);
        Assert.Equal(100f, player.GetComponent<CharacterHealth>()!.Health);
    }

    [Fact]
    public void A_hurt_enemy_alerts_friends_within_friend_hurt_distance()
    {
        using var host = Start();
        // The player is far beyond sight distance, so awareness can come only from the damage.
        Player(new Vector3(0f, 0f, -100f));
        var hurt = Enemy("Hurt", new Vector3(0f, 0f, 0f));
        var near = Enemy("Near", new Vector3(15f, 0f, 0f));
        var far = Enemy("Far", new Vector3(-25f, 0f, 0f));
        hurt.FriendHurtDistance = 20f;
        host.RunSeconds(0.2f);
        Assert.False(hurt.IsAware || near.IsAware || far.IsAware);

        // No frame runs before the checks, so the alert must spread during TakeDamage itself. With
        // a radius of 20, Near at 15 is reached and Far at 25 is not.
        hurt.GetComponent<CharacterHealth>()!.TakeDamage(10f);

        Assert.True(hurt.IsAware);
        Assert.True(near.IsAware);
        Assert.False(far.IsAware);
    }

    [Fact]
    public void Extensions_get_creation_and_every_unaware_frame_only()
    {
        using var host = Start();
        Player(new Vector3(0f, 0f, -100f));
        var motor = Character("Enemy", Vector3.zero, "enemy", CharacterLayers.Enemy);
        // Added before the controller so that it is already present when the controller looks for
        // extensions.
        var extension = motor.gameObject.AddComponent<WalkEast>();
        var ai = motor.gameObject.AddComponent<AIController>();

        host.RunSeconds(1f);
        Assert.Equal(1, extension.Created);
        Assert.True(extension.Steps >= 59, "steps " + extension.Steps);
        Assert.True(ai.transform.position.x > 1.5f, "the extension's movement input drives the motor");

        ai.IsAware = true;
        // Taken after the switch to aware; an unchanged count half a second later shows that the
        // unaware step stopped completely.
        var steps = extension.Steps;
        host.RunSeconds(0.5f);
        Assert.Equal(steps, extension.Steps);
    }

    // Extensions on the enemy before its controller wakes, then added after it (they join at its start); the
    // first that moves the motor (index, -1 none) ends each aware frame's asking.
    [Theory]
    [InlineData(1, 0, -1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 1, -1)]
    [InlineData(0, 2, 1)]
    public void Combat_extensions_are_asked_in_order_every_aware_frame_until_one_moves(int before, int after, int mover)
    {
        using var host = Start();
        // The player is straight ahead on x = 0, so the controller's own approach adds no sideways
        // movement and a shift along +x can only come from a SideStep.
        Player(new Vector3(0f, 0f, 12f));
        var motor = Character("Enemy", Vector3.zero, "enemy", CharacterLayers.Enemy);
        var extensions = new List<SideStep>();
        for (var i = 0; i < before; i++)
        {
            extensions.Add(motor.gameObject.AddComponent<SideStep>());
        }

        var ai = motor.gameObject.AddComponent<AIController>();
        for (var i = 0; i < after; i++)
        {
            extensions.Add(motor.gameObject.AddComponent<SideStep>());
        }

        if (mover >= 0)
        {
            extensions[mover].Moves = true;
        }

        // Set before the first frame, so the extensions are asked from the beginning of the run.
        ai.IsAware = true;
        host.RunSeconds(0.5f);

        // The first extension is asked in each aware frame whichever one moves, so its count is
        // the yardstick for the others.
        var asked = extensions[0].Steps;
        Assert.True(asked >= 25, "steps " + asked);
        for (var i = 0; i < extensions.Count; i++)
        {
            // Those up to and including the mover match the first one's count and those behind it
            // stay at 0. With mover 0 of two, the second is never asked; with mover -1 all counts
            // are equal.
            Assert.Equal(mover < 0 || i <= mover ? asked : 0, extensions[i].Steps);
        }

        Assert.Equal(mover >= 0, ai.transform.position.x > 1f);
    }

    /// <summary>A combat extension that counts its steps and, when it moves, walks the motor along +x.</summary>
    public sealed class SideStep : MonoBehaviour, IAICombatExtension
    {
        public bool Moves;

        public int Steps { get; private set; }

        public bool CombatStep(AIController controller, CharacterMotor motor, Transform target, float distance)
        {
            // Counted before the decision, so being asked and declining still counts as a step.
            Steps++;
            if (Moves)
            {
                motor.SetMoveInput(Vector3.right, 1f);
            }

            // True tells the controller that the motor has been driven this frame, which ends the
            // asking; false passes the turn to the next extension.
            return Moves;
        }
    }

    /// <summary>A patrol-like extension: walks along +x at half input while the controller is unaware.</summary>
    public sealed class WalkEast : MonoBehaviour, IAIControllerExtension
    {
        public int Created { get; private set; }

        public int Steps { get; private set; }

        public void ControllerCreated(AIController controller) => Created++;

        public void UnawareStep(AIController controller, CharacterMotor motor)
        {
            Steps++;
            // The input is set again at each step; the test reads the resulting position to prove
            // that it reaches the motor.
            motor.SetMoveInput(Vector3.right, 0.5f);
        }
    }
}
