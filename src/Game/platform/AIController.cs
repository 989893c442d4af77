using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// An enemy's mind. Unaware, it notices the player within <see cref="NoticeDistance"/>, or within
/// <see cref="SightDistance"/> when nothing blocks the line between its eyes and the player. Aware, it keeps
/// between <see cref="MinStandDistance"/> and <see cref="MaxStandDistance"/> of the player, faces the player
/// and shoots while it sees them, each shot hitting with <see cref="HitChance"/>. When hurt it becomes aware
/// and alerts every friend within <see cref="FriendHurtDistance"/>. It drives the character motor on its object.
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

    /// <summary>Chance of a shot being aimed true, 0 to 1; a miss is aimed beside the player.</summary>
    public float HitChance = 0.35f;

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
    private CharacterMotor? _targetMotor;

    [NonSerialized]
    private Transform? _targetMotorOf;

    [NonSerialized]
    private float _nextSightTest;

    [NonSerialized]
    private float _nextTargetSearch;

    [NonSerialized]
    private bool _seesTarget;

    public CharacterMotor? Motor => _motor;

    /// <summary>Whether the last sight test found a clear line to the player.</summary>
    public bool SeesTarget => _seesTarget;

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
        var line = aim - eye;
        var length = line.magnitude;
        if (length < 1e-4f)
        {
            return true;
        }

        var mask = CharacterLayers.Without(CharacterLayers.ShotMask, gameObject.layer);
        if (!Physics.Raycast(eye, line / length, out var hit, length, mask, QueryTriggerInteraction.Ignore))
        {
            return true;
        }

        return hit.transform is not null && (hit.transform == target || hit.transform.IsChildOf(target));
    }

    protected override void Awake()
    {
        _motor = GetComponent<CharacterMotor>();
        gameObject.GetComponents(_extensions);
        for (var i = 0; i < _extensions.Count; i++)
        {
            _extensions[i].ControllerCreated(this);
        }
    }

    protected override void Start() => _motor = GetComponent<CharacterMotor>();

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

        if (distance > MaxStandDistance)
        {
            motor.SetMoveInput(direction, RepositionMagnitude);
        }
        else if (distance < MinStandDistance)
        {
            motor.SetMoveInput(-direction, RepositionMagnitude);
        }
        else
        {
            motor.Stop();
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
        if (!_seesTarget || Vector3.Distance(motor.EyePosition, aimPoint) > weapon.Range)
        {
            return;
        }

        var shotAt = Rand.value < HitChance ? aimPoint : MissPoint(motor.EyePosition, aimPoint);
        motor.FireAt(shotAt, false);
    }

    /// <summary>A point beside or above the target, far enough off the line that the shot passes the body.</summary>
    private static Vector3 MissPoint(Vector3 eye, Vector3 aimPoint)
    {
        var line = aimPoint - eye;
        var side = Vector3.Cross(Vector3.up, line);
        side = side.sqrMagnitude > 1e-6f ? side.normalized : Vector3.right;
        var sign = Rand.value < 0.5f ? -1f : 1f;
        return aimPoint + (side * (sign * Rand.Range(1.2f, 2f))) + (Vector3.up * Rand.Range(0f, 0.8f));
    }

    private Transform? ResolveTarget()
    {
        if (!(Target is not null && EngineObject.Alive(Target) && Target.gameObject.activeInHierarchy))
        {
            if (Time.time < _nextTargetSearch)
            {
                return null;
            }

            _nextTargetSearch = Time.time + 0.5f;
            Target = GameObject.FindWithTag(PlayerTag)?.transform;
            if (Target is null)
            {
                return null;
            }
        }

        if (!ReferenceEquals(_targetMotorOf, Target))
        {
            _targetMotorOf = Target;
            _targetMotor = Target.GetComponent<CharacterMotor>();
        }

        return Target;
    }
}
