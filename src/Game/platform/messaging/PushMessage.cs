namespace OutpostStrike.Game.Platform.Messaging;

/// <summary>A push message as the messaging SDK delivers it: sender, data in its order, and whether its notification was tapped.</summary>
public sealed class PushMessage
{
    public PushMessage(string from, IReadOnlyList<KeyValuePair<string, string>> data, bool notificationOpened)
    {
        From = from;
        Data = new PushData(data);
        NotificationOpened = notificationOpened;
    }

    public string From { get; }

    public PushData Data { get; }

    /// <summary>The user opened the message by tapping its notification (rather than it arriving while the game ran).</summary>
    public bool NotificationOpened { get; }
}
