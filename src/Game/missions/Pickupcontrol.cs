/*
 * Start spawns a soldier as a child of each of two positions and keeps both in SoldierInstance,
 * which Update polls until neither is alive and it schedules the vehicle's removal.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// A vehicle with two soldiers picked at random from its templates; it removes itself 5 s after both are gone.
/// </summary>
public class Pickupcontrol : MonoBehaviour
{
    public GameObject? Pickup;
    public List<GameObject> SoldierPrefebs = new();
    public Transform? Position1;
    public Transform? Position2;
    public List<GameObject?> SoldierInstance = new() { null, null };

    private bool _check = true;

    /// <summary>Armed until the vehicle's removal has been scheduled.</summary>
    public bool Check => _check;

    protected override void Start()
    {
        if (Pickup is null)
        {
            Pickup = gameObject;
        }

        Position1 ??= transform.GetChild(0);
        Position2 ??= transform.GetChild(1);
        // Slots 0 and 1 are assigned by index below, so a shorter list is padded first.
        while (SoldierInstance.Count < 2)
        {
            SoldierInstance.Add(null);
        }

        SoldierInstance[0] = Place(Position1);
        SoldierInstance[1] = Place(Position2);
        foreach (var soldier in SoldierInstance)
        {
            MissionCharacters.Tune(soldier, new AiTuning(MaxStand: 50f));
            MissionCharacters.Tune(soldier, new AiTuning(MinStand: 5f));
        }
    }

    protected override void Update()
    {
        if (!Alive(SoldierInstance[0]) && !Alive(SoldierInstance[1]) && _check)
        {
            // Cleared on the first pass, so later frames of the 5 s wait neither schedule nor log
            // again.
            _check = false;
            Destroy(gameObject, 5f);
            Debug.Log("pickup destroyed");
        }
    }

    private GameObject Place(Transform at)
    {
        // The two draws are independent, so both soldiers can share a template; an empty list
        // throws here.
        var template = SoldierPrefebs[Rand.Range(0, SoldierPrefebs.Count)];
        return Instantiate(template, at.position, at.rotation, at);
    }
}
