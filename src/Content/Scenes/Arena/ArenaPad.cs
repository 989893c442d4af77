using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.Arena;

/// <summary>A trigger pad on the arena's platform: logs each time the player steps onto it.</summary>
internal class ArenaPad : MonoBehaviour
{
    public int Visits;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            Visits++;
            Debug.Log("Arena pad reached");
        }
    }
}
