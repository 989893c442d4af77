namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>The headless messaging: the test ends the dependency check and hands in the messages.</summary>
public sealed class RecordingMessaging : MessagingStandIn
{
    private readonly List<DependencyCheck> _checks = new();

    public override string Name => "recording messaging";

    public IReadOnlyList<DependencyCheck> Checks => _checks;

    public override DependencyCheck CheckAndFixDependencies()
    {
        var check = new DependencyCheck();
        _checks.Add(check);
        return check;
    }

    /// <summary>Ends every open check with <paramref name="status"/>; the continuations run at the next frame.</summary>
    public void CompleteChecks(DependencyStatus status)
    {
        foreach (var check in _checks)
        {
            Finish(check, status);
        }
    }

    /// <summary>A message arrives (or its notification is tapped); handlers get it at the next frame.</summary>
    public void Deliver(PushMessage message) => Receive(message);
}
