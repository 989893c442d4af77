using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Messaging;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// Starts the push-messaging SDK and, once its dependency check has passed, counts every push message (tapped
/// or received) and opens the links a tapped one carries — web and store links only.
/// </summary>
public class MessagingInitial : MonoBehaviour
{
    private IMessaging? _subscribedTo;

    protected override void Start()
    {
        var messaging = PlatformServices.Current.Messaging;
        messaging.CheckAndFixDependencies().ContinueOnMainThread(status => Checked(messaging, status));
    }

    protected override void OnDestroy()
    {
        if (_subscribedTo is { } messaging)
        {
            messaging.TokenReceived -= OnTokenReceived;
            messaging.MessageReceived -= OnMessageReceived;
            _subscribedTo = null;
        }
    }

    /// <summary>A registration token was issued; nothing is done with it.</summary>
    public void OnTokenReceived(string token)
    {
    }

    /// <summary>Counts the message and, when its notification was tapped, counts and opens each of its links.</summary>
    public void OnMessageReceived(PushMessage message)
    {
        try
        {
            Debug.LogError("Received a new message from: " + message.From);
            Debug.LogError("Received a new message Data Value: " + message.Data.Values);
            try
            {
                CustomAnalytics.logNotificationOpened(message.NotificationOpened ? "Notification_Opened" : "Notification_Received");
            }
            catch (Exception)
            {
                Debug.LogError(SdkName + " cannot be used while handling a message");
            }

            foreach (var value in message.Data.Values)
            {
                Debug.LogError("Received a new message Data Value: " + value);
                if (message.NotificationOpened)
                {
                    CustomAnalytics.logNotificationOpened("Click");
                    Open(value);
                }
            }
        }
        catch (Exception)
        {
            Debug.LogError("OnMessageReceived Failed");
        }
    }

    private static string SdkName => "Messaging SDK (" + PlatformServices.Current.Messaging.Name + ")";

    /// <summary>Opens a tapped message's value when it is a web or store link; anything else is logged and left.</summary>
    private static void Open(string value)
    {
        if (PushLinks.Refusal(value) is { } reason)
        {
            Debug.LogWarning("Push message value not opened (" + reason + "): " + PushLinks.Shown(value));
            return;
        }

        Application.OpenURL(value);
    }

    private void Checked(IMessaging messaging, DependencyStatus status)
    {
        if (!Alive(this))
        {
            return;
        }

        if (status == DependencyStatus.Available)
        {
            messaging.TokenReceived += OnTokenReceived;
            messaging.MessageReceived += OnMessageReceived;
            _subscribedTo = messaging;
            Debug.LogError("Messaging SDK (" + messaging.Name + ") is ready");
        }
        else
        {
            Debug.LogError("Messaging SDK (" + messaging.Name + ") cannot be used.");
            Debug.LogError("Could not resolve all Messaging SDK (" + messaging.Name + ") dependencies: " + status);
        }
    }
}
