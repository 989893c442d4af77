using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Moves a character through its character controller from a movement input (direction and magnitude) with
/// ground and gravity, turns it towards its look target, carries its weapon slots and owns its life: death by
/// the "OnDead" message, the "Sinkit" step that puts the body on the "Dead" layer, and respawn.
/// </summary>
public class CharacterMotor : MonoBehaviour
{
    public const string MoveParameter = "Move";
    public const string AimParameter = "Aim";
    public const string GroundedParameter = "Grounded";
    public const string DeadParameter = "Dead";
    public const string CarryParameter = "Carry";

    // Looked up once: the parameters are written every frame.
    private static readonly int _moveId = Animator.StringToHash(MoveParameter);
    private static readonly int _aimId = Animator.StringToHash(AimParameter);
    private static readonly int _groundedId = Animator.StringToHash(GroundedParameter);
    private static readonly int _carryId = Animator.StringToHash(CarryParameter);

    /// <summary>False from death until respawn.</summary>
    public bool IsAlive = true;

    /// <summary>Speed in scene units per second at movement magnitude 1.</summary>
    public float MoveSpeed = 4f;

    /// <summary>How fast the body turns towards its look target, in degrees per second.</summary>
    public float TurnSpeed = 540f;

    public float JumpSpeed = 5f;

    /// <summary>How fast a sunk body sinks into the ground, in scene units per second.</summary>
    public float SinkSpeed = 0.3f;

    /// <summary>Where <see cref="ReSpawn"/> puts the character; its starting pose when empty.</summary>
    public Transform? RespawnPoint;

    /// <summary>Weapon slots 1 to n (slot i is entry i − 1); slot 0 means no weapon.</summary>
    public readonly CarriedWeapons Weapons = new();

    /// <summary>The selected weapon slot; 0 = no weapon.</summary>
    public int CurrentWeapon;

    /// <summary>Movement input: the direction in world space (its y is ignored) ...</summary>
    public Vector3 MoveDirection;

    /// <summary>... and its magnitude, 0 to 1.</summary>
    public float MoveMagnitude;

    /// <summary>The world point the character faces and aims at.</summary>
    public Vector3 LookTarget;

    /// <summary>Weapon raised (aim pose).</summary>
    public bool Aiming;

    /// <summary>Height of the eyes and the weapon line above the character's origin.</summary>
    public float EyeHeight = 1.5f;

    [NonSerialized]
    private CharacterController? _controller;

    // The selected weapon as last looked up, and what it was looked up under (see Weapon).
    [NonSerialized]
    private HitscanWeapon? _weapon;

    [NonSerialized]
    private int _weaponSlot = -1;

    [NonSerialized]
    private long _weaponEdits = -1;

    [NonSerialized]
    private long _weaponDestructions = -1;

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private float _verticalSpeed;

    [NonSerialized]
    private bool _jumpRequested;

    [NonSerialized]
    private bool _sinking;

    [NonSerialized]
    private bool _carrying;

    [NonSerialized]
    private int _aliveLayer;

    [NonSerialized]
    private Vector3 _spawnPosition;

    [NonSerialized]
    private Quaternion _spawnRotation = Quaternion.identity;

    // The last turn of the late step and what it was worked out from: the flat way to the look target, the
    // body's turn before it and the frame's turn limit.
    [NonSerialized]
    private Vector3 _turnToward;

    [NonSerialized]
    private Quaternion _turnFrom;

    [NonSerialized]
    private float _turnStep;

    [NonSerialized]
    private Quaternion _turned;

    [NonSerialized]
    private Quaternion _turnedNormal;

    public CharacterController? Controller => _controller;

    /// <summary>The weapon in the current slot, if any.</summary>
    public HitscanWeapon? Weapon
    {
        get
        {
            // Kept from the last look-up while the slot, every character's slots and every object's life are as
            // they were then: the AI, the motor and the animation each ask every frame.
            var edits = CarriedWeapons.Edits;
            var destructions = EngineObject.Destructions;
            if (CurrentWeapon != _weaponSlot || edits != _weaponEdits || destructions != _weaponDestructions)
            {
                _weapon = WeaponInSlot(CurrentWeapon);
                _weaponSlot = CurrentWeapon;
                _weaponEdits = edits;
                _weaponDestructions = destructions;
            }

            return _weapon;
        }
    }

    /// <summary>The world point the character's eyes and weapon line start from.</summary>
    public Vector3 EyePosition => transform.position + (Vector3.up * EyeHeight);

