using OutpostStrike.Engine;

// The lower-case name is what the scenes bind to.
#pragma warning disable CS8981

namespace OutpostStrike.Game.Missions;

/// <summary>Places one copy of a template where it stands, when it starts.</summary>
public class start : MonoBehaviour
{
    public GameObject? prefebnew;

    protected override void Start()
    {
        if (prefebnew is not null)
        {
            Instantiate(prefebnew, transform.position, transform.rotation);
        }
    }
}
