using OutpostStrike.Engine;

// The lower-case name is what the scenes bind to.
#pragma warning disable CS8981

namespace OutpostStrike.Game.Missions;

/// <summary>Plays the big jump when the player's jump marker enters the zone.</summary>
public class jump : MonoBehaviour
{
    public const string MarkerName = "jumptrigger";

    public Animator? introplayer;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("Jump trigger");
        if (other.gameObject.name != MarkerName)
        {
            return;
        }

        introplayer?.Play("JumpBig");
        Debug.Log("Jump inner trigger");
    }
}