    /// <summary>True once the "Sinkit" step has run.</summary>
    public bool Sunk => _sinking;

    public bool IsGrounded => _controller is not null && _controller.enabled && _controller.isGrounded;

    public HitscanWeapon? WeaponInSlot(int slot) =>
        slot >= 1 && slot <= Weapons.Count && EngineObject.Alive(Weapons[slot - 1]) ? Weapons[slot - 1] : null;

    /// <summary>Sets the movement input: a world direction and a magnitude from 0 to 1.</summary>
    public void SetMoveInput(Vector3 direction, float magnitude)
    {
        MoveDirection = direction;
        MoveMagnitude = magnitude;
    }

    public void Stop() => MoveMagnitude = 0f;

    /// <summary>Jumps at the next movement step if the character is on the ground.</summary>
    public void Jump()
    {
        if (IsAlive)
        {
            _jumpRequested = true;
        }
    }

    /// <summary>Selects a weapon slot; 0 puts the weapon away. A slot without a weapon is ignored.</summary>
    public void SelectWeapon(int slot)
    {
        if (slot != 0 && WeaponInSlot(slot) is null)
        {
            return;
        }

        CurrentWeapon = slot;
        for (var i = 0; i < Weapons.Count; i++)
        {
            var weapon = Weapons[i];
            if (EngineObject.Alive(weapon) && !ReferenceEquals(weapon.gameObject, gameObject))
            {
                weapon.gameObject.SetActive(i + 1 == slot);
            }
        }
    }

    /// <summary>The next (or previous) slot that holds a weapon, after the current one; the current slot when none.</summary>
    public int CycleSlot(int step)
    {
        var count = Weapons.Count + 1;
        var slot = CurrentWeapon;
        for (var i = 0; i < count; i++)
        {
            slot = (((slot + step) % count) + count) % count;
            if (slot != 0 && WeaponInSlot(slot) is not null)
            {
                return slot;
            }
        }

        return CurrentWeapon;
    }

    /// <summary>Fires the current weapon at the look target.</summary>
    public bool Fire() => FireAt(LookTarget, true);

    /// <summary>Fires the current weapon at a world point; false when dead, paused, unarmed or not ready.</summary>
    public bool FireAt(Vector3 point, bool withSpread)
    {
        var weapon = Weapon;
        if (!IsAlive || weapon is null || CharacterPause.Active)
        {
            return false;
        }

        return weapon.FireAt(point, withSpread);
    }

    /// <summary>Sets or clears the carrying pose (the animator's "Carry").</summary>
    public void SetCarry(bool carrying)
    {
        _carrying = carrying;
        _animator ??= GetComponentInChildren<Animator>(true);
        _animator?.SetBool(CarryParameter, carrying);
    }

    /// <summary>The animator's "Carry" (which the game may also set directly); the last <see cref="SetCarry"/> without an animator.</summary>
    public bool IsCarrying => _animator?.GetBool(_carryId) ?? _carrying;

    /// <summary>The animator whose parameters this motor drives; found on the character or its children.</summary>
    public Animator? Animator => _animator;

    /// <summary>
    /// The death handler, run by the "OnDead" message: once per life. An AI character counts as a kill, loses
    /// its minimap marker, sinks after 3 s and is removed after 5 s; the player's death is reported to the game.
    /// </summary>
    public void OnDead()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        MoveMagnitude = 0f;
        Aiming = false;
        _jumpRequested = false;
        _animator?.SetBool(DeadParameter, true);

