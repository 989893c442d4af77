using OutpostStrike.Engine;

// The lower-case name is what the scenes bind to.
#pragma warning disable CS8981

namespace OutpostStrike.Game.Missions;

/// <summary>A zone that kills the player on every entry.</summary>
public class fail : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag("Player"))
        {
            return;
        }

        other.gameObject.SendMessage("OnDead");
        Debug.Log("Fail");
    }
}
