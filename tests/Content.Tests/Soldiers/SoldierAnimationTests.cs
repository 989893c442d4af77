/*
 * Drives a player soldier through its motor and health, lets frames run, then reads which clip the
 * leg and torso animators are in. Make builds the world, floor and soldier and hands them over as
 * one Soldier, whose host each test disposes. Besides clip names, the tests check visible results
 * such as the height of the weapon, the tilt of the body and the layer of its parts. Timings
 * matter: several asserts hold only while a clip is still playing or just after it has ended.
 */
using OutpostStrike.Content.Kit.Soldiers;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Tests.Soldiers;

/// <summary>The soldier's clips follow what its character does, on the legs' animator and on the torso's.</summary>
public class SoldierAnimationTests
{
    public enum Doing
    {
        Standing,
        Walking,
        Running,
        Aiming,
        Firing,
        Hit,
        Carrying,
        Unarmed,
    }

    /// <summary>
    /// Groups what a test needs after Make. The caller owns Host and must dispose it, since Make
    /// leaves it running.
    /// </summary>
    private sealed class Soldier
    {
        public required HeadlessHost Host { get; init; }

        public required CharacterMotor Motor { get; init; }

        public required Animator Legs { get; init; }

        public required Animator Arms { get; init; }
    }

    /// <summary>The scene's player soldier on a floor, with its input controller taken away so the test drives the motor.</summary>
    private static Soldier Make()
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Soldiers", static _ => { });
        var host = new HeadlessHost(registry);
        host.World.LoadScene(0);
        var floor = new GameObject("Floor");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the soldier is
        // placed.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        var player = SoldierKit.Player(Vector3.zero, new GameObject("Spawn").transform, health: 100f, regeneration: 0f);
        // With the controller left in, it could write its own input to the motor over what the
        // test sets.
        EngineObject.Destroy(player.GetComponent<PlayerController>()!);
        // A few frames pass before any test acts, so the soldier is past its first updates when
        // the clips are read.
        host.RunFrames(5);
        return new Soldier
        {
            Host = host,
            Motor = player.GetComponent<CharacterMotor>()!,
            Legs = player.GetComponent<Animator>()!,
            Arms = player.transform.Find(SoldierPoses.HipsPath + "/" + SoldierBody.Torso)!.GetComponent<Animator>()!,
        };
    }

    [Theory]
    [InlineData(Doing.Standing, SoldierClips.Idle, SoldierClips.Hold)]
    [InlineData(Doing.Walking, SoldierClips.Walk, SoldierClips.Hold)]
    [InlineData(Doing.Running, SoldierClips.Run, SoldierClips.Hold)]
    [InlineData(Doing.Aiming, SoldierClips.Idle, SoldierClips.Aim)]
    [InlineData(Doing.Firing, SoldierClips.Idle, SoldierClips.Fire)]
    [InlineData(Doing.Hit, SoldierClips.Idle, SoldierClips.Flinch)]
    [InlineData(Doing.Carrying, SoldierClips.Idle, SoldierClips.Carry)]
    [InlineData(Doing.Unarmed, SoldierClips.Idle, SoldierClips.Unarmed)]
    public void Each_action_plays_its_clips(Doing doing, string legs, string arms)
    {
        var s = Make();
        using var host = s.Host;
        var motor = s.Motor;
        // Standing has no case: the soldier is left as Make built it, armed and without input.
        switch (doing)
        {
            case Doing.Walking:
                motor.SetMoveInput(Vector3.forward, 0.4f);
                break;
            case Doing.Running:
                motor.SetMoveInput(Vector3.forward, 1f);
                break;
            case Doing.Aiming:
                motor.Aiming = true;
                break;
            case Doing.Firing:
                // The shot's result is asserted, so a refused shot fails here and not as a
                // puzzling clip mismatch later.
                Assert.True(motor.FireAt(new Vector3(0f, 1.5f, 30f), withSpread: false));
                break;
            case Doing.Hit:
                motor.GetComponent<CharacterHealth>()!.TakeDamage(5f, new Vector3(10f, 1f, 0f));
                break;
            case Doing.Carrying:
                // Slot 0 leaves the hands without a weapon, as the Unarmed case shows, and it is
                // chosen before the carry starts.
                motor.SelectWeapon(0);
                motor.SetCarry(true);
                break;
            case Doing.Unarmed:
                motor.SelectWeapon(0);
                break;
        }

        // Two frames let the animators react yet are short enough that brief clips such as Fire
        // and Flinch are still playing.
        host.RunFrames(2);

        Assert.Equal((legs, arms), (s.Legs.currentStateName, s.Arms.currentStateName));
    }

    [Fact]
    public void A_shot_kicks_the_weapon_back_and_the_arms_then_stay_up_a_moment_before_lowering()
    {
        var s = Make();
        using var host = s.Host;
        // Read before the shot, as the height of the lowered weapon to compare with later.
        var rest = s.Motor.Weapon!.transform.position;

        s.Motor.FireAt(new Vector3(0f, 1.5f, 30f), withSpread: false);
        host.RunSeconds(0.03f);
        Assert.Equal(SoldierClips.Fire, s.Arms.currentStateName);

        // About 0.33 seconds after the shot the kick is over, but the arms must still be in the
        // aim.
        host.RunSeconds(0.3f);
        Assert.Equal(SoldierClips.Aim, s.Arms.currentStateName);
        Assert.True(s.Motor.Weapon!.transform.position.y > rest.y + 0.05f, "aimed weapon raised");

        // The whole hold time is added to the 0.33 seconds already gone, so the hold has run out
        // whether it counts from the shot or from the end of the kick.
        host.RunSeconds(SoldierAnimation.AimHold);
        Assert.Equal(SoldierClips.Hold, s.Arms.currentStateName);
    }

    [Fact]
    public void A_dead_soldier_falls_and_lies_on_the_ground_and_stands_again_on_respawn()
    {
        var s = Make();
        using var host = s.Host;
        var model = s.Motor.transform.Find(SoldierBody.ModelName)!;

        // Far more than the 100 health given in Make, so a single hit kills.
        s.Motor.GetComponent<CharacterHealth>()!.TakeDamage(1000f);
        host.RunSeconds(1.2f);

        Assert.Equal((SoldierClips.Death, SoldierClips.Limp), (s.Legs.currentStateName, s.Arms.currentStateName));
        Assert.True(Vector3.Angle(model.up, Vector3.up) > 75f, "lying, the body's up is " + model.up);
        var head = s.Motor.transform.Find(SoldierPoses.HipsPath + "/" + SoldierBody.Torso + "/" + SoldierBody.Neck)!;
        Assert.InRange(head.position.y, 0f, 0.5f);
        var barrel = s.Motor.Weapon!.transform.forward;
        // A barrel lying flat is at 90 degrees to up. The check accepts 60 to 120 degrees, so 100
        // passes with a difference of 10.
        Assert.True(Mathf.Abs(Vector3.Angle(barrel, Vector3.up) - 90f) < 30f, "the weapon lies flat, its barrel along " + barrel);

        s.Motor.ReSpawn();
        host.RunFrames(2);
        Assert.Equal((SoldierClips.Idle, SoldierClips.Hold), (s.Legs.currentStateName, s.Arms.currentStateName));
        Assert.True(Vector3.Angle(model.up, Vector3.up) < 1f, "standing again");
    }

    [Fact]
    public void The_big_jump_the_game_plays_runs_to_its_end_before_the_legs_walk_again()
    {
        var s = Make();
        using var host = s.Host;
        // The walk input stays set throughout, so the legs have a reason to leave the jump early;
        // they must not.
        s.Motor.SetMoveInput(Vector3.forward, 0.4f);

        // Played straight on the animator, without the motor taking part.
        s.Legs.Play(SoldierClips.BigJump);
        host.RunSeconds(0.5f);
        Assert.Equal(SoldierClips.BigJump, s.Legs.currentStateName);
        // The height is local to the soldier: the clip lifts the model while the character's own
        // transform is not what is measured.
        Assert.True(s.Motor.transform.Find(SoldierBody.ModelName)!.localPosition.y > 1f, "the body is up in the air");

        // By now 1.5 seconds have passed since the jump began.
        host.RunSeconds(1f);
        Assert.Equal(SoldierClips.Walk, s.Legs.currentStateName);
    }

    [Fact]
    public void The_body_only_draws_so_shots_and_the_camera_meet_the_characters_capsule()
    {
        var s = Make();
        using var host = s.Host;
        var model = s.Motor.transform.Find(SoldierBody.ModelName)!;

        // Passing true includes inactive parts, so a hidden one cannot escape the layer check or,
        // below, the collider check.
        var parts = model.GetComponentsInChildren<MeshRenderer>(true);
        Assert.True(parts.Length > 20, "a body of many parts, not a capsule");
        Assert.Empty(model.GetComponentsInChildren<Collider>(true));
        Assert.All(parts, p => Assert.Equal(LayerMask.NameToLayer("Ignore Raycast"), p.gameObject.layer));
    }
}
