using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// A hitscan rifle: each shot is a ray from the muzzle, spread by up to <see cref="Spread"/> degrees, at most
/// <see cref="FireRate"/> shots per second. A hit lowers the health component of what it hits (through its hit
/// path) and sends "ApplyDamage" with the damage as a whole number to the object hit, for the game's own damage
/// receivers. Muzzle flash, shot sound (a one-shot on the weapon's audio source, or at the muzzle when it
/// has none), impact effect and the <see cref="Fired"/> event are the feedback hooks.
/// </summary>
public class HitscanWeapon : MonoBehaviour
{
    public const string ApplyDamageMessage = "ApplyDamage";

    public float Damage = 20f;

    /// <summary>Shots per second.</summary>
    public float FireRate = 8f;

    /// <summary>Largest angle, in degrees, between the aimed line and a shot, standing still and rested.</summary>
    public float Spread = 1.5f;

    /// <summary>Degrees added to the spread while the holder moves at full speed (or is off the ground).</summary>
    public float MovingSpread;

    /// <summary>Degrees each shot adds to the spread, up to <see cref="MaxBloom"/>; it settles by <see cref="BloomRecovery"/> per second.</summary>
    public float ShotBloom;

    public float MaxBloom = 3f;

    public float BloomRecovery = 6f;

    public float Range = 120f;

    /// <summary>Where shots start; this object when empty.</summary>
    public Transform? Muzzle;

    /// <summary>Shown for <see cref="FlashTime"/> after each shot.</summary>
    public GameObject? MuzzleFlash;

    public float FlashTime = 0.05f;

    /// <summary>A template copied at each impact point, facing out of the surface, and removed after <see cref="ImpactLifetime"/>.</summary>
    public GameObject? ImpactEffect;

    public float ImpactLifetime = 1f;

    /// <summary>Played once per shot.</summary>
    public AudioClip? ShotSound;

    public float ShotVolume = 0.8f;

    [NonSerialized]
    private float _nextShot;

    [NonSerialized]
    private float _flashUntil;

    // The flash this weapon hid, or saw hidden, and has not shown since: the weapon owns its flash, so it need
    // not look at it again every frame.
    [NonSerialized]
    private GameObject? _hiddenFlash;

    [NonSerialized]
    private int _boxedFor = int.MinValue;

    [NonSerialized]
    private object? _boxedDamage;

    [NonSerialized]
    private float _bloom;

    [NonSerialized]
    private float _bloomSince;

    /// <summary>Every shot: the weapon, where it started, where it ended (hit point or end of range), whether it hit.</summary>
    [field: NonSerialized]
    public event Action<HitscanWeapon, Vector3, Vector3, bool>? Fired;

    /// <summary>Shots fired since the weapon was created.</summary>
    [field: NonSerialized]
    public int ShotsFired { get; private set; }

    /// <summary>Whether the rate allows a shot now.</summary>
    public bool Ready => Time.time >= _nextShot;

    public Vector3 MuzzlePosition => Muzzle is not null ? Muzzle.position : transform.position;

    /// <summary>What the last shot hit (its collider's object), or null when it hit nothing.</summary>
    [field: NonSerialized]
    public GameObject? LastHit { get; private set; }

    /// <summary>The surface normal where the last shot hit.</summary>
    [field: NonSerialized]
    public Vector3 LastHitNormal { get; private set; }

    /// <summary>The extra spread of recent shots, settling back over time.</summary>
    public float Bloom => Mathf.Max(0f, _bloom - ((Time.time - _bloomSince) * BloomRecovery));

    /// <summary>
    /// The spread a shot with spread has now: the rested spread, the bloom of recent shots, and the moving
    /// spread by how fast the holder moves (all of it off the ground). Zero for a weapon without spread.
    /// </summary>
    public float CurrentSpread
    {
        get
        {
            if (!(Spread > 0f) && !(MovingSpread > 0f) && !(ShotBloom > 0f))
            {
                return 0f;
            }

            var owner = GetComponentInParent<CharacterMotor>();
            var moving = owner is null ? 0f : owner.IsGrounded || owner.Controller is not { enabled: true } ? Mathf.Clamp01(owner.MoveMagnitude) : 1f;
            return Spread + Bloom + (MovingSpread * moving);
        }
    }

