using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Drives the player from the on-screen controls: while the pointer holds a direction, jump, fire or weapon
/// control, the player's own keyboard and mouse input steps aside and the motor follows the control; the
/// keyboard works as before whenever no control is held.
/// </summary>
public class OnScreenControls : MonoBehaviour
{
    public PlayerController Player = null!;
    public OnScreenKey Forward = null!;
    public OnScreenKey Back = null!;
    public OnScreenKey Left = null!;
    public OnScreenKey Right = null!;
    public OnScreenKey JumpKey = null!;
    public OnScreenKey FireKey = null!;
    public OnScreenKey RifleKey = null!;
    public OnScreenKey CarbineKey = null!;

    private bool _steering;

    protected override void LateUpdate()
    {
        var held = Forward.Held || Back.Held || Left.Held || Right.Held || JumpKey.Held || FireKey.Held || RifleKey.Held || CarbineKey.Held;
        if (held != _steering)
        {
            _steering = held;
            Player.InputEnabled = !held;
        }

        var motor = Player.Motor;
        if (!held || motor is null || !motor.IsAlive || CharacterPause.Active)
        {
            return;
        }

        Steer(motor);
        if (JumpKey.Pressed)
        {
            motor.Jump();
        }

        if (RifleKey.Pressed)
        {
            motor.SelectWeapon(1);
        }
        else if (CarbineKey.Pressed)
        {
            motor.SelectWeapon(2);
        }

        if (FireKey.Held)
        {
            var aim = Player.AimPoint();
            motor.LookTarget = aim;
            motor.FireAt(aim, true);
        }
    }

    /// <summary>Movement relative to the view's heading, as the keyboard moves.</summary>
    private void Steer(CharacterMotor motor)
    {
        var v = (Forward.Held ? 1f : 0f) - (Back.Held ? 1f : 0f);
        var h = (Right.Held ? 1f : 0f) - (Left.Held ? 1f : 0f);
        if (h == 0f && v == 0f)
        {
            motor.Stop();
            return;
        }

        var view = Player.View is not null ? Player.View : transform;
        var forward = view.forward;
        forward.y = 0f;
        forward = forward.sqrMagnitude > 1e-6f ? forward.normalized : Vector3.forward;
        var right = new Vector3(forward.z, 0f, -forward.x);
        var direction = ((forward * v) + (right * h)).normalized;
        motor.SetMoveInput(direction, 1f);
        if (!FireKey.Held)
        {
            motor.LookTarget = motor.transform.position + (direction * 10f);
        }
    }
}
