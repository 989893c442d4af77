namespace OutpostStrike.Engine;

/// <summary>
/// Keys and buttons of this frame (down, held, up), pointer position and motion, and named axes. Once per
/// frame the input source writes what is held now and, where it sees device events, how many presses came
/// since the last poll. No press or release is lost: a key shows at most one change per frame, and changes
/// that came faster (a press and release between two frames) are shown in the frames after, in order — a
/// tap inside one frame reads as down and held this frame and up the next.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = 512;

    /// <summary>Changes a key may have waiting; beyond this, whole press-release pairs are dropped.</summary>
    private const int MaxPending = 8;

    private readonly bool[] _held = new bool[KeyCount];
    private readonly bool[] _previous = new bool[KeyCount];
    private readonly bool[] _reported = new bool[KeyCount];
    private readonly bool[] _lastReported = new bool[KeyCount];
    private readonly int[] _presses = new int[KeyCount];
    private readonly int[] _pending = new int[KeyCount];
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private float _lookSensitivity = 1f;

    public Vector2 MousePosition { get; set; }

    public Vector2 MouseDelta { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>What game code asked of the pointer (see <see cref="Cursor"/>); the host applies it.</summary>
    public CursorLockMode CursorLock { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>The player's look speed: "Mouse X" and "Mouse Y" (pointer motion and a right stick) are multiplied by it.</summary>
    public float LookSensitivity
    {
        get => _lookSensitivity;
        set => _lookSensitivity = float.IsFinite(value) && value > 0f ? value : _lookSensitivity;
    }

    /// <summary>When set, "Mouse Y" turns the other way (pushing the mouse forward looks down).</summary>
    public bool InvertLook { get; set; }

    /// <summary>Called by the frame loop before the source writes this frame's state.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_held, _previous, KeyCount);
        MouseDelta = default;
        ScrollDelta = default;
    }

    /// <summary>
    /// Called by the frame loop after the source has written: turns what the source saw since the last poll
    /// (its level before and now, and the presses in between) into changes, and shows the next one of each key.
    /// </summary>
    internal void EndPoll()
    {
        for (var i = 0; i < KeyCount; i++)
        {
            var before = _lastReported[i];
            var now = _reported[i];
            var presses = _presses[i];
            if (before != now || presses > 0)
            {
                // Each press is an up-to-down change with the release that follows it; the level before and
                // now fix the parity (a source without events reports a press as a level change alone).
                var changes = before ? (2 * presses) + (now ? 0 : 1) : System.Math.Max((2 * presses) - (now ? 1 : 0), now ? 1 : 0);
                var pending = _pending[i] + changes;
                while (pending > MaxPending)
                {
                    pending -= 2;
                }

                _pending[i] = pending;
                _lastReported[i] = now;
                _presses[i] = 0;
            }

            if (_pending[i] > 0)
            {
                _held[i] = !_held[i];
                _pending[i]--;
            }
        }
    }

    /// <summary>Whether the source sees <paramref name="key"/> held now (sources that poll write every held key after <see cref="ReleaseAll"/>).</summary>
    public void SetHeld(KeyCode key, bool held)
    {
        var index = (int)key;
        if ((uint)index < KeyCount)
        {
            _reported[index] = held;
        }
    }

    /// <summary>
    /// A press the device reported since the last poll, whether or not the key is still held: a source that
    /// sees events calls this once per press so that a press and release between two frames still counts.
    /// </summary>
    public void AddPress(KeyCode key)
    {
        var index = (int)key;
        if ((uint)index < KeyCount)
        {
            _presses[index]++;
        }
    }

    /// <summary>
    /// Sets an analogue axis such as a gamepad stick; it adds to the keyboard's value for that axis. Input
    /// sources write the left stick as "Horizontal" and "Vertical" (in [−1, 1], up positive) and a right stick
    /// as "Mouse X" and "Mouse Y", so game code reads one set of names for keyboard, mouse and gamepad.
    /// </summary>
    public void SetAxis(string name, float value) => _axes[name] = value;

    /// <summary>The source sees nothing held (before it writes the keys that are).</summary>
    public void ReleaseAll() => Array.Clear(_reported);

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> for the caller: the rest of the frame sees no key
    /// down (it still reads as held). For something drawn over the game that answers a key itself.
    /// </summary>
    public void Consume(KeyCode key)
    {
        var index = (int)key;
        if ((uint)index < KeyCount && _held[index])
        {
            _previous[index] = true;
        }
    }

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
        return name switch
        {
            "Mouse X" => total * _lookSensitivity,
            "Mouse Y" => total * _lookSensitivity * (InvertLook ? -1f : 1f),
            "Mouse ScrollWheel" => total,
            _ => System.Math.Clamp(total, -1f, 1f),
        };
    }

    private float Pair(KeyCode plus, KeyCode plusAlt, KeyCode minus, KeyCode minusAlt) =>
        (Held(plus) || Held(plusAlt) ? 1f : 0f) - (Held(minus) || Held(minusAlt) ? 1f : 0f);
}
