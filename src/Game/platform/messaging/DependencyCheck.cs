namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>
/// The messaging SDK's dependency check: it ends later, on the main thread, at the start of a frame; the
/// continuation given to <see cref="ContinueOnMainThread"/> then runs once with the status.
/// </summary>
public sealed class DependencyCheck
{
    private readonly List<Action<DependencyStatus>> _continuations = new();

    public bool IsCompleted { get; private set; }

    public DependencyStatus Status { get; private set; }

    public void ContinueOnMainThread(Action<DependencyStatus> continuation)
    {
        if (IsCompleted)
        {
            continuation(Status);
        }
        else
        {
            _continuations.Add(continuation);
        }
    }

    /// <summary>Ends the check (main thread only) and runs the continuations.</summary>
    internal void Complete(DependencyStatus status)
    {
        if (IsCompleted)
        {
            return;
        }

        IsCompleted = true;
        Status = status;
        foreach (var continuation in _continuations)
        {
            continuation(status);
        }

        _continuations.Clear();
    }
}
