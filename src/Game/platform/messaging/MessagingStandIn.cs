using System.Collections.Concurrent;
using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>
/// What both messaging stand-ins share: handler subscription, a registration token issued once a token handler
/// is there, finished dependency checks brought to the main thread, and messages held until a message handler
/// is subscribed. Everything reaches the handlers from <see cref="Pump"/>, at the start of a frame.
/// </summary>
public abstract class MessagingStandIn : IMessaging, IMainThreadPump
{
    private readonly ConcurrentQueue<(DependencyCheck Check, DependencyStatus Status)> _finished = new();
    private readonly Queue<PushMessage> _waiting = new();
    private readonly string _token = Guid.NewGuid().ToString("N");
    private Action<string>? _tokenHandlers;
    private Action<PushMessage>? _messageHandlers;
    private bool _tokenIssued;

    public abstract string Name { get; }

    public event Action<string>? TokenReceived
    {
        add => _tokenHandlers += value;
        remove => _tokenHandlers -= value;
    }

    public event Action<PushMessage>? MessageReceived
    {
        add => _messageHandlers += value;
        remove => _messageHandlers -= value;
    }

    public int TokenHandlerCount => _tokenHandlers?.GetInvocationList().Length ?? 0;

    public int MessageHandlerCount => _messageHandlers?.GetInvocationList().Length ?? 0;

    /// <summary>Messages received and not yet handed to a handler.</summary>
    public int Waiting => _waiting.Count;

    public abstract DependencyCheck CheckAndFixDependencies();

    public void Pump()
    {
        while (_finished.TryDequeue(out var done))
        {
            done.Check.Complete(done.Status);
        }

        if (_tokenHandlers is not null && !_tokenIssued)
        {
            _tokenIssued = true;
            IssueToken(_tokenHandlers);
        }

        Poll(_messageHandlers is not null);
        while (_messageHandlers is not null && _waiting.TryDequeue(out var message))
        {
            Deliver(_messageHandlers, message);
        }
    }

    // The handlers are captured in methods of their own, so a frame with nothing to hand over allocates nothing.
    private void IssueToken(Action<string> handlers) => Call(() => handlers(_token));

    private void Deliver(Action<PushMessage> handlers, PushMessage message) => Call(() => handlers(message));

    /// <summary>Ends a dependency check from any thread; its continuation runs on the main thread.</summary>
    protected void Finish(DependencyCheck check, DependencyStatus status) => _finished.Enqueue((check, status));

    /// <summary>A message has arrived (main thread); it reaches the handlers at the next turn.</summary>
    protected void Receive(PushMessage message) => _waiting.Enqueue(message);

    /// <summary>Looks for new messages (main thread, once per frame); <paramref name="wanted"/> tells whether anyone listens.</summary>
    protected virtual void Poll(bool wanted)
    {
    }

    private void Call(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Debug.LogError(Name + ": a handler failed: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
