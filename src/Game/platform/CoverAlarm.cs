using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Hears every shot of one world for the enabled cover seekers. Only a player's shot can put a guard under
/// fire, so the shooter is looked up once per shot and any other shot ends there; a player's shot is offered
/// to each guard once. (Each guard hearing every shot itself made a fight quadratic in the crowd.)
/// </summary>
internal sealed class CoverAlarm : EngineSystem
{
    private readonly List<CoverSeeker> _seekers = new();
    private Action<HitscanWeapon, Vector3, Vector3>? _onShot;

    /// <summary>The running world's alarm.</summary>
    public static CoverAlarm Current => World.Require().GetSystem<CoverAlarm>();

    public void Add(CoverSeeker seeker)
    {
        if (Listed(seeker))
        {
            return;
        }

        if (_onShot is null)
        {
            _onShot = OnShot;
            World.GetSystem<CharacterEvents>().ShotFired += _onShot;
        }

        seeker.AlarmIndex = _seekers.Count;
        _seekers.Add(seeker);
    }

    /// <summary>Takes a seeker out in constant time: the last one moves into its place (the order means nothing).</summary>
    public void Remove(CoverSeeker seeker)
    {
        if (!Listed(seeker))
        {
            return;
        }

        var at = seeker.AlarmIndex;
        var last = _seekers[^1];
        _seekers[at] = last;
        last.AlarmIndex = at;
        _seekers.RemoveAt(_seekers.Count - 1);
        seeker.AlarmIndex = -1;
    }

    private bool Listed(CoverSeeker seeker) =>
        seeker.AlarmIndex >= 0 && seeker.AlarmIndex < _seekers.Count && ReferenceEquals(_seekers[seeker.AlarmIndex], seeker);

    private void OnShot(HitscanWeapon weapon, Vector3 from, Vector3 to)
    {
        if (!EngineObject.Alive(weapon) || weapon.GetComponentInParent<PlayerController>() is null)
        {
            return;
        }

        for (var i = 0; i < _seekers.Count; i++)
        {
            _seekers[i].NoticePlayerShot(from, to);
        }
    }
}
