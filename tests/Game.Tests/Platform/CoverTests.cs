/*
 * Runs guards with a CoverSeeker in a headless world and checks what puts them under fire, which
 * CoverPoint they take and when they give it up. A guard is alarmed here either by damage to its
 * CharacterHealth or by a player's shot passing close to it. Guards need simulated time to run to
 * a point, so those tests alternate between hurting a guard and running the host for a while. The
 * near-miss tests fire a rifle by hand along a chosen line and read UnderFire afterwards.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>Guards under fire take the nearest free cover point and shoot from there.</summary>
public class CoverTests
{
    /// <summary>
    /// The guard is aware from the start and armed, but with a hit chance of 0, so it shoots
    /// without the outcome hanging on the player's health.
    /// </summary>
    private static (AIController Ai, CoverSeeker Cover) Guard(string name, Vector3 at)
    {
        var ai = Enemy(name, at, armed: true, hitChance: 0f);
        ai.IsAware = true;
        return (ai, ai.gameObject.AddComponent<CoverSeeker>());
    }

    private static CoverPoint Point(Vector3 at)
    {
        var go = new GameObject("Cover " + at);
        go.transform.position = at;
        return go.AddComponent<CoverPoint>();
    }

    /// <summary>
    /// Leaves height out, so a body resting slightly off the floor still counts as being at its
    /// point.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector3.Distance(new Vector3(a.x, 0f, a.z), new Vector3(b.x, 0f, b.z));

    [Fact]
    public void A_hurt_guard_runs_to_the_nearest_free_point_and_a_second_one_takes_the_next()
    {
        using var host = Start();
        Player(Vector3.zero, health: 1e6f);
        // The second guard starts closer to this point (3.6 m) than the first (4.1 m), so only the
        // first one's claim can send it on to the next point, 9.5 m away.
        var near = Point(new Vector3(4f, 0f, 14f));
        var next = Point(new Vector3(-8f, 0f, 19f));
        Point(new Vector3(40f, 0f, 15f));
        var (first, firstCover) = Guard("First", new Vector3(0f, 0f, 15f));
        var (second, secondCover) = Guard("Second", new Vector3(1f, 0f, 16f));
        host.RunSeconds(0.5f);
        // Being aware of the player is not enough to send a guard to cover; without damage it has
        // stayed at z 15.
        Assert.Equal(15f, first.transform.position.z, 0.1f);

        first.GetComponent<CharacterHealth>()!.TakeDamage(5f);
        // The pause gives the first guard time to claim the near point before the second starts
        // looking.
        host.RunSeconds(0.5f);
        second.GetComponent<CharacterHealth>()!.TakeDamage(5f);
        host.RunSeconds(5f);

        Assert.Same(near, firstCover.Cover);
        Assert.Same(next, secondCover.Cover);
        Assert.True(Flat(first.transform.position, near.transform.position) <= firstCover.ArriveDistance + 0.05f);
        Assert.True(Flat(second.transform.position, next.transform.position) <= secondCover.ArriveDistance + 0.05f);
        Assert.True(firstCover.InCover && secondCover.InCover);

        // From their cover they keep aiming at the player and shooting.
        var shots = first.Motor!.Weapon!.ShotsFired;
        host.RunSeconds(1f);
        Assert.True(first.Motor.Weapon.ShotsFired > shots);
        Assert.True(first.Motor.Aiming);
    }

    [Fact]
    public void A_shot_of_the_player_passing_close_puts_a_guard_under_fire_one_passing_far_does_not()
    {
        using var host = Start();
        var player = Player(Vector3.zero, health: 1e6f);
        var rifle = Rifle(player.gameObject);
        player.Weapons.Add(rifle);
        Point(new Vector3(3f, 0f, 15f));
        var (_, cover) = Guard("Guard", new Vector3(0f, 0f, 15f));
        host.Step();

        // This line passes the guard at about 5.6 m (6 × 15 / 16.2), well outside the 2.5 m reach;
        // the one below, aimed at x 1.5, passes at about 1.5 m.
        rifle.Fire(new Vector3(0f, 1.4f, 0f), (new Vector3(6f, 1.4f, 15f) - new Vector3(0f, 1.4f, 0f)).normalized, withSpread: false);
        Assert.False(cover.UnderFire);
        // At the default 5 shots a second the rifle needs 0.2 s between shots, so without this
        // wait the second one would be refused.
        host.RunSeconds(0.3f);
        rifle.Fire(new Vector3(0f, 1.4f, 0f), (new Vector3(1.5f, 1.4f, 15f) - new Vector3(0f, 1.4f, 0f)).normalized, withSpread: false);
        // No step lies between the shot and this check, so the alarm has to be raised within Fire
        // itself.
        Assert.True(cover.UnderFire);
    }

    [Fact]
    public void Only_the_players_shots_alarm_and_guards_that_leave_or_come_back_are_heard_right()
    {
        using var host = Start();
        var player = Player(Vector3.zero, health: 1e6f);
        var rifle = Rifle(player.gameObject, rate: 100f);
        // A rate of 100 needs only 0.01 s between shots, so the single step in Shoot is enough.
        // The shooter is not armed with this rifle and never fires it by itself.
        var enemyRifle = Rifle(Enemy("Shooter", new Vector3(0f, 0f, 40f)).gameObject, rate: 100f);
        var seekers = new[] { new Vector3(0f, 0f, 15f), new Vector3(6f, 0f, 15f), new Vector3(-6f, 0f, 15f) }
            .Select((at, i) => Enemy("Guard " + i, at).gameObject.AddComponent<CoverSeeker>())
            .ToArray();
        host.Step();
        var muzzle = new Vector3(0f, 1.4f, 0f);
        // Asserts that the weapon really fired; otherwise a shot refused by the rate would look
        // like one that alarmed nobody.
        void Shoot(HitscanWeapon weapon, Vector3 from, Vector3 past)
        {
            Assert.True(weapon.Fire(from, (past - from).normalized, withSpread: false));
            host.Step();
        }

        // An enemy's shot 1.5 m from every guard alarms none.
        Shoot(enemyRifle, new Vector3(0f, 1.4f, 40f), new Vector3(1.5f, 1.4f, 15f));
        Shoot(enemyRifle, new Vector3(0f, 1.4f, 40f), new Vector3(4.5f, 1.4f, 15f));
        Shoot(enemyRifle, new Vector3(0f, 1.4f, 40f), new Vector3(-4.5f, 1.4f, 15f));
        Assert.All(seekers, s => Assert.False(s.UnderFire));

        // The first guard goes (the last one takes its place in the alarm's list), the third is switched off.
        EngineObject.Destroy(seekers[0].gameObject);
        seekers[2].enabled = false;
        host.Step();
        // Each shot passes one outer guard at about 1.3 m and stays far from the other, so the two
        // results do not mix.
        Shoot(rifle, muzzle, new Vector3(7.5f, 1.4f, 15f));
        Shoot(rifle, muzzle, new Vector3(-7.5f, 1.4f, 15f));
        Assert.True(seekers[1].UnderFire);
        Assert.False(seekers[2].UnderFire);

        seekers[2].enabled = true;
        // The same shot left this guard calm a moment ago, so only its being switched on again can
        // explain the alarm.
        Shoot(rifle, muzzle, new Vector3(-7.5f, 1.4f, 15f));
        Assert.True(seekers[2].UnderFire);
    }

    // Guards about one shot line from (0, 1.4, 0) along +z; a chest is 1.2 m above the feet, so "Beside" is
    // 2.3 m from the line, "Wide" 2.7 m (the near-miss reach is 2.5 m).
    private static readonly (string Name, Vector3 At)[] _shotLineGuards =
    [
        ("Beside", new Vector3(2.3f, 0f, 5f)),
        ("Wide", new Vector3(-2.7f, 0f, 5f)),
        ("Past the end", new Vector3(0f, 0f, 12f)),
        ("Far past the end", new Vector3(0f, 0f, 13.5f)),
        ("Behind the muzzle", new Vector3(0f, 0f, -2.2f)),
        ("Far aside", new Vector3(10f, 0f, 5f)),
    ];

    /// <summary>
    /// The distance is taken to the stretch the shot flew, ends included. At range 10 the guard at
    /// z 12 is 2 m past the end and warned, the one at 13.5 is 3.5 m past and not. At range 3 even
    /// "Beside" drops out: 2.3 m aside and 2 m past the end make about 3 m.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, "Beside,Past the end,Behind the muzzle")]
    [InlineData(true, 6f, "Beside,Behind the muzzle")]
    [InlineData(true, 3f, "Behind the muzzle")]
    [InlineData(false, 10f, "")]
    public void A_shot_warns_exactly_the_guards_within_reach_of_the_line_it_flew(bool byPlayer, float range, string warned)
    {
        using var host = Start();
        // The shooter stands far off because Fire takes its own start point; neither its body nor
        // its position plays a part in the line.
        var player = Player(new Vector3(-40f, 0f, -40f), health: 1e6f);
        var shooter = byPlayer ? player.gameObject : Enemy("Shooter", new Vector3(40f, 0f, -40f)).gameObject;
        var rifle = Rifle(shooter);
        rifle.Range = range;
        var guards = _shotLineGuards.Select(g => (g.Name, Cover: Enemy(g.Name, g.At).gameObject.AddComponent<CoverSeeker>())).ToArray();
        host.Step();

        Assert.True(rifle.Fire(new Vector3(0f, 1.4f, 0f), Vector3.forward, withSpread: false));

        // Nothing was struck, so the shot flew its full range and no guard can be under fire from
        // being hit.
        Assert.Null(rifle.LastHit);
        var expected = warned.Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        // Compared as sets, since the order does not matter; an empty list of names becomes an
        // empty set and means no guard is warned.
        Assert.Equal(expected, guards.Where(g => g.Cover.UnderFire).Select(g => g.Name).ToHashSet());
    }

    [Fact]
    public void A_guard_that_cannot_see_the_player_from_its_cover_leaves_it_and_fights_in_the_open()
    {
        using var host = Start();
        Player(Vector3.zero, health: 1e6f);
        var point = Point(new Vector3(0f, 0f, 16f));
        // The wall covers x −1.5 to 1.5 between the point and the player. From its start at x 4
        // the guard's line to the player crosses z 14.5 at about x 3.6, so it loses sight only by
        // going to the point.
        Box("Wall", new Vector3(0f, 1.5f, 14.5f), new Vector3(3f, 3f, 0.4f));
        var (ai, cover) = Guard("Guard", new Vector3(4f, 0f, 16f));
        ai.GetComponent<CharacterHealth>()!.TakeDamage(5f);
        host.RunSeconds(2.5f);
        Assert.True(cover.InCover);

        host.RunSeconds(cover.BlindSeconds + 1f);
        Assert.False(cover.UnderFire);
        // Both ends of the claim must be let go: a holder left on the point would keep it taken
        // after the guard has gone.
        Assert.Null(cover.Cover);
        Assert.Null(point.Holder);

        // Hurt again while resting from cover: it stays in the open.
        ai.GetComponent<CharacterHealth>()!.TakeDamage(5f);
        host.RunSeconds(1f);
        Assert.Null(cover.Cover);
    }

    [Fact]
    public void Without_fire_or_without_a_point_in_reach_a_guard_keeps_to_its_stand_distances()
    {
        using var host = Start();
        Player(Vector3.zero, health: 1e6f);
        // The point is 30 m from the calm guard and 36 m from the hurt one, out of reach for both.
        Point(new Vector3(30f, 0f, 15f));
        var (calm, calmCover) = Guard("Calm", new Vector3(0f, 0f, 15f));
        var (hurt, hurtCover) = Guard("Hurt", new Vector3(-6f, 0f, 15f));
        hurt.GetComponent<CharacterHealth>()!.TakeDamage(5f);
        host.RunSeconds(3f);

        Assert.Equal(15f, calm.transform.position.z, 0.1f);
        Assert.Null(calmCover.Cover);
        // Under fire and yet without cover: the alarm did come, but no point was near enough, so
        // the guard stays where it stood.
        Assert.True(hurtCover.UnderFire);
        Assert.Null(hurtCover.Cover);
        Assert.Equal(-6f, hurt.transform.position.x, 0.1f);
    }
}
