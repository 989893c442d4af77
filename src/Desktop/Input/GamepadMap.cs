using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Input;

/// <summary>
/// The first gamepad in our terms: each button is a JoystickButtonN (in the usual Xbox-style numbering)
/// and, where it has one, the key or mouse button it stands for, so the game needs no pad-specific code.
/// </summary>
internal static class GamepadMap
{
    /// <summary>Stick movement below this counts as centred.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>"Mouse X"/"Mouse Y" per second from a fully deflected right stick (pointer counts, as the mouse gives).</summary>
    public const float LookSpeed = 900f;

    /// <summary>A trigger pressed past this point is a held button.</summary>
    public const float TriggerThreshold = 0.5f;

    public static readonly (GamepadButton Button, KeyCode Joystick, KeyCode Alias)[] Buttons =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0, KeyCode.Space),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1, KeyCode.Escape),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2, KeyCode.R),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3, KeyCode.E),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4, KeyCode.LeftShift),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5, KeyCode.None),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6, KeyCode.Tab),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7, KeyCode.Escape),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8, KeyCode.LeftShift),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9, KeyCode.None),
        (GamepadButton.LeftFaceUp, KeyCode.JoystickButton10, KeyCode.UpArrow),
        (GamepadButton.LeftFaceDown, KeyCode.JoystickButton11, KeyCode.DownArrow),
        (GamepadButton.LeftFaceLeft, KeyCode.JoystickButton12, KeyCode.LeftArrow),
        (GamepadButton.LeftFaceRight, KeyCode.JoystickButton13, KeyCode.RightArrow),
    ];

    /// <summary>A stick value with the dead zone taken out and the rest rescaled to 0…1.</summary>
    public static float Shape(float value)
    {
        var magnitude = MathF.Abs(value);
        if (magnitude < DeadZone)
        {
            return 0f;
        }

        return MathF.Sign(value) * System.Math.Min(1f, (magnitude - DeadZone) / (1f - DeadZone));
    }

    /// <summary>raylib reports a trigger from −1 (released) to 1 (pressed); this gives 0…1.</summary>
    public static float Trigger(float value) => Mathf.Clamp01((value + 1f) * 0.5f);
}
