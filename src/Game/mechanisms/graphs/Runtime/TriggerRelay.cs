using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Turns the trigger contacts of the object it sits on into enter, exit and while-inside events for graphs.
/// It fires a given number of times, or for ever once its count has been set to 0.
/// </summary>
public sealed class TriggerRelay : MonoBehaviour
{
    public bool m_AlwaysTrigger;

    public int m_TimesToTrigger;

    [NonSerialized]
    private readonly ListenerList<TriggerEventHandler> _onEnterTrigger = new();

    [NonSerialized]
    private readonly ListenerList<TriggerEventHandler> _onExitTrigger = new();

    [NonSerialized]
    private readonly ListenerList<TriggerEventHandler> _whileInsideTrigger = new();

    /// <summary>Contacts left to fire; setting 0 makes the relay fire for ever (never undone).</summary>
    public int TimesToTrigger
    {
        get => m_TimesToTrigger;
        set
        {
            m_TimesToTrigger = value;
            if (value == 0)
            {
                m_AlwaysTrigger = true;
            }
        }
    }

    public ListenerList<TriggerEventHandler> OnEnterTrigger => _onEnterTrigger;

    public ListenerList<TriggerEventHandler> OnExitTrigger => _onExitTrigger;

    public ListenerList<TriggerEventHandler> WhileInsideTrigger => _whileInsideTrigger;

    protected override void OnTriggerEnter(Collider other) => Fire(_onEnterTrigger, other);

    protected override void OnTriggerExit(Collider other) => Fire(_onExitTrigger, other);

    protected override void OnTriggerStay(Collider other) => Fire(_whileInsideTrigger, other);

    /// <summary>Delivers one contact as the engine would (tests and scripted contacts use it).</summary>
    public void Deliver(TriggerContact contact, GameObject other)
    {
        var listeners = contact switch
        {
            TriggerContact.Enter => _onEnterTrigger,
            TriggerContact.Exit => _onExitTrigger,
            _ => _whileInsideTrigger,
        };
        Fire(listeners, other);
    }

    private void Fire(ListenerList<TriggerEventHandler> listeners, Collider other) => Fire(listeners, other.gameObject);

    private void Fire(ListenerList<TriggerEventHandler> listeners, GameObject other)
    {
        if (m_TimesToTrigger == 0 && !m_AlwaysTrigger)
        {
            return;
        }

        m_TimesToTrigger--;
        var current = listeners.Current;
        for (var i = 0; i < current.Length; i++)
        {
            try
            {
                current[i](other);
            }
            catch (Exception e)
            {
                Engine.Debug.LogError("TriggerRelay on '" + gameObject.name + "': a listener failed: " + e.GetType().Name + ": " + e.Message);
            }
        }
    }
}
