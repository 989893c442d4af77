using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// Hit points of a damageable object told apart by its tag: the player fails the mission, tanks, cars, enemies
/// and turrets are handed to the destruction bookkeeping when their points run out.
/// </summary>
public class DamageManager : MonoBehaviour
{
    /// <summary>The player's full counter; 8000 points empty the player's bar.</summary>
    public const int PlayerPoints = 8000;

    /// <summary>The player's points, shared by every receiver of the running game.</summary>
    public static int plHP
    {
        get => WorldState.Of<PlayerPoints>().Value;
        set => WorldState.Of<PlayerPoints>().Value = value;
    }

    public List<AudioClip?> HitSound = new();
    public GameObject? Effect;
    public GameObject? heath_bar;
    public GameObject? plbar;
    public int HP = 200;

    private bool _checkonetime;
    private double _dmgvalue;
    private double _dmgvalueAll;
    private double _dmgvalueTank;

    /// <summary>Whether the death handling may still run.</summary>
    public bool Armed => _checkonetime;

    public void ApplyDamage(int damage)
    {
        if (HP < 0)
        {
            return;
        }

        _dmgvalue = damage * 0.000125;
        _dmgvalueAll = damage * 0.0025;
        _dmgvalueTank = damage * 0.002;

        if (HitSound.Count > 0)
        {
            var clip = HitSound[Rand.Range(0, HitSound.Count)];
            if (clip is not null)
            {
                AudioSource.PlayClipAtPoint(clip, transform.position);
            }
        }

        var isPlayer = gameObject.CompareTag("Player");
        if (isPlayer)
        {
            Debug.Log("pl_Hitmm" + plHP);
            plHP -= damage;
            if (Alive(plbar) && plbar.GetComponent<Image>() is { } bar)
            {
                bar.fillAmount -= (float)_dmgvalue;
            }
        }

        var tank = gameObject.CompareTag("tank");
        if (tank || gameObject.CompareTag("car1") || gameObject.CompareTag("enemy") || gameObject.CompareTag("turret"))
        {
            if (Alive(heath_bar))
            {
                var s = (float)(tank ? _dmgvalueTank : _dmgvalueAll);
                heath_bar.transform.localScale -= new Vector3(s, 0f, 0f);
            }

            HP -= damage;
        }

        // The shared player counter only decides the player's own death: an emptied counter must not kill
        // every other receiver at its next hit.
        if (isPlayer && plHP <= 0 && _checkonetime)
        {
            Dead();
        }

        if (HP <= 0 && _checkonetime)
        {
            Dead();
        }
    }

    public void Dead()
    {
        if (gameObject.CompareTag("Player"))
        {
            Destroy(gameObject, 1.5f);
            GameObject.FindWithTag("MainCamera")?.GetComponent<GameDialogs_OZ>()?.Dia_Failed();
            Debug.Log("attacked!!!");
            return;
        }

        _checkonetime = false;
        RocketColisionChecker.Find()?.show_damgaecar(gameObject);
    }

    protected override void Start()
    {
        if (gameObject.CompareTag("Player"))
        {
            HP = 40000;

            // Each mission scene starts the player with a full counter, as its bar starts full.
            plHP = PlayerPoints;
        }
        else
        {
            HP = gameObject.CompareTag("tank") ? 500 : 400;
        }

        _checkonetime = true;
    }

    protected override void OnEnable() => _checkonetime = true;
}
