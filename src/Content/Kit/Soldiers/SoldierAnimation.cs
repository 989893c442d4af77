using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>
/// Picks the soldier's clips from what its character does: on the character's animator idle, walk or run by
/// speed (played faster as it goes faster), the tuck in the air and the death fall; on the torso's animator the
/// weapon held, aimed or kicking back at each shot, a flinch at each hit, the carry, unarmed arms and limp
/// arms in death. A state the game plays itself on the character's animator (the big jump) runs to its end.
/// </summary>
internal sealed class SoldierAnimation : MonoBehaviour
{
    /// <summary>Seconds off the ground before the legs tuck (a step down a kerb is not a jump).</summary>
    public const float AirDelay = 0.2f;

    /// <summary>Seconds the weapon stays up after the last shot.</summary>
    public const float AimHold = 0.8f;

    public CharacterMotor? Motor;
    public CharacterHealth? Health;
    public Animator? Lower;
    public Animator? Upper;

    [NonSerialized]
    private int _hitsSeen;

    [NonSerialized]
    private int _shotsSeen;

    [NonSerialized]
    private HitscanWeapon? _weaponSeen;

    [NonSerialized]
    private float _airborne;

    [NonSerialized]
    private float _lastShot = float.NegativeInfinity;

    protected override void Start()
    {
        _hitsSeen = Health is not null ? Health.Hits : 0;
    }

    protected override void Update()
    {
        var motor = Motor;
        if (motor is null || Lower is null || Upper is null)
        {
            return;
        }

        var dt = Time.deltaTime;
        _airborne = motor.IsAlive && !motor.IsGrounded && motor.Controller is { enabled: true } ? _airborne + dt : 0f;
        StepLower(motor, Lower);
        StepUpper(motor, Upper);
    }

    private void StepLower(CharacterMotor motor, Animator lower)
    {
        if (!motor.IsAlive)
        {
            lower.Play(SoldierClips.Death);
            return;
        }

        if (!Own(lower) && lower.GetCurrentAnimatorStateInfo(0).normalizedTime < 1f)
        {
            return;
        }

        var speed = Mathf.Clamp01(motor.MoveMagnitude) * motor.MoveSpeed;
        if (_airborne > AirDelay)
        {
            lower.Play(SoldierClips.Air);
        }
        else if (speed > (SoldierClips.WalkPace + SoldierClips.RunPace) * 0.5f)
        {
            lower.Play(SoldierClips.Run);
            lower.SetStateSpeed(SoldierClips.Run, Mathf.Clamp(speed / SoldierClips.RunPace, 0.7f, 1.6f));
        }
        else if (speed > 0.2f)
        {
            lower.Play(SoldierClips.Walk);
            lower.SetStateSpeed(SoldierClips.Walk, Mathf.Clamp(speed / SoldierClips.WalkPace, 0.5f, 1.7f));
        }
        else
        {
            lower.Play(SoldierClips.Idle);
        }
    }

    private void StepUpper(CharacterMotor motor, Animator upper)
    {
        var weapon = motor.Weapon;
        var fired = false;
        if (!ReferenceEquals(weapon, _weaponSeen))
        {
            _weaponSeen = weapon;
            _shotsSeen = weapon is not null ? weapon.ShotsFired : 0;
        }
        else if (weapon is not null && weapon.ShotsFired != _shotsSeen)
        {
            _shotsSeen = weapon.ShotsFired;
            _lastShot = Time.time;
            fired = true;
        }

        var hit = false;
        if (Health is not null && Health.Hits != _hitsSeen)
        {
            _hitsSeen = Health.Hits;
            hit = true;
        }

        if (!motor.IsAlive)
        {
            upper.Play(SoldierClips.Limp);
        }
        else if (motor.IsCarrying)
        {
            upper.Play(SoldierClips.Carry);
        }
        else if (weapon is null)
        {
            upper.Play(SoldierClips.Unarmed);
        }
        else if (fired)
        {
            upper.Play(SoldierClips.Fire, -1, 0f);
        }
        else if (hit)
        {
            upper.Play(SoldierClips.Flinch, -1, 0f);
        }
        else if (Playing(upper, SoldierClips.Fire) || Playing(upper, SoldierClips.Flinch))
        {
            // A kick or a flinch plays to its end.
        }
        else if (motor.Aiming || Time.time - _lastShot < AimHold)
        {
            upper.Play(SoldierClips.Aim);
        }
        else
        {
            upper.Play(SoldierClips.Hold);
        }
    }

    private static bool Playing(Animator animator, string state) =>
        animator.IsInState(state) && animator.GetCurrentAnimatorStateInfo(0).normalizedTime < 1f;

    /// <summary>Whether the lower animator plays a state this driver picks (the game plays the big jump itself).</summary>
    private static bool Own(Animator lower) =>
        !lower.IsInState(SoldierClips.BigJump);
}
