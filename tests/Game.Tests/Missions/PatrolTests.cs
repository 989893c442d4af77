/*
 * Checks the walking legs EnemyPatrol gives an enemy by reading the direction, strength and look
 * target left in its CharacterMotor. The enemy stands at the origin with a patrol, a motor and an
 * AIController, whose IsAware flag interrupts the patrol. Tests run simulated time past one or
 * more leg lengths and also count the log lines written when a leg changes.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Missions;

[Collection(GlobalStateCollection.Name)]
public class PatrolTests
{
    public PatrolTests() => GameStatics.Reset();

    [Fact]
    public void The_enemy_walks_4_s_legs_until_it_notices_the_player_then_keeps_its_leg()
    {
        EnemyPatrol patrol = null!;
        CharacterMotor motor = null!;
        AIController ai = null!;
        using var host = TestWorld.Start(_ =>
        {
            var far = new GameObject("Far");
            far.transform.position = new Vector3(10, 0, 0);
            var near = new GameObject("Near");
            near.transform.position = new Vector3(-10, 0, 0);
            var enemy = new GameObject("Enemy");
            motor = enemy.AddComponent<CharacterMotor>();
            patrol = enemy.AddComponent<EnemyPatrol>();
            patrol.targetobj = far;
            patrol.back = near;
            // Used as a duration: the first leg still holds at 3.9 s and has changed by 4.1 s.
            patrol.pathdictance = 4f;
            ai = enemy.AddComponent<AIController>();
        });
        Assert.True(host.Capture.Contains("walk on start"));

        host.RunSeconds(3.9f);
        // On the first leg the enemy moves towards +x while looking at the near point. The next
        // leg reverses the movement and looks at the far point.
        Assert.Equal((new Vector3(1, 0, 0), 0.5f, new Vector3(-10, 0, 0)), (motor.MoveDirection, motor.MoveMagnitude, motor.LookTarget));
        host.RunSeconds(0.2f);
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(10, 0, 0)), (motor.MoveDirection, motor.LookTarget));
        // Brings the clock to 8.1 s, just past the second change, so the first direction returns.
        host.RunSeconds(4f);
        Assert.Equal(new Vector3(1, 0, 0), motor.MoveDirection);

        // Awareness lasts 8 s, two full legs, and is then dropped again.
        ai.IsAware = true;
        host.RunSeconds(8f);
        ai.IsAware = false;
        // Counted after awareness has ended. The next 10 s would hold at least two changes if the
        // patrol resumed, so an equal count shows that it does not, even though walk is still
        // true.
        var switches = host.Capture.Lines.Count(l => l.Text is "walk" or "turn");
        host.RunSeconds(10f);
        Assert.Equal(switches, host.Capture.Lines.Count(l => l.Text is "walk" or "turn"));
        Assert.True(patrol.walk);
        Assert.Equal(new Vector3(1, 0, 0), motor.MoveDirection);
    }

    [Fact]
    public void An_enemy_without_a_far_point_never_patrols()
    {
        CharacterMotor motor = null!;
        using var host = TestWorld.Start(_ =>
        {
            var enemy = new GameObject("Enemy");
            motor = enemy.AddComponent<CharacterMotor>();
            enemy.AddComponent<EnemyPatrol>().pathdictance = 1f;
            enemy.AddComponent<AIController>();
        });
        // Three leg lengths, ample time for a patrol to begin. Without a far point the motor is
        // never given any movement.
        host.RunSeconds(3f);
        Assert.Equal(0f, motor.MoveMagnitude);
        Assert.DoesNotContain(host.Capture.Lines, l => l.Text is "walk on start" or "walk" or "turn");
    }

    [Fact]
    public void A_far_point_without_a_near_point_keeps_the_starting_leg()
    {
        CharacterMotor motor = null!;
        using var host = TestWorld.Start(_ =>
        {
            var far = new GameObject("Far");
            far.transform.position = new Vector3(0, 0, 9);
            var enemy = new GameObject("Enemy");
            motor = enemy.AddComponent<CharacterMotor>();
            var patrol = enemy.AddComponent<EnemyPatrol>();
            patrol.targetobj = far;
            patrol.pathdictance = 1f;
            enemy.AddComponent<AIController>();
        });
        host.RunSeconds(3f);
        // Three leg lengths pass without a turn. The far point lies on +z but the movement is
        // along -x, so the direction is not worked out from the point's position.
        Assert.Equal((new Vector3(-1, 0, 0), new Vector3(0, 0, 9)), (motor.MoveDirection, motor.LookTarget));
        Assert.False(host.Capture.Contains("walk on start"));
    }
}
