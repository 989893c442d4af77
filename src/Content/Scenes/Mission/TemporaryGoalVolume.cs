using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>
/// Temporary: ends the mission when the player walks in, so the success flow can be played before the
/// objective sequencer hands missions over itself. Remove it once missions end by their objectives.
/// </summary>
public sealed class TemporaryGoalVolume : MonoBehaviour
{
    public bool reached;

    protected override void OnTriggerEnter(Collider other)
    {
        if (reached || !other.CompareTag("Player"))
        {
            return;
        }

        reached = true;
        GameManager_OZ.instance.OnSuccessAfter();
    }
}
