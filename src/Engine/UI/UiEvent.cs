/*
 * Runs the persistent calls kept by the base class, then the listeners added in code. Invoke walks
 * an array copy of the listener list, and changing the list discards that copy.
 */
namespace OutpostStrike.Engine.UI;

/// <summary>A parameterless UI event such as a button's click.</summary>
[Serializable]
public class UiEvent : UiEventBase
{
    [NonSerialized]
    private List<Action>? _listeners;

    [NonSerialized]
    private Action[]? _snapshot;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_listeners ??= new()).Add(call);
        _snapshot = null;
    }

    /// <summary>Removes the last added copy of <paramref name="call"/>.</summary>
    public void RemoveListener(Action call)
    {
        if (_listeners is not null && _listeners.Remove(call))
        {
            _snapshot = null;
        }
    }

    public void RemoveAllListeners()
    {
        _listeners?.Clear();
        _snapshot = null;
    }

    /// <summary>The number of listeners added in code.</summary>
    public int ListenerCount => _listeners?.Count ?? 0;

    public void Invoke()
    {
        for (var i = 0; i < PersistentCount; i++)
        {
            CallAt(i).InvokeFixed();
        }

        // Checked after the persistent calls, so a listener that one of them adds already runs in
        // this Invoke.
        if (_listeners is null || _listeners.Count == 0)
        {
            return;
        }

        // A listener may add or remove listeners while this loop runs: the array stays as it was,
        // and the next Invoke copies the changed list.
        var calls = _snapshot ??= _listeners.ToArray();
        for (var i = 0; i < calls.Length; i++)
        {
            // Caught per listener, so one that throws does not stop those after it.
            try
            {
                calls[i]();
            }
            catch (Exception e)
            {
                ReportListener(e);
            }
        }
    }
}
