using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Hit points of a character or a destroyable target: hits lower <see cref="Health"/>, which regrows by
/// <see cref="Regeneration"/> per second up to <see cref="MaxHealth"/>. When it runs out the object dies once:
/// a target tagged "explosive" or "MissionObj" is handed to the game's destruction bookkeeping, anything else
/// gets the "OnDead" message (the character motor's death handler).
/// </summary>
public class CharacterHealth : MonoBehaviour
{
    public const string ExplosiveTag = "explosive";
    public const string MissionObjectTag = "MissionObj";

    public float Health = 100f;
    public float MaxHealth = 100f;

    /// <summary>Hit points regained per second of game time while alive.</summary>
    public float Regeneration;

    [NonSerialized]
    private bool _down;

    [NonSerialized]
    private int _hits;

    [NonSerialized]
    private Vector3 _lastHitFrom;

    [NonSerialized]
    private bool _lastHitHasSource;

    /// <summary>True from the hit that emptied it until <see cref="Revive"/>.</summary>
    public bool IsDown => _down;

    /// <summary>Health as a share of the maximum, 0 to 1.</summary>
    public float Fraction => MaxHealth > 0f ? Mathf.Clamp01(Health / MaxHealth) : 0f;

    /// <summary>Hits that lowered health since the object was made (feedback counts them to react once per hit).</summary>
    public int Hits => _hits;

    /// <summary>Where the last hit came from, when its source was known.</summary>
    public Vector3? LastHitFrom => _lastHitHasSource ? _lastHitFrom : null;

    /// <summary>
    /// The package's hit path: lowers health by <paramref name="damage"/>; an AI character that is hurt notices
    /// the player and alerts its friends; at 0 or below the object dies (once).
    /// </summary>
    public void TakeDamage(float damage)
    {
        if (_down || !(damage > 0f))
        {
            return;
        }

        _lastHitHasSource = false;
        Hurt(damage);
    }

    /// <summary>The hit path for a hit from a known place (a shot's muzzle).</summary>
    public void TakeDamage(float damage, Vector3 from)
    {
        if (_down || !(damage > 0f))
        {
            return;
        }

        _lastHitFrom = from;
        _lastHitHasSource = true;
        Hurt(damage);
    }

    private void Hurt(float damage)
    {
        _hits++;
        Health -= damage;
        GetComponent<AIController>()?.OnHurt();

        if (Health > 0f)
        {
            return;
        }

        _down = true;
        if (CompareTag(ExplosiveTag) || CompareTag(MissionObjectTag))
        {
            Debug.Log("explode");
            CharacterEvents.Current.RaiseTargetDestroyed(gameObject);
            return;
        }

        SendMessage("OnDead");
    }

    /// <summary>Full health again (respawn).</summary>
    public void Revive()
    {
        _down = false;
        Health = MaxHealth;
    }

    protected override void Update()
    {
        if (_down || Regeneration <= 0f || Health >= MaxHealth || CharacterPause.Active)
        {
            return;
        }

        if (GetComponent<CharacterMotor>() is { IsAlive: false })
        {
            return;
        }

        Health = Mathf.Min(MaxHealth, Health + (Regeneration * Time.deltaTime));
    }
}
