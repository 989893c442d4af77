using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>Turns the character controller hits of the object it sits on into OnHit events for graphs.</summary>
public sealed class ControllerHitRelay : MonoBehaviour
{
    [NonSerialized]
    private readonly ListenerList<ControllerHitHandler> _onHit = new();

    public ListenerList<ControllerHitHandler> OnHit => _onHit;

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => Deliver(hit);

    /// <summary>Delivers one hit to every listener in subscription order.</summary>
    public void Deliver(ControllerColliderHit hit)
    {
        var current = _onHit.Current;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](hit);
            }
            catch (Exception e)
            {
                Engine.Debug.LogError("ControllerHitRelay on '" + gameObject.name + "': a listener failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
