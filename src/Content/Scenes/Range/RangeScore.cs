/*
 * Keeps the score of timed rounds and writes it to three labels. A round goes from waiting to
 * Running to Over: the first shot from a weapon starts the clock, Update counts it down, and
 * Finish compares the hits with the stored best. Restart returns to waiting from any state. Shots
 * arrive through the weapons' Fired events, hits through calls to Hit.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Scenes.Range;

/// <summary>
/// The range's rounds: the first shot starts a round of <see cref="RoundSeconds"/>; hits and shots are
/// counted and shown with the accuracy; the round's hits are kept as the best when they beat it
/// ("RangeBest" in the store). R starts a new round.
/// </summary>
internal sealed class RangeScore : MonoBehaviour
{
    public const float RoundSeconds = 60f;
    public const string BestKey = "RangeBest";

    public Text Line = null!;
    public Text Clock = null!;
    public Text Result = null!;
    public CharacterMotor Shooter = null!;

    private float _left = RoundSeconds;
    private bool _counted;
    /// <summary>
    /// The second now on the clock; -1 matches no real value, so the first running frame of a round
    /// writes the text.
    /// </summary>
    private int _shownSecond = -1;

    public int Hits { get; private set; }

    public int Shots { get; private set; }

    public bool Running { get; private set; }

    public bool Over { get; private set; }

    public void Hit()
    {
        // Does not ask for Running, so a hit reported before its own shot event still counts.
        if (!Over)
        {
            Hits++;
            Show();
        }
    }

    public void Restart()
    {
        Hits = 0;
        Shots = 0;
        _left = RoundSeconds;
        Running = false;
        Over = false;
        _counted = false;
        _shownSecond = -1;
        Result.text = string.Empty;
        Show();
    }

    protected override void Start()
    {
        foreach (var weapon in Shooter.Weapons)
        {
            if (weapon is not null)
            {
                weapon.Fired += OnFired;
            }
        }

        Restart();
    }

    protected override void Update()
    {
        // R is ignored while the time scale is 0, so a paused round cannot be reset.
        if (Input.GetKeyDown(KeyCode.R) && Time.timeScale > 0f)
        {
            Restart();
        }

        if (!Running || Over)
        {
            return;
        }

        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            _left = 0f;
            Over = true;
            Finish();
        }

        // The clock's text changes once a second, not every frame.
        var second = Mathf.CeilToInt(_left);
        if (second != _shownSecond)
        {
            _shownSecond = second;
            Clock.text = "TIME " + second;
        }
    }

    protected override void OnDestroy()
    {
        // Mirrors Start: the weapons would otherwise keep calling a destroyed score.
        foreach (var weapon in Shooter.Weapons)
        {
            if (weapon is not null)
            {
                weapon.Fired -= OnFired;
            }
        }
    }

    private void OnFired(HitscanWeapon weapon, Vector3 from, Vector3 to, bool hit)
    {
        if (Over)
        {
            return;
        }

        Running = true;
        Shots++;
        Show();
    }

    private void Finish()
    {
        if (_counted)
        {
            return;
        }

        _counted = true;
        // Read before saving, so the message can show the old best. With nothing stored it is 0,
        // so a round without hits is no new best.
        var best = PlayerPrefs.GetInt(BestKey);
        if (Hits > best)
        {
            PlayerPrefs.SetInt(BestKey, Hits);
            Result.text = "ROUND OVER  ·  " + Hits + " hits, a new best!  ·  R for another round";
        }
        else
        {
            Result.text = "ROUND OVER  ·  " + Hits + " hits (best " + best + ")  ·  R for another round";
        }

        Show();
    }

    private void Show()
    {
        // Capping hits at shots keeps accuracy within 100%, and no shots gives a dash instead of a
        // division by zero. 7 hits from 9 shots show 78%.
        var accuracy = Shots == 0 ? "–" : Mathf.RoundToInt(100f * Math.Min(Hits, Shots) / Shots) + "%";
        Line.text = "HITS " + Hits + "   ·   SHOTS " + Shots + "   ·   ACCURACY " + accuracy + "   ·   BEST " + PlayerPrefs.GetInt(BestKey);
        Clock.text = Running || Over ? "TIME " + Mathf.CeilToInt(_left) : "First shot starts the clock";
    }
}
