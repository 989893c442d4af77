/*
 * Turns the fired events of the player's weapons into a short on-screen cross, a sound and running
 * counts. Build wires the objects together, and OnEnable and OnDisable attach and detach one
 * shared handler through Each. OnFired decides whether a shot counts and records the kind of hit
 * and an end time; LateUpdate only reads that state to draw and fade the cross. Times are
 * unscaled, so the fade keeps its pace when the game's time scale changes.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// Tells the player a shot landed: a cross round the crosshair and a tick of sound for each shot of theirs that
/// hits something with hit points; a larger red cross and a lower tone for the shot that brings it down.
/// </summary>
internal sealed class HitMarker : MonoBehaviour
{
    public const float HitSeconds = 0.16f;
    public const float KillSeconds = 0.4f;

    public static readonly Color HitColour = new(1f, 1f, 1f, 1f);
    public static readonly Color KillColour = new(1f, 0.25f, 0.2f, 1f);

    /// <summary>
    /// Synthesised on first play, then shared by every marker in the process.
    /// </summary>
    private static readonly Lazy<AudioClip> _hitSound = new(() => SoundSynth.Tone("hit marker", 1750f, 0.05f, Waveform.Square, 0.22f));
    private static readonly Lazy<AudioClip> _killSound = new(() => SoundSynth.Tone("kill marker", 880f, 0.12f, Waveform.Triangle, 0.35f));

    public CharacterMotor? Player;
    public Image? Cross;
    public AudioSource? Voice;

    [NonSerialized]
    private float _shownUntil;

    [NonSerialized]
    private float _shownFor = 1f;

    [NonSerialized]
    private bool _kill;

    [NonSerialized]
    private Action<HitscanWeapon, Vector3, Vector3, bool>? _onFired;

    /// <summary>Hits shown since the scene started; kills among them.</summary>
    [field: NonSerialized]
    public int Hits { get; private set; }

    [field: NonSerialized]
    public int Kills { get; private set; }

    /// <summary>Whether the cross is showing now, and whether for a kill.</summary>
    public bool Showing => Time.unscaledTime < _shownUntil;

    public bool ShowingKill => Showing && _kill;

    protected override void OnEnable()
    {
        // Kept in a field so that OnDisable removes the very delegate that was added here.
        _onFired ??= OnFired;
        Each(static (weapon, handler) => weapon.Fired += handler);
    }

    protected override void OnDisable() => Each(static (weapon, handler) => weapon.Fired -= handler);

    protected override void LateUpdate()
    {
        if (Cross is null)
        {
            return;
        }

        var left = _shownUntil - Time.unscaledTime;
        HudCanvas.Show(Cross.gameObject, left > 0f);
        if (left > 0f)
        {
            var colour = _kill ? KillColour : HitColour;
            // Full strength for the first third of the time, then a linear fade: a kill (0.4 s)
            // stays opaque until about 0.27 s are left, and at 0.1 s left its alpha is 0.375.
            Cross.color = HudCanvas.WithAlpha(colour, Mathf.Clamp01(left / _shownFor * 1.5f));
            var size = _kill ? 36f : 26f;
            Cross.rectTransform.sizeDelta = new Vector2(size, size);
        }
    }

    /// <summary>
    /// Passes the handler as an argument so the callers' lambdas can be static and capture nothing.
    /// Empty slots and destroyed weapons are skipped.
    /// </summary>
    private void Each(Action<HitscanWeapon, Action<HitscanWeapon, Vector3, Vector3, bool>> act)
    {
        if (Player is null || _onFired is null)
        {
            return;
        }

        for (var i = 0; i < Player.Weapons.Count; i++)
        {
            if (Player.Weapons[i] is { } weapon && EngineObject.Alive(weapon))
            {
                act(weapon, _onFired);
            }
        }
    }

    private void OnFired(HitscanWeapon weapon, Vector3 from, Vector3 to, bool hit)
    {
        var target = hit ? weapon.LastHit : null;
        // Searches the parents too, since the object struck may be a child of the one that holds
        // the health. Scenery yields null and the player's own body is ruled out below, so neither
        // shows a cross.
        var health = target is not null && EngineObject.Alive(target) ? target.GetComponentInParent<CharacterHealth>() : null;
        if (health is null || (Player is not null && ReferenceEquals(health.gameObject, Player.gameObject)))
        {
            return;
        }

        // Read after the shot, so this relies on the damage being applied before Fired is raised.
        _kill = health.IsDown;
        _shownFor = _kill ? KillSeconds : HitSeconds;
        // A new hit replaces the one showing, with its own colour and duration.
        _shownUntil = Time.unscaledTime + _shownFor;
        Hits++;
        if (_kill)
        {
            Kills++;
        }

        if (Voice is not null)
        {
            Voice.PlayOneShot(_kill ? _killSound.Value : _hitSound.Value, 0.7f);
        }
    }

    /// <summary>Builds the hit marker at the centre of <paramref name="parent"/> for <paramref name="player"/>'s shots.</summary>
    public static HitMarker Build(Transform parent, CharacterMotor player)
    {
        var go = Ui.UiKit.Group("Hit Marker", parent);
        var cross = HudCanvas.Picture("Cross", go.transform, HudSprites.Cross, HitColour, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(26f, 26f));
        // Only this child is switched on and off; the marker's own object stays active so
        // LateUpdate keeps running.
        cross.gameObject.SetActive(false);
        var voice = go.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.spatialBlend = 0f;
        var marker = go.AddComponent<HitMarker>();
        marker.Player = player;
        marker.Cross = cross;
        marker.Voice = voice;
        return marker;
    }
}
