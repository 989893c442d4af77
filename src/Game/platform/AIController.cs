using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// An enemy's mind. Unaware, it notices the player within <see cref="NoticeDistance"/>, or within
/// <see cref="SightDistance"/> when nothing blocks the line between its eyes and the player. Aware, it keeps
/// between <see cref="MinStandDistance"/> and <see cref="MaxStandDistance"/> of the player, faces the player
/// and shoots while it sees them, after <see cref="ReactionTime"/> from first sight; each shot hits with
/// <see cref="HitChance"/> at close range, less with distance, a moving target and the target's cover (see
/// <see cref="ShotAccuracy"/>). When hurt it becomes aware and alerts every friend within
/// <see cref="FriendHurtDistance"/>. It walks round what stands in its way rather than into it. A combat
/// extension on the object (cover) may take over its movement.
/// It drives the character motor on its object.
/// </summary>
public class AIController : MonoBehaviour
{
    public const string PlayerTag = "Player";

    public float SightDistance = 30f;
    public float NoticeDistance = 15f;
    public float FriendHurtDistance = 20f;
    public float MinStandDistance = 5f;
    public float MaxStandDistance = 20f;

    /// <summary>True once the controller has noticed the player (or been hurt or alerted).</summary>
    public bool IsAware;

    /// <summary>The player; found by the tag "Player" when empty.</summary>
    public Transform? Target;

    /// <summary>Chance of a shot being aimed true at close range, 0 to 1; a miss is aimed beside the player.</summary>
    public float HitChance = 0.35f;

    /// <summary>Seconds from seeing the player to the first shot (again after losing sight).</summary>
    public float ReactionTime = 0.6f;

    /// <summary>Movement magnitude while closing in or backing off.</summary>
    public float RepositionMagnitude = 0.75f;

    /// <summary>Height of the point on the player that sight lines and shots aim at, above the player's origin.</summary>
    public float TargetHeight = 1.2f;

    /// <summary>Seconds between sight tests while unaware.</summary>
    public float SightInterval = 0.1f;

    [NonSerialized]
    private CharacterMotor? _motor;

    [NonSerialized]
    private readonly List<IAIControllerExtension> _extensions = new();

    [NonSerialized]
    private readonly List<IAICombatExtension> _combat = new();

    // The combat extension when there is exactly one (a guard's cover seeker): asked without reading the list.
    [NonSerialized]
    private IAICombatExtension? _soleCombat;

    [NonSerialized]
    private float _sightSince = -1f;

    [NonSerialized]
    private CharacterMotor? _targetMotor;

    [NonSerialized]
    private Transform? _targetMotorOf;

    [NonSerialized]
    private float _nextSightTest;

    [NonSerialized]
    private readonly PlayerSearch _search = new();

    [NonSerialized]
    private bool _seesTarget;

    [NonSerialized]
    private readonly ObstacleSteering _steering = new();

    public CharacterMotor? Motor => _motor;

    /// <summary>Whether the last sight test found a clear line to the player.</summary>
    public bool SeesTarget => _seesTarget;

    /// <summary>
    /// The way to walk towards a goal <paramref name="goal"/> metres off along <paramref name="wanted"/> (flat,
    /// unit) without pressing into a wall or a prop: the guard follows what stands in its way to its end.
    /// </summary>
    public Vector3 SteerTowards(Vector3 wanted, float goal) => _steering.Way(transform.position, wanted, goal, Time.time);

    /// <summary>Becomes aware of the player.</summary>
    public void Notice() => IsAware = true;

    /// <summary>Hit by a shot: aware at once, and every living friend within friend-hurt distance too.</summary>
    public void OnHurt()
    {
        Notice();
        var roster = CharacterRoster.Current;
        var here = transform.position;
        var reach = FriendHurtDistance * FriendHurtDistance;
        for (var i = 0; i < roster.Controllers.Count; i++)
        {
            var friend = roster.Controllers[i];
            if (ReferenceEquals(friend, this) || !EngineObject.Alive(friend) || friend._motor is { IsAlive: false })
            {
                continue;
            }

            if ((friend.transform.position - here).sqrMagnitude <= reach)
            {
                friend.Notice();
            }
        }
    }

    /// <summary>Whether nothing but the player blocks the line from the eyes to the player's body.</summary>
    public bool HasLineOfSight(Transform target)
    {
        var eye = _motor is not null ? _motor.EyePosition : transform.position + Vector3.up;
        var aim = target.position + (Vector3.up * TargetHeight);
        return SightLine.Clear(eye, aim, target, CharacterLayers.Without(CharacterLayers.ShotMask, gameObject.layer));
    }

