using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The mission's destruction bookkeeping: blows up destroyed objects, advances the mission for a destroyed
/// mission target, switches off the object paired with a destroyed explosive, and wrecks traffic cars that
/// run into its own body.
/// </summary>
public class RocketColisionChecker : MonoBehaviour
{
    public static RocketColisionChecker? instance;

    public GameObject? bulletCarExplosion;
    public GameObject? dummyCar;
    public GameObject? bulletImpactFX;
    public List<GameObject?> Mission_OBJ = new();
    public List<GameObject?> Explosives = new();
    public List<GameObject?> Assosiated_Obj = new();
    public AudioClip? expsound;

    private readonly List<Transform> _parts = new();
    private int _curLevel;
    private GameObject? _temp;

    /// <summary>
    /// The bookkeeping of the scene: the damage receivers look for it under "controls", the character package's
    /// hits under "control"; either tag finds it.
    /// </summary>
    public static RocketColisionChecker? Find()
    {
        var holder = GameObject.FindWithTag("controls") ?? GameObject.FindWithTag("control");
        return holder?.GetComponent<RocketColisionChecker>();
    }

    public void show_damgaecar(GameObject colinfo)
    {
        _curLevel = GlobalScripts.CurrLevelIndex;
        Explode(colinfo.transform.position);
        colinfo.SetActive(false);

        if (colinfo.CompareTag("MissionObj"))
        {
            ObjectiveHandler.instance.Progressed();
            var target = _curLevel >= 0 && _curLevel < Mission_OBJ.Count ? Mission_OBJ[_curLevel] : null;
            if (Alive(target))
            {
                Explode(target.transform.position);
                target.SetActive(false);
            }

            Debug.Log("Mission OBj Destroyed ");
        }
        else if (colinfo.CompareTag("explosive"))
        {
            for (var i = 0; i < Explosives.Count; i++)
            {
                _temp = Explosives[i];
                if (ReferenceEquals(_temp, colinfo) && i < Assosiated_Obj.Count && Alive(Assosiated_Obj[i]))
                {
                    var paired = Assosiated_Obj[i]!;
                    Explode(paired.transform.position);
                    paired.SetActive(false);
                    Debug.Log("Obj Destroyed");
                }
            }
        }
    }

    protected override void Start() => _curLevel = GlobalScripts.CurrLevelIndex;

    protected override void OnCollisionEnter(Collision collision)
    {
        var car = collision.gameObject;
        if (!car.CompareTag("TrafficCar"))
        {
            return;
        }

        var position = car.transform.position;
        var rotation = car.transform.rotation;
        if (bulletCarExplosion is not null)
        {
            Instantiate(bulletCarExplosion, position, Quaternion.identity);
        }

        car.SetActive(false);
        if (dummyCar is null)
        {
            return;
        }

        var wreck = Instantiate(dummyCar, position, rotation);
        wreck.GetComponentsInChildren(_parts);
        foreach (var part in _parts)
        {
            part.SetParent(null, true);
            var body = part.gameObject.AddComponent<Rigidbody>();
            var push = new Vector3(Rand.Range(-10f, 10f), Rand.Range(0f, 10f), Rand.Range(-10f, 10f));
            body.AddForce(push, ForceMode.Impulse);
            Destroy(part.gameObject, 3f);
        }

        _parts.Clear();
    }

    /// <summary>The blast of a destruction at <paramref name="position"/>: the explosion effect and its sound.</summary>
    public void Explode(Vector3 position)
    {
        if (bulletCarExplosion is not null)
        {
            Instantiate(bulletCarExplosion, position, Quaternion.identity);
        }

        if (expsound is not null && GameObject.FindWithTag("UI")?.GetComponent<AudioSource>() is { } source)
        {
            source.PlayOneShot(expsound);
        }
    }
}