    /// <summary>Shoots from the muzzle towards a world point; false when not ready.</summary>
    public bool FireAt(Vector3 point, bool withSpread)
    {
        var origin = MuzzlePosition;
        var line = point - origin;
        return Fire(origin, line.sqrMagnitude > 1e-8f ? line.normalized : transform.forward, withSpread);
    }

    /// <summary>Shoots from <paramref name="origin"/> along <paramref name="direction"/>; false when not ready.</summary>
    public bool Fire(Vector3 origin, Vector3 direction, bool withSpread)
    {
        if (!Ready || !(FireRate > 0f))
        {
            return false;
        }

        _nextShot = Time.time + (1f / FireRate);
        ShotsFired++;
        var spread = withSpread ? CurrentSpread : 0f;
        if (spread > 0f)
        {
            var offset = Quaternion.Euler(Rand.Range(-spread, spread), Rand.Range(-spread, spread), 0f);
            direction = Quaternion.LookRotation(direction) * (offset * Vector3.forward);
        }

        if (ShotBloom > 0f)
        {
            _bloom = Mathf.Min(MaxBloom, Bloom + ShotBloom);
            _bloomSince = Time.time;
        }

        var mask = CharacterLayers.ShotMask;
        var owner = GetComponentInParent<CharacterMotor>();
        if (owner is not null)
        {
            mask = CharacterLayers.Without(mask, owner.gameObject.layer);
        }

        if (MuzzleFlash is not null)
        {
            MuzzleFlash.SetActive(true);
            _hiddenFlash = null;
            _flashUntil = Time.time + FlashTime;
        }

        if (ShotSound is not null)
        {
            if (GetComponent<AudioSource>() is { } source)
            {
                source.PlayOneShot(ShotSound, ShotVolume);
            }
            else
            {
                AudioSource.PlayClipAtPoint(ShotSound, origin, ShotVolume);
            }
        }

        if (!Physics.Raycast(origin, direction, out var hit, Range, mask, QueryTriggerInteraction.Ignore))
        {
            LastHit = null;
            var end = origin + (direction * Range);
            Fired?.Invoke(this, origin, end, false);
            CharacterEvents.Current.RaiseShotFired(this, origin, end);
            return true;
        }

        LastHit = hit.collider.gameObject;
        LastHitNormal = hit.normal;
        ApplyHit(hit.collider.gameObject, Damage);
        if (ImpactEffect is not null)
        {
            var effect = Instantiate(ImpactEffect, hit.point, Quaternion.LookRotation(hit.normal));
            Destroy(effect, ImpactLifetime);
        }

        Fired?.Invoke(this, origin, hit.point, true);
        CharacterEvents.Current.RaiseShotFired(this, origin, hit.point);
        return true;
    }

    /// <summary>Delivers a hit: the health component's hit path, then "ApplyDamage" by message.</summary>
    public void ApplyHit(GameObject target, float damage)
    {
        var health = target.GetComponentInParent<CharacterHealth>();
        health?.TakeDamage(damage, MuzzlePosition);
        if (EngineObject.Alive(target))
        {
            target.SendMessage(ApplyDamageMessage, BoxedDamage(damage));
        }
    }

    protected override void Update()
    {
        var flash = MuzzleFlash;
        if (flash is null || ReferenceEquals(flash, _hiddenFlash))
        {
            return;
        }

        if (!flash.activeSelf)
        {
            _hiddenFlash = flash;
        }
        else if (Time.time >= _flashUntil)
        {
            flash.SetActive(false);
            _hiddenFlash = flash;
        }
    }

    /// <summary>The damage as a boxed whole number, boxed once per value so shots do not allocate.</summary>
    private object BoxedDamage(float damage)
    {
        var whole = Mathf.RoundToInt(damage);
        if (_boxedDamage is null || _boxedFor != whole)
        {
            _boxedFor = whole;
            _boxedDamage = whole;
        }

        return _boxedDamage;
    }
}
