namespace OutpostStrike.Engine.UI;

/// <summary>
/// What UI events share: persistent calls of components' operations by name, set up with the scene, which a
/// copy of the object carries over; listeners added in code belong to one object and are not copied.
/// Persistent calls run first, then the listeners, each in the order added; a failing call is logged and
/// the rest still run.
/// </summary>
[Serializable]
public abstract class UiEventBase
{
    private readonly List<PersistentCall> _calls = new();

    /// <summary>Adds a call of <paramref name="target"/>'s parameterless operation <paramref name="methodName"/>.</summary>
    public void AddPersistentListener(Component target, string methodName) => _calls.Add(PersistentBinding.Void(target, methodName));

    /// <summary>Adds a call of a one-argument operation with a fixed argument (such as a level button's index).</summary>
    public void AddPersistentListener(Component target, string methodName, object argument) =>
        _calls.Add(PersistentBinding.Static(target, methodName, argument));

    public int GetPersistentEventCount() => _calls.Count;

    public PersistentCall GetPersistentCall(int index) => _calls[index];

    public string GetPersistentMethodName(int index) => _calls[index].methodName;

    public Component GetPersistentTarget(int index) => _calls[index].target;

    public void RemovePersistentListeners() => _calls.Clear();

    private protected int PersistentCount => _calls.Count;

    private protected void AddCall(PersistentCall call) => _calls.Add(call);

    private protected PersistentCall CallAt(int index) => _calls[index];

    private protected static void ReportListener(Exception e) =>
        World.Current?.Log.Error("UI event listener failed: " + e.GetType().Name + ": " + e.Message);
}
