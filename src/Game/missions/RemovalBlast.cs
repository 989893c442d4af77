using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// Makes a scene object that the mission switches off during play (a door blown by a scripted step, a mast
/// brought down) go with the mission's blast instead of vanishing: it watches the object from beside it and,
/// the frame it goes off, sets the explosion off at <see cref="Watched"/>'s place plus <see cref="Offset"/>.
/// </summary>
public class RemovalBlast : MonoBehaviour
{
    public GameObject? Watched;

    /// <summary>Where on the object the blast goes, from its foot.</summary>
    public Vector3 Offset;

    [NonSerialized]
    private bool _wasOn;

    /// <summary>Whether the blast has gone off.</summary>
    [field: NonSerialized]
    public bool Blown { get; private set; }

    protected override void Start() => _wasOn = Watched is not null && Watched.activeInHierarchy;

    protected override void Update()
    {
        if (Blown || !Alive(Watched))
        {
            return;
        }

        var on = Watched.activeInHierarchy;
        if (_wasOn && !on && RocketColisionChecker.Find() is { } bookkeeping)
        {
            Blown = true;
            bookkeeping.Explode(Watched.transform.position + Offset);
        }

        _wasOn = on;
    }
}
