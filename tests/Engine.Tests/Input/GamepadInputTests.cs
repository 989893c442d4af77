/*
 * Checks that gamepad buttons act as ordinary keys, by code or by name, and that a stick and the
 * keyboard feed the same axis.
 */
namespace OutpostStrike.Engine.Tests.Input;

public class GamepadInputTests
{
    [Fact]
    public void Gamepad_buttons_read_as_keys_by_code_and_by_name_and_sticks_join_the_keyboard_axes()
    {
        using var host = Support.Engine.Start();
        host.Keys.Press(KeyCode.JoystickButton3);
        host.Keys.SetAxis("Horizontal", 0.5f);
        host.Keys.Press(KeyCode.D);
        host.Step();
        Assert.True(Engine.Input.GetKeyDown("joystick button 3"));
        Assert.True(Engine.Input.GetKey(KeyCode.JoystickButton0 + 3));
        Assert.False(Engine.Input.GetKey("joystick button 0"));
        // Stick 0.5 and key D together read 1, not 1.5; once D is released the stick's own value
        // shows.
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));

        host.Keys.Release(KeyCode.D);
        host.Keys.SetAxis("Horizontal", -0.25f);
        host.Step();
        Assert.False(Engine.Input.GetKeyDown("joystick button 3"));
        Assert.Equal(-0.25f, Engine.Input.GetAxis("Horizontal"));
    }
}
