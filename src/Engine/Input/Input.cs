/*
 * Forwards static queries to the InputState of the world that World.Require() returns at the time
 * of the call, so nothing is cached here and answers change only when that state does. String
 * overloads first turn the name into a key code through KeyNames.Parse, which throws on an unknown
 * name.
 */
namespace OutpostStrike.Engine;

/// <summary>The running world's input state, in the engine's familiar shape.</summary>
public static class Input
{
    private static InputState State => World.Require().Input;

    public static bool GetKey(KeyCode key) => State.Held(key);

    public static bool GetKeyDown(KeyCode key) => State.Down(key);

    public static bool GetKeyUp(KeyCode key) => State.Up(key);

    public static bool GetKey(string name) => State.Held(KeyNames.Parse(name));

    public static bool GetKeyDown(string name) => State.Down(KeyNames.Parse(name));

    public static bool GetKeyUp(string name) => State.Up(KeyNames.Parse(name));

    /// <summary>
    /// Relies on mouse buttons having consecutive key codes from Mouse0; a code outside the state's
    /// table reads as not held.
    /// </summary>
    public static bool GetMouseButton(int button) => State.Held(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonDown(int button) => State.Down(KeyCode.Mouse0 + button);

    public static bool GetMouseButtonUp(int button) => State.Up(KeyCode.Mouse0 + button);

    public static bool anyKey => State.AnyHeld();

    public static bool anyKeyDown => State.AnyDown();

    /// <summary>Pointer position in pixels, origin at the bottom left.</summary>
    public static Vector3 mousePosition => new(State.MousePosition.x, State.MousePosition.y, 0f);

    public static Vector2 mouseScrollDelta => State.ScrollDelta;

    public static float GetAxis(string axisName) => State.Axis(axisName);

    /// <summary>
    /// Returns the same value as GetAxis, since neither applies smoothing.
    /// </summary>
    public static float GetAxisRaw(string axisName) => State.Axis(axisName);
}