        if (GetComponent<AIController>() is not null)
        {
            CharacterEvents.Current.RaiseEnemyKilled(this);
            GetComponentInChildren<MinimapMarker>(true)?.Hide();
            Invoke(nameof(Sinkit), 3f);
            Destroy(gameObject, 5f);
        }
        else if (GetComponent<PlayerController>() is not null)
        {
            CharacterEvents.Current.RaisePlayerKilled(this);
        }
    }

    /// <summary>The sink step: the body leaves the living layers for "Dead", stops colliding and sinks.</summary>
    public void Sinkit()
    {
        CharacterLayers.SetLayerRecursively(gameObject, CharacterLayers.Dead);
        if (_controller is not null)
        {
            _controller.enabled = false;
        }

        _sinking = true;
    }

    /// <summary>Back alive at the respawn point, with full health, on its own layer.</summary>
    public void ReSpawn()
    {
        CancelInvoke(nameof(Sinkit));
        _sinking = false;
        _verticalSpeed = 0f;
        _jumpRequested = false;
        MoveMagnitude = 0f;
        IsAlive = true;
        CharacterLayers.SetLayerRecursively(gameObject, _aliveLayer);

        var position = RespawnPoint is not null ? RespawnPoint.position : _spawnPosition;
        var rotation = RespawnPoint is not null ? RespawnPoint.rotation : _spawnRotation;
        transform.SetPositionAndRotation(position, rotation);
        LookTarget = position + (rotation * Vector3.forward * 10f);
        if (_controller is not null)
        {
            _controller.enabled = true;
        }

        GetComponent<CharacterHealth>()?.Revive();
        GetComponentInChildren<MinimapMarker>(true)?.Show();
        _animator?.SetBool(DeadParameter, false);
    }

    protected override void Awake()
    {
        Bind();
        _aliveLayer = gameObject.layer;
        _spawnPosition = transform.position;
        _spawnRotation = transform.rotation;
        if (LookTarget == Vector3.zero)
        {
            LookTarget = transform.position + (transform.forward * 10f);
        }
    }

    protected override void Start()
    {
        Bind();
        SelectWeapon(CurrentWeapon);
    }

    /// <summary>Finds the controller and animator (again at start, for components added after this one).</summary>
    private void Bind()
    {
        _controller = GetComponent<CharacterController>();
        _animator = GetComponentInChildren<Animator>(true);
    }

    protected override void Update()
    {
        if (CharacterPause.Active)
        {
            return;
        }

        MovementStep(Time.deltaTime);
    }

    protected override void LateUpdate()
    {
        if (CharacterPause.Active)
        {
            return;
        }

        LateStep(Time.deltaTime);
    }

    /// <summary>Moves the body for one frame: movement input on the ground plane, jump and gravity.</summary>
    private void MovementStep(float dt)
    {
        if (dt <= 0f)
        {
            return;
        }

        if (_sinking)
        {
            transform.position += Vector3.down * (SinkSpeed * dt);
            return;
        }

        if (_controller is null || !_controller.enabled)
        {
            return;
        }

        var planar = Vector3.zero;
        if (IsAlive)
        {
            var direction = new Vector3(MoveDirection.x, 0f, MoveDirection.z);
            if (direction.sqrMagnitude > 1e-8f)
            {
                planar = direction.normalized * (Mathf.Clamp01(MoveMagnitude) * MoveSpeed);
            }
        }

        var grounded = _controller.isGrounded;
        if (grounded && _verticalSpeed < 0f)
        {
            // A small downward speed keeps the controller pressed onto the ground (and down slopes).
            _verticalSpeed = -1f;
        }

        if (_jumpRequested && grounded && IsAlive)
        {
            _verticalSpeed = JumpSpeed;
        }

        _jumpRequested = false;
        _verticalSpeed += Physics.gravity.y * dt;

        var flags = _controller.Move((planar + (Vector3.up * _verticalSpeed)) * dt);
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f)
        {
            _verticalSpeed = 0f;
        }
    }

    /// <summary>Turns towards the look target and writes the animator parameters.</summary>
    private void LateStep(float dt)
    {
        if (IsAlive && dt > 0f)
        {
            var toTarget = LookTarget - transform.position;
            toTarget.y = 0f;
            if (toTarget.sqrMagnitude > 0.01f)
            {
                var body = transform;
                var current = body.rotation;
                var step = TurnSpeed * dt;
                if (!Bitwise.Equal(toTarget, _turnToward) || !Bitwise.Equal(current, _turnFrom) || !Bitwise.Equal(step, _turnStep))
                {
                    // The turn is worked out again only when what it is worked out from has changed.
                    var wanted = Quaternion.LookRotation(toTarget.normalized);
                    _turned = Quaternion.RotateTowards(current, wanted, step);
                    _turnedNormal = Quaternion.Normalize(_turned);
                    _turnToward = toTarget;
                    _turnFrom = current;
                    _turnStep = step;
                }

                // A body that already faces its target keeps its pose untouched: colliders and poses then
                // need no second look.
                if (body.parent is not null || !Bitwise.Equal(_turnedNormal, current))
                {
                    body.rotation = _turned;
                }
            }
        }

        if (_animator is not null)
        {
            _animator.SetFloat(_moveId, IsAlive ? Mathf.Clamp01(MoveMagnitude) : 0f);
            _animator.SetBool(_aimId, IsAlive && Aiming);
            _animator.SetBool(_groundedId, IsGrounded);
        }
    }
}