    protected override void Awake()
    {
        _motor = GetComponent<CharacterMotor>();
        gameObject.GetComponents(_extensions);
        FindCombat();
        for (var i = 0; i < _extensions.Count; i++)
        {
            _extensions[i].ControllerCreated(this);
        }
    }

    protected override void Start()
    {
        _motor = GetComponent<CharacterMotor>();

        // Combat extensions added after creation join here.
        FindCombat();
    }

    private void FindCombat()
    {
        gameObject.GetComponents(_combat);
        _soleCombat = _combat.Count == 1 ? _combat[0] : null;
    }

    protected override void OnEnable() => CharacterRoster.Current.Add(this);

    protected override void OnDisable() => World.Current?.FindSystem<CharacterRoster>()?.Remove(this);

    protected override void Update()
    {
        if (CharacterPause.Active)
        {
            return;
        }

        var motor = _motor;
        if (motor is null || !motor.IsAlive)
        {
            return;
        }

        var target = ResolveTarget();
        if (!IsAware)
        {
            if (target is not null && Time.time >= _nextSightTest)
            {
                _nextSightTest = Time.time + SightInterval;
                SightTest(target);
            }

            if (!IsAware)
            {
                motor.Stop();
                motor.Aiming = false;
                for (var i = 0; i < _extensions.Count; i++)
                {
                    _extensions[i].UnawareStep(this, motor);
                }

                return;
            }
        }

        Combat(motor, target);
    }

    private void SightTest(Transform target)
    {
        var distance = Vector3.Distance(transform.position, target.position);
        if (distance <= NoticeDistance)
        {
            Notice();
            return;
        }

        if (distance <= SightDistance && HasLineOfSight(target))
        {
            Notice();
        }
    }

    /// <summary>Keeps within the stand distances, faces the player and shoots while it sees them.</summary>
    private void Combat(CharacterMotor motor, Transform? target)
    {
        if (target is null)
        {
            motor.Stop();
            motor.Aiming = false;
            return;
        }

        var here = transform.position;
        var toTarget = target.position - here;
        toTarget.y = 0f;
        var distance = toTarget.magnitude;
        var direction = distance > 1e-4f ? toTarget / distance : transform.forward;

        if (!ExtensionMoves(motor, target, distance))
        {
            if (distance > MaxStandDistance)
            {
                motor.SetMoveInput(SteerTowards(direction, distance), RepositionMagnitude);
            }
            else if (distance < MinStandDistance)
            {
                motor.SetMoveInput(SteerTowards(-direction, ObstacleSteering.Reach), RepositionMagnitude);
            }
            else
            {
                motor.Stop();
            }
        }

        var aimPoint = target.position + (Vector3.up * TargetHeight);
        motor.LookTarget = aimPoint;
        var targetAlive = _targetMotor is null || _targetMotor.IsAlive;
        motor.Aiming = targetAlive;

        var weapon = motor.Weapon;
        if (!targetAlive || weapon is null || !weapon.Ready)
        {
            return;
        }

        _seesTarget = HasLineOfSight(target);
        var eye = motor.EyePosition;
        var range = Vector3.Distance(eye, aimPoint);
        if (!_seesTarget || range > weapon.Range)
        {
            _sightSince = -1f;
            return;
        }

        if (_sightSince < 0f)
        {
            _sightSince = Time.time;
        }

        if (Time.time - _sightSince < ReactionTime)
        {
            return;
        }

        var mask = CharacterLayers.Without(CharacterLayers.ShotMask, gameObject.layer);

        // The sight test above cast the line to the aim point with this mask and found it clear.
        var visible = ShotAccuracy.VisibleShare(eye, target, mask, TargetHeight);
        var chance = ShotAccuracy.HitChance(HitChance, range, ShotAccuracy.GroundSpeed(target), visible);
        var shotAt = Rand.value < chance ? aimPoint : ShotAccuracy.MissPoint(eye, aimPoint);
        motor.FireAt(shotAt, false);
    }

    private bool ExtensionMoves(CharacterMotor motor, Transform target, float distance)
    {
        if (_soleCombat is { } sole)
        {
            return sole.CombatStep(this, motor, target, distance);
        }

        for (var i = 0; i < _combat.Count; i++)
        {
            if (_combat[i].CombatStep(this, motor, target, distance))
            {
                return true;
            }
        }

        return false;
    }

    private Transform? ResolveTarget()
    {
        _search.Current = Target;
        Target = _search.Resolve();
        if (Target is null)
        {
            return null;
        }

        if (!ReferenceEquals(_targetMotorOf, Target))
        {
            _targetMotorOf = Target;
            _targetMotor = Target.GetComponent<CharacterMotor>();
        }

        return Target;
    }
}
