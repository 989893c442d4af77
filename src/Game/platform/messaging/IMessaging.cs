namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>
/// The push-messaging SDK. Handlers are called on the main thread: the token handler when a registration token
/// is issued, the message handler for each message received while the game runs and for a message whose
/// notification was tapped. Messages that come before any message handler is subscribed wait for one.
/// </summary>
public interface IMessaging
{
    string Name { get; }

    event Action<string>? TokenReceived;

    event Action<PushMessage>? MessageReceived;

    /// <summary>Checks (and where it can, fixes) what the SDK needs; ends later on the main thread.</summary>
    DependencyCheck CheckAndFixDependencies();
}
