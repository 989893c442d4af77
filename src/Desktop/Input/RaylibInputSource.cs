using OutpostStrike.Engine;
using Raylib_cs;

namespace OutpostStrike.Desktop.Input;

/// <summary>
/// Keyboard, mouse and the first gamepad, read from the window once per frame: what is held now, and the
/// key and mouse-button presses since the last frame (raylib's key queue and <see cref="MouseButtonHook"/>),
/// so that a quick tap between two frames still counts. The pointer is reported from the bottom left; while
/// game code has the cursor locked it is captured and only its motion counts.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const float MouseAxisScale = 0.1f;

    private bool _captured;
    private bool _hidden;
    private bool _padAxes;
    private readonly string? _hookProblem;
    private bool _hookReported;

    /// <summary>Made once the window is open, so that the button hook can go on it.</summary>
    public RaylibInputSource() => _hookProblem = MouseButtonHook.Install();

    /// <summary>Length of the frame being polled, for stick look speed.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public void Poll(InputState state)
    {
        ApplyCursor(state);
        state.ReleaseAll();
        foreach (var (key, code) in KeyMap.Keys)
        {
            if (Raylib.IsKeyDown(key))
            {
                state.SetHeld(code, true);
            }
        }

        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            var code = KeyMap.CodeOf(key);
            if (code != KeyCode.None)
            {
                state.AddPress(code);
            }
        }

        for (var b = 0; b <= (int)MouseButton.Back; b++)
        {
            if (Raylib.IsMouseButtonDown((MouseButton)b))
            {
                state.SetHeld(KeyCode.Mouse0 + b, true);
            }

            for (var n = MouseButtonHook.TakePresses(b); n > 0; n--)
            {
                state.AddPress(KeyCode.Mouse0 + b);
            }
        }

        if (_hookProblem is not null && !_hookReported)
        {
            _hookReported = true;
            Debug.LogWarning("Mouse clicks shorter than a frame may be missed: " + _hookProblem + ".");
        }

        var height = Raylib.GetScreenHeight();
        var position = Raylib.GetMousePosition();
        var delta = Raylib.GetMouseDelta();
        var wheel = Raylib.GetMouseWheelMoveV();
        state.MousePosition = _captured
            ? new Engine.Vector2(Raylib.GetScreenWidth() * 0.5f, height * 0.5f)
            : ToBottomLeft(position.X, position.Y, height);
        state.MouseDelta = new Engine.Vector2(delta.X, -delta.Y);
        state.ScrollDelta = new Engine.Vector2(wheel.X, wheel.Y);
        PollGamepad(state);
    }

    /// <summary>A window position (origin top left, y down) as the engine reports it (origin bottom left, y up).</summary>
    internal static Engine.Vector2 ToBottomLeft(float x, float y, int windowHeight) => new(x, windowHeight - y);

    /// <summary>Releases the pointer (when the window closes).</summary>
    public void Release()
    {
        if (_captured)
        {
            Raylib.EnableCursor();
            _captured = false;
        }
    }

    private void ApplyCursor(InputState state)
    {
        var wantCapture = state.CursorLock == CursorLockMode.Locked;
        if (wantCapture != _captured)
        {
            if (wantCapture)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }

            _captured = wantCapture;
            _hidden = wantCapture;
        }

        var wantHidden = wantCapture || !state.CursorVisible;
        if (wantHidden != _hidden)
        {
            if (wantHidden)
            {
                Raylib.HideCursor();
            }
            else
            {
                Raylib.ShowCursor();
            }

            _hidden = wantHidden;
        }
    }

    private void PollGamepad(InputState state)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            if (_padAxes)
            {
                // A pad that went away leaves no stick held.
                state.SetAxis("Horizontal", 0f);
                state.SetAxis("Vertical", 0f);
                state.SetAxis("Mouse X", 0f);
                state.SetAxis("Mouse Y", 0f);
                state.SetAxis("Fire1", 0f);
                _padAxes = false;
            }

            return;
        }

        _padAxes = true;

        foreach (var (button, joystick, alias) in GamepadMap.Buttons)
        {
            if (Raylib.IsGamepadButtonDown(pad, button))
            {
                state.SetHeld(joystick, true);
                if (alias != KeyCode.None)
                {
                    state.SetHeld(alias, true);
                }
            }
        }

        if (GamepadMap.Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)) > GamepadMap.TriggerThreshold)
        {
            state.SetHeld(KeyCode.Mouse0, true);
        }

        if (GamepadMap.Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftTrigger)) > GamepadMap.TriggerThreshold)
        {
            state.SetHeld(KeyCode.Mouse1, true);
        }

        state.SetAxis("Horizontal", GamepadMap.Shape(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX)));
        state.SetAxis("Vertical", -GamepadMap.Shape(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
        var look = GamepadMap.LookSpeed * MouseAxisScale * FrameSeconds;
        state.SetAxis("Mouse X", GamepadMap.Shape(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX)) * look);
        state.SetAxis("Mouse Y", -GamepadMap.Shape(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)) * look);
        state.SetAxis("Fire1", GamepadMap.Trigger(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightTrigger)));
    }
}
