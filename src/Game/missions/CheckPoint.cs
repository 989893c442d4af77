using OutpostStrike.Engine;

namespace OutpostStrike.Game.Missions;

/// <summary>Advances the mission when the player runs into it, then switches itself off (so it fires once).</summary>
public class CheckPoint : MonoBehaviour
{
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player"))
        {
            return;
        }

        ObjectiveHandler.instance.Progressed();
        Debug.Log("checkpoint");
        gameObject.SetActive(false);
    }
}
