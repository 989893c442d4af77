using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The cover behaviour beside a guard's AI controller: once under fire (hurt, or a player's shot passing
/// close) the guard runs to the nearest free cover point within <see cref="SearchRadius"/> and shoots from
/// there. A guard that has not seen the player from its cover for <see cref="BlindSeconds"/> leaves it and
/// fights in the open for <see cref="RestSeconds"/> before it seeks cover again; so does one whose cover the
/// player has reached. The controller's distances and awareness are left as they are.
/// </summary>
public class CoverSeeker : MonoBehaviour, IAICombatExtension
{
    public float SearchRadius = 20f;

    /// <summary>A player's shot that passes this close to the guard's chest puts it under fire.</summary>
    public float NearMiss = 2.5f;

    public float ArriveDistance = 0.5f;

    public float BlindSeconds = 2.5f;

    public float RestSeconds = 6f;

    /// <summary>The player this close to the cover point makes it useless.</summary>
    public float OverrunDistance = 3f;

    public float RunMagnitude = 1f;

    [NonSerialized]
    private AIController? _controller;

    [NonSerialized]
    private CharacterHealth? _health;

    [NonSerialized]
    private CoverPoint? _cover;

    [NonSerialized]
    private float _lastHealth = float.NaN;

    [NonSerialized]
    private float _blindSince = -1f;

    [NonSerialized]
    private float _noCoverUntil;

    /// <summary>Where the guard stands in the world's cover alarm (-1 while it is not listed).</summary>
    [NonSerialized]
    internal int AlarmIndex = -1;

    /// <summary>Whether the guard knows it is being shot at.</summary>
    [field: NonSerialized]
    public bool UnderFire { get; private set; }

    /// <summary>The cover point the guard holds or runs to.</summary>
    public CoverPoint? Cover => _cover;

    /// <summary>Whether the guard stands at its cover point.</summary>
    public bool InCover => _cover is not null && Flat(_cover.transform.position - transform.position).magnitude <= ArriveDistance;

    public bool CombatStep(AIController controller, CharacterMotor motor, Transform target, float distance)
    {
        if (_health is not null)
        {
            if (_health.Health < _lastHealth)
            {
                UnderFire = true;
            }

            _lastHealth = _health.Health;
        }

        if (!UnderFire || Time.time < _noCoverUntil)
        {
            return false;
        }

        if (_cover is null || !Alive(_cover) || !_cover.isActiveAndEnabled || !_cover.FreeFor(controller))
        {
            Release();
            _cover = Nearest(controller, target.position);
            if (_cover is null)
            {
                return false;
            }

            _cover.Holder = controller;
        }

        var point = _cover.transform.position;
        if (Flat(target.position - point).magnitude < OverrunDistance)
        {
            Leave();
            return false;
        }

        var to = Flat(point - transform.position);
        var away = to.magnitude;
        if (away > ArriveDistance)
        {
            motor.SetMoveInput(controller.SteerTowards(to / away, away), RunMagnitude);
            _blindSince = -1f;
            return true;
        }

        motor.Stop();
        if (controller.SeesTarget)
        {
            _blindSince = -1f;
        }
        else if (_blindSince < 0f)
        {
            _blindSince = Time.time;
        }
        else if (Time.time - _blindSince > BlindSeconds)
        {
            Leave();
            return false;
        }

        return true;
    }

    protected override void OnEnable()
    {
        _controller = GetComponent<AIController>();
        _health = GetComponent<CharacterHealth>();
        _lastHealth = _health?.Health ?? float.NaN;
        CoverAlarm.Current.Add(this);
    }

    protected override void OnDisable()
    {
        Release();
        World.Current?.FindSystem<CoverAlarm>()?.Remove(this);
    }

    private static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);

    /// <summary>A player's shot from <paramref name="from"/> to <paramref name="to"/>: one passing close puts the guard under fire.</summary>
    internal void NoticePlayerShot(Vector3 from, Vector3 to)
    {
        if (UnderFire)
        {
            return;
        }

        var chest = transform.position + (Vector3.up * 1.2f);
        var line = to - from;
        var length = line.magnitude;
        var along = length > 1e-4f ? Mathf.Clamp(Vector3.Dot(chest - from, line / length), 0f, length) : 0f;
        var nearest = length > 1e-4f ? from + (line / length * along) : from;
        if ((chest - nearest).sqrMagnitude <= NearMiss * NearMiss)
        {
            UnderFire = true;
        }
    }

    private CoverPoint? Nearest(AIController controller, Vector3 player)
    {
        CoverPoint? best = null;
        var bestDistance = SearchRadius * SearchRadius;
        var here = transform.position;
        var points = CharacterRoster.Current.Cover;
        for (var i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (!Alive(point) || !point.isActiveAndEnabled || !point.FreeFor(controller))
            {
                continue;
            }

            var at = point.transform.position;
            if (Flat(player - at).magnitude < OverrunDistance)
            {
                continue;
            }

            var d = Flat(at - here).sqrMagnitude;
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = point;
            }
        }

        return best;
    }

    private void Leave()
    {
        Release();
        UnderFire = false;
        _noCoverUntil = Time.time + RestSeconds;
    }

    private void Release()
    {
        if (_cover is not null && ReferenceEquals(_cover.Holder, _controller))
        {
            _cover.Holder = null;
        }

        _cover = null;
        _blindSince = -1f;
    }
}
