using OutpostStrike.Engine;

namespace OutpostStrike.Game.Mechanisms.Graphs;

/// <summary>
/// Event node of a <see cref="TriggerRelay"/>: connects the graph's enter, exit and while-inside routines to a
/// source object and keeps the other collider's object of the last event.
/// </summary>
public sealed class TriggerEvents : GraphLogic
{
    public const string Title = "Trigger Events";

    private readonly TriggerEventHandler _onEnterTrigger;
    private readonly TriggerEventHandler _onExitTrigger;
    private readonly TriggerEventHandler _whileInsideTrigger;

    public TriggerEvents(TriggerEventHandler onEnterTrigger, TriggerEventHandler onExitTrigger, TriggerEventHandler whileInsideTrigger)
    {
        _onEnterTrigger = onEnterTrigger;
        _onExitTrigger = onExitTrigger;
        _whileInsideTrigger = whileInsideTrigger;
    }

    /// <summary>The times-to-trigger count given to the source's relay (0: fire for ever).</summary>
    public int TimesToTrigger { get; set; }

    /// <summary>Event slot: the other collider's object of the last event.</summary>
    public GameObject? Other { get; set; }

    /// <summary>Gets or adds the source's relay, sets its count and adds the three listeners.</summary>
    public void Connect(GameObject source)
    {
        var relay = source.GetComponent<TriggerRelay>() ?? source.AddComponent<TriggerRelay>();
        relay.TimesToTrigger = TimesToTrigger;
        relay.OnEnterTrigger.Add(_onEnterTrigger);
        relay.OnExitTrigger.Add(_onExitTrigger);
        relay.WhileInsideTrigger.Add(_whileInsideTrigger);
    }

    /// <summary>Removes the three listeners from the source's relay, when the source and its relay exist.</summary>
    public void Disconnect(GameObject? source)
    {
        if (!EngineObject.Alive(source) || !source.TryGetComponent<TriggerRelay>(out var relay))
        {
            return;
        }

        relay.OnEnterTrigger.Remove(_onEnterTrigger);
        relay.OnExitTrigger.Remove(_onExitTrigger);
        relay.WhileInsideTrigger.Remove(_whileInsideTrigger);
    }
}
