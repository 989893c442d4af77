namespace OutpostStrike.Engine;

/// <summary>The headless input source: held keys and the pointer as a test or bot sets them.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = new();
    private readonly List<KeyCode> _taps = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches for the next frame only (then back to none).</summary>
    public Vector2 ScrollDelta { get; set; }

    public void Press(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    public void ReleaseAll() => _held.Clear();

    /// <summary>A press and its release before the next frame polls, as a quick click or touchpad tap gives.</summary>
    public void Tap(KeyCode key) => _taps.Add(key);

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void Poll(InputState state)
    {
        state.ReleaseAll();
        foreach (var key in _held)
        {
            state.SetHeld(key, true);
        }

        foreach (var key in _taps)
        {
            state.AddPress(key);
        }

        _taps.Clear();

        foreach (var (name, value) in _axes)
        {
            state.SetAxis(name, value);
        }

        state.MousePosition = MousePosition;
        state.MouseDelta = MouseDelta;
        state.ScrollDelta = ScrollDelta;
        ScrollDelta = default;
    }
}
