/*
 * Follows push messages from the SDK's dependency check to the analytics events, log lines and
 * opened links they cause. The constructor loads a scene holding one MessagingInitial, with
 * recorders in place of the messaging and analytics services. A test then ends the check, usually
 * through Ready, delivers messages and steps the host, because the component reacts on a later
 * frame and not inside the call. The component writes its ordinary progress lines at Error level,
 * so Errors holds normal output as well as failures.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Analytics;
using OutpostStrike.Game.Platform.Messaging;

namespace OutpostStrike.Game.Tests.Placements;

public sealed class MessagingInitialTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingMessaging _messaging = new();
    private readonly RecordingAnalytics _analytics = new();
    private MessagingInitial _component = null!;

    public MessagingInitialTests()
    {
        var registry = new SceneRegistry();
        // Keeps the component for the tests that destroy it; the field is set only when the scene
        // is loaded.
        registry.Register(0, "Menu", _ => _component = new GameObject("Messaging").AddComponent<MessagingInitial>());
        _host = new HeadlessHost(registry);
        var services = PlatformServices.Of(_host.World);
        // The recorders must be in place before the scene loads, or the component would start its
        // check on other services.
        services.Messaging = _messaging;
        services.Analytics = _analytics;
        _host.World.LoadScene(0);
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private RecordingUrlOpener Opener => (RecordingUrlOpener)_host.World.App.UrlOpener;

    private string[] Errors => _host.Capture.TextsAt(LogLevel.Error).ToArray();

    /// <summary>
    /// The keys are k0, k1 and so on by position; the expectations depend only on the values and
    /// their order.
    /// </summary>
    private static PushMessage Message(bool opened, params string[] values) =>
        new("sender-7", values.Select((v, i) => new KeyValuePair<string, string>("k" + i, v)).ToArray(), opened);

    /// <summary>
    /// The step lets the component see the finished check and subscribe. The capture is cleared
    /// last, so the line saying that the SDK is ready does not count in a test's own expectations.
    /// </summary>
    private void Ready()
    {
        _messaging.CompleteChecks(DependencyStatus.Available);
        _host.Step();
        _host.Capture.Clear();
    }

    [Fact]
    public void The_handlers_are_subscribed_only_once_the_dependency_check_ends_on_a_later_frame()
    {
        var check = Assert.Single(_messaging.Checks);
        Assert.False(check.IsCompleted);
        Assert.Equal(0, _messaging.MessageHandlerCount);

        _messaging.CompleteChecks(DependencyStatus.Available);
        // Ending the check alone subscribes nothing; the handlers appear only after the next step.
        Assert.Equal(0, _messaging.MessageHandlerCount);
        _host.Step();

        Assert.Equal((1, 1), (_messaging.TokenHandlerCount, _messaging.MessageHandlerCount));
        Assert.Equal(["Messaging SDK (recording messaging) is ready"], Errors);
    }

    [Fact]
    public void A_failed_check_gives_two_lines_with_the_status_and_no_message_is_ever_handled()
    {
        _messaging.CompleteChecks(DependencyStatus.UnavailablePermission);
        _host.Step();
        _messaging.Deliver(Message(opened: false));
        _host.RunFrames(3);

        Assert.Equal(["Messaging SDK (recording messaging) cannot be used.", "Could not resolve all Messaging SDK (recording messaging) dependencies: UnavailablePermission"], Errors);
        Assert.Equal(0, _messaging.MessageHandlerCount);
        // With no handler subscribed, the message stays queued in the recorder, and three more
        // frames do not change that.
        Assert.Equal(1, _messaging.Waiting);
        Assert.Empty(_analytics.Events);
    }

    /// <summary>
    /// Columns are whether the message was tapped, its values, the events and the links opened. A
    /// tapped message with two links gives one opening and two clicks; a received one gives a
    /// single event and opens nothing, even when it carries a link.
    /// </summary>
    public static TheoryData<bool, string[], string[], string[]> Messages => new()
    {
        { true, ["https://store.example/apps/details?id=com.maker.raid"], ["Open_Notification_Opened", "Open_Click"], ["https://store.example/apps/details?id=com.maker.raid"] },
        { false, ["https://store.example/apps/details?id=com.maker.raid"], ["Open_Notification_Received"], [] },
        { true, [], ["Open_Notification_Opened"], [] },
        { true, ["market://details?id=com.maker.raid", "http://maker.example/news"], ["Open_Notification_Opened", "Open_Click", "Open_Click"], ["market://details?id=com.maker.raid", "http://maker.example/news"] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void A_tapped_message_counts_its_opening_and_each_link_which_it_opens_while_a_received_one_only_counts(bool opened, string[] values, string[] events, string[] links)
    {
        Ready();

        _messaging.Deliver(Message(opened, values));
        _host.Step();

        Assert.Equal(events, _analytics.Events);
        Assert.Equal(links, Opener.Opened);
        // One line names the sender, one lists the values together, and one follows for each
        // value, so a message without values still gives two lines, the second ending in [].
        Assert.Equal(
            ["Received a new message from: sender-7", "Received a new message Data Value: [" + string.Join(", ", values) + "]", .. values.Select(v => "Received a new message Data Value: " + v)],
            Errors);
    }

    /// <summary>
    /// The click is counted before or regardless of the link check, so a refused value still yields
    /// Open_Click; what it adds is one warning.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("not a link at all")]
    [InlineData("")]
    public void A_tapped_value_that_is_no_web_or_store_link_is_counted_and_logged_but_never_opened(string value)
    {
        Ready();

        _messaging.Deliver(Message(opened: true, value));
        _host.Step();

        Assert.Empty(Opener.Opened);
        Assert.Equal(["Open_Notification_Opened", "Open_Click"], _analytics.Events);
        Assert.Single(_host.Capture.TextsAt(LogLevel.Warning), l => l.StartsWith("Push message value not opened (", StringComparison.Ordinal));
    }

    [Fact]
    public void An_over_long_link_is_not_opened()
    {
        Ready();

        // The prefix has 22 characters, so the link is 22 over the limit. Its scheme and form are
        // acceptable, which leaves the length as the only ground for refusal.
        _messaging.Deliver(Message(opened: true, "https://maker.example/" + new string('a', PushLinks.MaxLength)));
        _host.Step();

        Assert.Empty(Opener.Opened);
        var warning = Assert.Single(_host.Capture.TextsAt(LogLevel.Warning));
        Assert.Contains("longer than 2048", warning);
        // The link alone is longer than 200 characters, so a warning this short cannot contain all
        // of it.
        Assert.True(warning.Length < 200, "the whole value went into the log");
    }

    [Fact]
    public void Messages_that_came_before_the_check_ended_reach_the_handler_once_it_is_subscribed()
    {
        _messaging.Deliver(Message(opened: false));
        _host.Step();
        Assert.Empty(_analytics.Events);

        // The message was held while no handler existed; a single step after the check both
        // subscribes the handler and has the message counted.
        _messaging.CompleteChecks(DependencyStatus.Available);
        _host.Step();
        Assert.Equal(["Open_Notification_Received"], _analytics.Events);
    }

    [Fact]
    public void Destroying_the_component_unsubscribes_both_handlers()
    {
        Ready();

        EngineObject.Destroy(_component.gameObject);
        // Destruction takes effect with the frame, so the step must come before the delivery.
        _host.Step();
        _messaging.Deliver(Message(opened: true, "https://maker.example/"));
        _host.Step();

        Assert.Equal((0, 0), (_messaging.TokenHandlerCount, _messaging.MessageHandlerCount));
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_check_that_ends_after_the_component_is_gone_subscribes_nothing()
    {
        EngineObject.Destroy(_component.gameObject);
        _host.Step();

        // The check outlives the component. Its late end must neither subscribe a handler for a
        // destroyed object nor log that the SDK is ready.
        _messaging.CompleteChecks(DependencyStatus.Available);
        _host.Step();

        Assert.Equal(0, _messaging.MessageHandlerCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_failing_analytics_sdk_does_not_stop_the_links_from_opening()
    {
        Ready();
        // Set after Ready, so the failure hits only the handling of the message.
        _analytics.Failure = new InvalidOperationException("offline");

        _messaging.Deliver(Message(opened: true, "https://maker.example/news"));
        _host.Step();

        Assert.Equal(["https://maker.example/news"], Opener.Opened);
        // This looks for that exact line, which would mean that the analytics error had reached
        // the message handler.
        Assert.DoesNotContain("OnMessageReceived Failed", Errors);
    }
}
