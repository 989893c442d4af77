/*
 * Pins down the conversions between raylib's conventions and the engine's: keys, pointer position,
 * gamepad sticks, buttons and triggers, and audio pan. The tests call the mapping tables and pure
 * functions directly, so no window, pad or sound device is opened.
 */
using OutpostStrike.Desktop.Audio;
using OutpostStrike.Desktop.Input;
using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Tests.Input;

public class InputMappingTests
{
    [Theory]
    [InlineData(KeyboardKey.A, KeyCode.A)]
    [InlineData(KeyboardKey.W, KeyCode.W)]
    [InlineData(KeyboardKey.Z, KeyCode.Z)]
    [InlineData(KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    [InlineData(KeyboardKey.Kp5, KeyCode.Keypad5)]
    [InlineData(KeyboardKey.F11, KeyCode.F11)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    [InlineData(KeyboardKey.LeftShift, KeyCode.LeftShift)]
    [InlineData(KeyboardKey.RightControl, KeyCode.RightControl)]
    public void Raylib_keys_arrive_as_our_key_codes(KeyboardKey key, KeyCode code)
    {
        Assert.Contains((key, code), KeyMap.Keys);
    }

    [Fact]
    public void No_key_code_comes_from_two_keys_and_no_key_is_mapped_twice()
    {
        // Equal counts before and after Distinct mean no duplicates, checked once for each side of
        // the pairs.
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Code).Distinct().Count());
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
    }

    [Theory]
    [InlineData(100f, 100f, 720, 100f, 620f)]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(1279f, 719f, 720, 1279f, 1f)]
    public void The_pointer_is_reported_from_the_bottom_left(float x, float y, int height, float ex, float ey)
    {
        // Only y is flipped, as height minus y: 720 - 100 = 620. The top edge at 0 therefore
        // becomes 720, and row 719 becomes 1.
        Assert.Equal(new Engine.Vector2(ex, ey), RaylibInputSource.ToBottomLeft(x, y, height));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.19f, 0f)]
    [InlineData(0.6f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1.2f, 1f)]
    public void Sticks_have_a_dead_zone_and_reach_full_scale(float raw, float shaped)
    {
        // The rows fit a dead zone of 0.2 with the rest stretched to full scale: (0.6 - 0.2) / 0.8
        // = 0.5. Below it the result is 0, the sign is kept, and 1.2 is cut to 1.
        Assert.Equal(shaped, GamepadMap.Shape(raw), 4);
    }

    [Fact]
    public void Pad_buttons_stand_for_the_keys_and_buttons_of_the_same_actions()
    {
        // Single fails on no match as well as on two, so the button must occur exactly once in the
        // table.
        var a = Assert.Single(GamepadMap.Buttons, b => b.Button == GamepadButton.RightFaceDown);
        Assert.Equal((KeyCode.JoystickButton0, KeyCode.Space), (a.Joystick, a.Alias));
        Assert.Equal(GamepadMap.Buttons.Length, GamepadMap.Buttons.Select(b => b.Joystick).Distinct().Count());
        // A trigger rests at -1 and is fully pressed at 1; the game gets this as 0 to 1.
        Assert.Equal(0f, GamepadMap.Trigger(-1f));
        Assert.Equal(1f, GamepadMap.Trigger(1f));
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void Pan_goes_from_our_left_right_scale_to_raylibs(float pan, float raylib)
    {
        // The scale is reversed and halved, (1 - pan) / 2, so full left at -1 gives 1. A pan of 3
        // would give -1 and is held at 0.
        Assert.Equal(raylib, RaylibAudioBackend.ToRaylibPan(pan), 4);
    }
}
