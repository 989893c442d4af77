using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>Draws every shot of the weapon on its object: the streak, the muzzle's smoke and what the shot does where it lands.</summary>
internal sealed class ShotEffects : MonoBehaviour
{
    /// <summary>The player's shots draw in a paler colour than the enemies'.</summary>
    public bool ByPlayer;

    [NonSerialized]
    private Action<HitscanWeapon, Vector3, Vector3, bool>? _onFired;

    [NonSerialized]
    private HitscanWeapon? _weapon;

    protected override void OnEnable()
    {
        _weapon = GetComponent<HitscanWeapon>();
        if (_weapon is not null)
        {
            _onFired ??= OnFired;
            _weapon.Fired += _onFired;
        }
    }

    protected override void OnDisable()
    {
        if (_weapon is not null && _onFired is not null)
        {
            _weapon.Fired -= _onFired;
        }
    }

    private void OnFired(HitscanWeapon weapon, Vector3 from, Vector3 to, bool hit) => EffectKit.Shot(weapon, from, to, hit, ByPlayer);
}
