using OutpostStrike.Engine;
using OutpostStrike.Game.Mechanisms.Graphs;

namespace OutpostStrike.Game.Tests.Mechanisms.Support;

/// <summary>
/// Stands in for trigger overlaps on the player: every physics step it delivers a while-inside contact for
/// each volume it is "inside", as the physics step would.
/// </summary>
internal sealed class ScriptedContacts : MonoBehaviour
{
    public readonly List<GameObject> Inside = new();

    protected override void FixedUpdate()
    {
        var relay = GetComponent<TriggerRelay>();
        if (relay is null)
        {
            return;
        }

        foreach (var volume in Inside)
        {
            relay.Deliver(TriggerContact.Stay, volume);
        }
    }
}
