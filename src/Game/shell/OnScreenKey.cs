using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// One on-screen control: held while the pointer presses it, and lit while it or its keyboard key is held,
/// so the on-screen controls also show what the keyboard does.
/// </summary>
public class OnScreenKey : MonoBehaviour
{
    public KeyCode Key;
    public Image Face = null!;
    public Color Idle = new(0.2f, 0.22f, 0.25f, 0.6f);
    public Color Lit = new(0.86f, 0.66f, 0.2f, 0.9f);

    private Selectable? _control;
    private UiSystem? _ui;
    private bool _wasHeld;

    /// <summary>The pointer holds this control down.</summary>
    public bool Held => _control is not null && _ui is not null && ReferenceEquals(_ui.Pressed, _control);

    /// <summary>The pointer took hold of it this frame.</summary>
    public bool Pressed { get; private set; }

    protected override void Awake()
    {
        _control = GetComponent<Selectable>();
        _ui = UiSystem.Current;
    }

    protected override void Update()
    {
        var held = Held;
        Pressed = held && !_wasHeld;
        _wasHeld = held;
        Face.color = held || Input.GetKey(Key) ? Lit : Idle;
    }
}
