/*
 * Checks the weapon's CurrentSpread and the real angles of its shots against the holder's movement
 * and the shots just fired. Gun sets up a weapon with round values, so expected spreads can be
 * worked out by hand, and SetMoveInput on the holder supplies the movement. The Fired event gives
 * the start and end of each shot, from which the tests measure the scatter.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using static OutpostStrike.Game.Tests.Platform.CharacterScene;

namespace OutpostStrike.Game.Tests.Platform;

/// <summary>How wide shots scatter: the rested spread, widened by moving and by recent shots, which settles back.</summary>
public class HitscanSpreadTests
{
    /// <summary>
    /// With these values the spread is 1 + 2 × movement + bloom, where bloom gains 0.5 per shot up
    /// to 1.5 and falls by 2 per second down to 0. The weapon has to be the holder's current one,
    /// as in play, before the tests move the holder.
    /// </summary>
    private static HitscanWeapon Gun(CharacterMotor holder)
    {
        var gun = Rifle(holder.gameObject, rate: 1000f);
        gun.Spread = 1f;
        gun.MovingSpread = 2f;
        gun.ShotBloom = 0.5f;
        gun.MaxBloom = 1.5f;
        gun.BloomRecovery = 2f;
        holder.Weapons.Add(gun);
        holder.CurrentWeapon = 1;
        return gun;
    }

    /// <summary>
    /// Five shots would add 2.5 but are capped at 1.5, giving 2.5 in all. Two shots add 1; after
    /// 0.25 s half of that has settled, giving 1.5, and after 2 s only the rested 1 is left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0f, 1f)]
    [InlineData(0.5f, 0, 0f, 2f)]
    [InlineData(1f, 0, 0f, 3f)]
    [InlineData(0f, 2, 0f, 2f)]
    [InlineData(0f, 5, 0f, 2.5f)]
    [InlineData(0f, 2, 0.25f, 1.5f)]
    [InlineData(0f, 2, 2f, 1f)]
    public void The_spread_grows_with_movement_and_recent_shots_and_settles_back(float moving, int shots, float wait, float expected)
    {
        using var host = Start();
        var holder = Character("Shooter", Vector3.zero, "Player", CharacterLayers.Player);
        var gun = Gun(holder);
        host.RunFrames(3);
        holder.SetMoveInput(Vector3.forward, moving);

        // A burst in a blink (a thousandth of a second apart), then the wait.
        for (var i = 0; i < shots; i++)
        {
            Assert.True(gun.FireAt(new Vector3(0f, 1.4f, 50f), withSpread: true));
            // Matches the 0.001 s gap of a rate of 1000. Bloom settles by just 0.002 per step, far
            // inside the tolerance of the final check.
            host.Step(0.001f);
        }

        host.RunSeconds(wait);
        Assert.Equal(expected, gun.CurrentSpread, 0.05f);
    }

    [Fact]
    public void A_weapon_without_spread_stays_exact_however_its_holder_moves_and_shoots()
    {
        using var host = Start();
        var holder = Character("Guard", Vector3.zero, "enemy", CharacterLayers.Enemy);
        var gun = Rifle(holder.gameObject, rate: 100f);
        holder.Weapons.Add(gun);
        holder.CurrentWeapon = 1;
        Box("Wall", new Vector3(0f, 1.5f, 20f), new Vector3(40f, 3f, 1f));
        var ends = new List<Vector3>();
        gun.Fired += (_, _, end, _) => ends.Add(end);
        holder.SetMoveInput(Vector3.forward, 1f);

        for (var i = 0; i < 20; i++)
        {
            // Scatter is asked for, so the exact line comes from the weapon's Spread of 0 and not
            // from the flag.
            gun.FireAt(new Vector3(0f, 1.4f, 30f), withSpread: true);
            host.RunSeconds(0.02f);
        }

        Assert.Equal(0f, gun.CurrentSpread);
        Assert.All(ends, e => Assert.Equal(0f, e.x, 3));
    }

    [Fact]
    public void Shots_scatter_within_the_spread_of_the_moment_and_aimed_shots_fly_true()
    {
        using var host = Start();
        var holder = Character("Shooter", Vector3.zero, "Player", CharacterLayers.Player);
        var gun = Gun(holder);
        // Without bloom the spread stays at 1 + 2 = 3 however many shots are fired, so one limit
        // fits the whole series.
        gun.ShotBloom = 0f;
        host.RunFrames(3);
        holder.SetMoveInput(Vector3.forward, 1f);
        var angles = new List<float>();
        // Measured from each shot's own start to the aimed point, so a moving muzzle does not
        // count as scatter.
        gun.Fired += (g, start, end, _) => angles.Add(Vector3.Angle(end - start, new Vector3(0f, 1.4f, 50f) - start));

        for (var i = 0; i < 200; i++)
        {
            gun.FireAt(new Vector3(0f, 1.4f, 50f), withSpread: true);
            host.RunSeconds(0.011f);
        }

        // A square of ±3° about the line: no shot beyond its corner, and the scatter really uses the width.
        Assert.All(angles, a => Assert.True(a <= (3f * MathF.Sqrt(2f)) + 0.05f, "shot " + a + "° off"));
        // The corner of the square lies at 3 × √2, about 4.24°. Evenly spread shots would stay
        // within 2° about a third of the time, so 200 in a row doing so is practically impossible.
        Assert.True(angles.Max() > 2f, "widest shot only " + angles.Max() + "°");

        angles.Clear();
        gun.FireAt(new Vector3(0f, 1.4f, 50f), withSpread: false);
        Assert.True(Assert.Single(angles) < 0.01f);
    }
}
