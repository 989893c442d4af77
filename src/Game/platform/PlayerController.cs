using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Turns the player's keyboard, mouse and gamepad into the character motor's input: move with the
/// "Horizontal"/"Vertical" axes (WASD, arrows, left stick) relative to the camera, aim while the right mouse
/// button (or the "Aim" axis) is held, shoot with the left mouse button (or the "Fire" axis), jump with space
/// (or gamepad button 0), and pick a weapon with 1, 2 and 0, the mouse wheel or the shoulder buttons.
/// The pointer is captured for looking around while playing (from the start and again on a click); Escape
/// and any pause free it, so that dialogs can be clicked.
/// </summary>
public class PlayerController : MonoBehaviour
{
    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string FireAxis = "Fire1";
    public const string AimAxis = "Aim";
    public const string ScrollAxis = "Mouse ScrollWheel";

    /// <summary>The view the movement is relative to and aims along; the object tagged "MainCamera" when empty.</summary>
    public Transform? View;

    /// <summary>How far the aim line reaches when it hits nothing.</summary>
    public float AimDistance = 100f;

    /// <summary>Off when the game takes the controls away (menus, cut scenes).</summary>
    public bool InputEnabled = true;

    /// <summary>Captures the pointer when play starts.</summary>
    public bool LockCursorOnStart = true;

    [NonSerialized]
    private CharacterMotor? _motor;

    [NonSerialized]
    private UiSystem _ui = null!;

    [NonSerialized]
    private float _nextViewSearch;

    public CharacterMotor? Motor => _motor;

    /// <summary>The world point under the view's centre: the first thing the aim line hits, or its far end.</summary>
    public Vector3 AimPoint()
    {
        var view = ResolveView();
        if (view is null)
        {
            return transform.position + (transform.forward * AimDistance);
        }

        var origin = view.position;
        var direction = view.forward;
        var mask = CharacterLayers.Without(CharacterLayers.ShotMask, gameObject.layer);
        return Physics.Raycast(origin, direction, out var hit, AimDistance, mask, QueryTriggerInteraction.Ignore)
            ? hit.point
            : origin + (direction * AimDistance);
    }

    protected override void Awake()
    {
        _motor = GetComponent<CharacterMotor>();
        _ui = UiSystem.Current;
    }

    protected override void Start()
    {
        _motor = GetComponent<CharacterMotor>();
        if (LockCursorOnStart)
        {
            Cursor.lockState = CursorLockMode.Locked;
        }
    }

    protected override void Update()
    {
        var motor = _motor;
        if (motor is null)
        {
            return;
        }

        if (CharacterPause.Active)
        {
            Cursor.lockState = CursorLockMode.None;
            return;
        }

        if (Time.timeScale <= 0f)
        {
            // The game is frozen behind a panel or a play button: the pointer must be free to press it, and a
            // click on the panel is not a shot.
            Cursor.lockState = CursorLockMode.None;
            motor.Aiming = false;
            return;
        }

        if (!InputEnabled || !motor.IsAlive)
        {
            motor.Stop();
            motor.Aiming = false;
            return;
        }

        // With the pointer free, a press on a HUD button is the button's: it neither shoots nor captures the pointer.
        var onButton = Cursor.lockState != CursorLockMode.Locked && _ui.Pressed is not null;
        UpdateCursorLock(onButton);
        Move(motor);
        SwitchWeapon(motor);

        if (Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.JoystickButton0))
        {
            motor.Jump();
        }

        var aiming = Input.GetMouseButton(1) || Input.GetAxis(AimAxis) > 0.5f;
        var firing = (Input.GetMouseButton(0) && !onButton) || Input.GetAxis(FireAxis) > 0.5f;
        motor.Aiming = aiming;
        if (aiming || firing)
        {
            var aimPoint = AimPoint();
            motor.LookTarget = aimPoint;
            if (firing)
            {
                motor.FireAt(aimPoint, !aiming);
            }
        }
    }

    private static void UpdateCursorLock(bool onButton)
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Cursor.lockState = CursorLockMode.None;
        }
        else if (Cursor.lockState != CursorLockMode.Locked && Input.GetMouseButtonDown(0) && !onButton)
        {
            Cursor.lockState = CursorLockMode.Locked;
        }
    }

    /// <summary>Movement relative to the view's heading; the body faces where it goes unless it aims.</summary>
    private void Move(CharacterMotor motor)
    {
        var h = Input.GetAxis(HorizontalAxis);
        var v = Input.GetAxis(VerticalAxis);
        var view = ResolveView();
        var forward = view is not null ? view.forward : Vector3.forward;
        forward.y = 0f;
        forward = forward.sqrMagnitude > 1e-6f ? forward.normalized : Vector3.forward;
        var right = new Vector3(forward.z, 0f, -forward.x);

        var move = (forward * v) + (right * h);
        var magnitude = Mathf.Clamp01(move.magnitude);
        if (magnitude < 0.05f)
        {
            motor.Stop();
            return;
        }

        var direction = move.normalized;
        motor.SetMoveInput(direction, magnitude);
        motor.LookTarget = transform.position + (direction * 10f);
    }

    private static void SwitchWeapon(CharacterMotor motor)
    {
        if (Input.GetKeyDown(KeyCode.Alpha1))
        {
            motor.SelectWeapon(1);
        }
        else if (Input.GetKeyDown(KeyCode.Alpha2))
        {
            motor.SelectWeapon(2);
        }
        else if (Input.GetKeyDown(KeyCode.Alpha0))
        {
            motor.SelectWeapon(0);
        }
        else
        {
            var scroll = Input.GetAxis(ScrollAxis);
            var step = scroll > 0f || Input.GetKeyDown(KeyCode.JoystickButton5) ? 1
                : scroll < 0f || Input.GetKeyDown(KeyCode.JoystickButton4) ? -1 : 0;
            if (step != 0)
            {
                motor.SelectWeapon(motor.CycleSlot(step));
            }
        }
    }

    private Transform? ResolveView()
    {
        if (View is not null && EngineObject.Alive(View))
        {
            return View;
        }

        if (Time.unscaledTime >= _nextViewSearch)
        {
            _nextViewSearch = Time.unscaledTime + 0.5f;
            View = GameObject.FindWithTag("MainCamera")?.transform;
        }

        return View;
    }
}
