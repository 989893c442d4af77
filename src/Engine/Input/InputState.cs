namespace OutpostStrike.Engine;

/// <summary>
/// Keys and buttons of this frame (down, held, up), pointer position and motion, and named axes. The input
/// source writes the held state once per frame; down and up follow from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>What game code asked of the pointer (see <see cref="Cursor"/>); the host applies it.</summary>
    public CursorLockMode CursorLock { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>Called by the frame loop before the source writes this frame's state.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _previous, KeyCount);
        MouseDelta = default;
        ScrollDelta = default;
    }

    public void SetHeld(KeyCode key, bool held)
    {
        var index = (int)key;
        if ((uint)index < KeyCount)
        {
            _held[index] = held;
        }
    }

    /// <summary>
    /// Sets an analogue axis such as a gamepad stick; it adds to the keyboard's value for that axis. Input
    /// sources write the left stick as "Horizontal" and "Vertical" (in [−1, 1], up positive) and a right stick
    /// as "Mouse X" and "Mouse Y", so game code reads one set of names for keyboard, mouse and gamepad.
    /// </summary>
    public void SetAxis(string name, float value) => _axes[name] = value;

    public void ReleaseAll() => Array.Clear(_held);

    public bool Held(KeyCode key) => (uint)key < KeyCount && _held[(int)key];

    public bool Down(KeyCode key) => (uint)key < KeyCount && _held[(int)key] && !_previous[(int)key];

    public bool Up(KeyCode key) => (uint)key < KeyCount && !_held[(int)key] && _previous[(int)key];

    public bool AnyHeld()
    {
        foreach (var h in _held)
        {
            if (h)
            {
                return true;
            }
        }

        return false;
    }

    public bool AnyDown()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            if (_held[i] && !_previous[i])
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A named axis: "Horizontal" and "Vertical" from the arrows and WASD, "Mouse X"/"Mouse Y" from pointer motion.</summary>
    public float Axis(string name)
    {
        _axes.TryGetValue(name, out var analogue);
        var value = name switch
        {
            "Horizontal" => Pair(KeyCode.D, KeyCode.RightArrow, KeyCode.A, KeyCode.LeftArrow),
            "Vertical" => Pair(KeyCode.W, KeyCode.UpArrow, KeyCode.S, KeyCode.DownArrow),
            "Mouse X" => MouseDelta.x * 0.1f,
            "Mouse Y" => MouseDelta.y * 0.1f,
            "Mouse ScrollWheel" => ScrollDelta.y * 0.1f,
            _ => 0f,
        };
        var total = value + analogue;
        return name.StartsWith("Mouse", StringComparison.Ordinal) ? total : System.Math.Clamp(total, -1f, 1f);
    }

    private float Pair(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (Held(plus) || Held(plusAlt) ? 1f : 0f) - (Held(minus) || Held(minusAlt) ? 1f : 0f);
}
