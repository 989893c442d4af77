/*
 * Invoke hands a value to the persistent calls first, in index order, then to the listeners added
 * in code, in the order they were added. Changes to the listener list clear a cached array, which
 * the next Invoke with listeners rebuilds. An exception in a value call is reported and the
 * remaining calls still run.
 */
namespace OutpostStrike.Engine.UI;

/// <summary>A UI event with a value, such as a slider's new value.</summary>
[Serializable]
public class UiValueEvent<T> : UiEventBase
{
    [NonSerialized]
    private List<Action<T>>? _listeners;

    /// <summary>
    /// Null when stale. A listener that adds or removes listeners during Invoke changes the list,
    /// not the array being walked, so the change counts from the next Invoke.
    /// </summary>
    [NonSerialized]
    private Action<T>[]? _snapshot;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        (_listeners ??= new()).Add(call);
        _snapshot = null;
    }

    public void RemoveListener(Action<T> call)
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

    public int ListenerCount => _listeners?.Count ?? 0;

    /// <summary>Adds a call of <paramref name="target"/>'s one-argument operation that receives the event's value.</summary>
    public void AddPersistentValueListener(Component target, string methodName) =>
        AddCall(PersistentBinding.Dynamic(target, methodName, typeof(T)));

    public void Invoke(T value)
    {
        for (var i = 0; i < PersistentCount; i++)
        {
            var call = CallAt(i);
            // Other modes go through InvokeFixed, which is not passed the value.
            if (call.mode != PersistentCallMode.EventArgument)
            {
                call.InvokeFixed();
                continue;
            }

            if (!EngineObject.Alive(call.target))
            {
                continue;
            }

            try
            {
                EventArgumentCache<T>.For(call.target.GetType(), call.methodName)?.Invoke(call.target, value);
            }
            catch (Exception e)
            {
                call.Report(e);
            }
        }

        if (_listeners is null || _listeners.Count == 0)
        {
            return;
        }

        var calls = _snapshot ??= _listeners.ToArray();
        for (var i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i](value);
            }
            catch (Exception e)
            {
                ReportListener(e);
            }
        }
    }
}
