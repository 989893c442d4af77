/*
 * Runs InboxMessaging against real files in a temporary data folder and checks where each file
 * ends up, which links open, what is logged and which events reach the analytics file. Start wires
 * the services, loads a scene with MessagingInitial and waits for its message handler; Drop then
 * puts a file into the inbox and steps until it has been taken. Work is shared between game frames
 * and other threads, so the waiting loops step the host and also sleep, with a limit of 20 seconds
 * of real time. The last test builds its own host, because its dependency check is meant to fail.
 */
using System.Diagnostics;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Analytics;
using OutpostStrike.Game.Platform.Messaging;

namespace OutpostStrike.Game.Tests.Platform.Messaging;

/// <summary>The desktop messaging end to end: inbox files reach the message handler, and their events the analytics file.</summary>
public sealed class InboxMessagingTests : IDisposable
{
    /// <summary>
    /// Holds two data values, one a link and one plain text, so that a test can tell how each is
    /// treated.
    /// </summary>
    private const string Good = "{\"from\":\"studio\",\"data\":{\"link\":\"https://maker.example/news\",\"note\":\"hello\"},\"opened\":true}";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets a folder of its own
    /// and no files left by another.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-inbox-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;
    private InboxMessaging? _messaging;

    public InboxMessagingTests() => Directory.CreateDirectory(_data);

    private string Inbox => Path.Combine(_data, PlatformServices.InboxFolder);

    private string AnalyticsPath => Path.Combine(_data, PlatformServices.AnalyticsFile);

    /// <summary>
    /// Valid only after Start, which creates the host.
    /// </summary>
    private HeadlessHost Host => _host!;

    private RecordingUrlOpener Opener => (RecordingUrlOpener)Host.World.App.UrlOpener;

    private string[] EventNames => AnalyticsFile.Read(AnalyticsPath).Select(e => e.Name).ToArray();

    public void Dispose()
    {
        // The folder goes last, after the messaging and the host that work in it. The null checks
        // serve a test that does not call Start.
        _messaging?.Dispose();
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A running game with the desktop stand-ins whose messaging check has passed.</summary>
    private void Start(params string[] launchFiles)
    {
        var registry = new SceneRegistry();
        registry.Register(0, "Menu", _ => new GameObject("Messaging").AddComponent<MessagingInitial>());
        _host = new HeadlessHost(registry);
        // The services are set before scene 0 loads, so MessagingInitial meets these from its
        // first frame.
        var services = PlatformServices.Of(_host.World);
        _messaging = new InboxMessaging(Inbox, launchFiles);
        services.Messaging = _messaging;
        services.Analytics = new JsonLinesAnalytics(AnalyticsPath);
        _host.World.LoadScene(0);
        var clock = Stopwatch.StartNew();
        // The handler count turns from 0 to 1 once the dependency check has passed. If that never
        // happens, the loop gives up after 20 seconds and the assertion below it fails.
        while (_messaging.MessageHandlerCount == 0 && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            _host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal(1, _messaging.MessageHandlerCount);
    }

    /// <summary>Drops a message file into the inbox as written a while ago (so it is whole), then steps until the game took it.</summary>
    private string Drop(string name, string text)
    {
        var path = Path.Combine(Inbox, name);
        File.WriteAllText(path, text);
        // A file with a recent write time may still be growing and is left waiting, so the time is
        // set a minute back to have it taken at once.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-1));
        // A timeout here raises no error, so callers have to assert on the outcome themselves.
        StepWhile(() => File.Exists(path));
        Host.Step();
        return path;
    }

    /// <summary>Steps frames of 1/60 s, letting real time pass too (change notices come from another thread), while the condition holds.</summary>
    private void StepWhile(Func<bool> waiting)
    {
        var clock = Stopwatch.StartNew();
        while (waiting() && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_message_dropped_into_the_inbox_is_handled_once_moved_to_done_and_counted_in_the_analytics_file()
    {
        Start();

        var file = Drop("m1.json", Good);
        // Three more seconds of frames give a second delivery time to show up as extra events or a
        // link opened twice.
        Host.RunSeconds(3f);

        Assert.False(File.Exists(file));
        Assert.Equal(Good, File.ReadAllText(Path.Combine(Inbox, InboxMessaging.DoneFolder, "m1.json")));
        // One event for the message, then one Open_Click for each data value, whether or not it is
        // a link: "link" and "note" make two. Only the link is opened; "hello" ends up in a
        // warning.
        Assert.Equal(["Open_Notification_Opened", "Open_Click", "Open_Click"], EventNames);
        Assert.Equal(["https://maker.example/news"], Opener.Opened);
        Assert.Single(Host.Capture.TextsAt(LogLevel.Warning), l => l.Contains("hello", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a file's text with the reason logged for it. The reason is matched as the
    /// start of the text after the bracket, so further detail may follow it.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "{not json", "not JSON" },
        { "[]", "not a JSON object" },
        { "{\"data\":{}}", "no \"from\" text" },
        { "{\"from\":\"s\",\"opened\":\"yes\"}", "\"opened\" is not true or false" },
        { "{\"from\":\"s\",\"data\":[\"a\"]}", "\"data\" is not an object" },
        { "{\"from\":\"s\",\"data\":{\"a\":1}}", "the data value of \"a\" is not text" },
        { "{\"from\":\"s\",\"data\":{\"a\":\"x\",\"a\":\"y\"}}", "the data key \"a\" comes twice" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_file_that_is_no_message_goes_to_bad_with_one_log_line_and_the_game_goes_on(string text, string reason)
    {
        Start();

        var file = Drop("broken.json", text);
        // A valid message after the broken one shows that the inbox keeps working. It has no
        // "opened" and no data, so it adds a single Open_Notification_Received and no warning.
        Drop("after.json", "{\"from\":\"s\"}");

        Assert.False(File.Exists(file));
        Assert.True(File.Exists(Path.Combine(Inbox, InboxMessaging.BadFolder, "broken.json")));
        // Exactly one warning in the whole run, and the event list below shows that the rejected
        // file is not counted.
        var line = Assert.Single(Host.Capture.TextsAt(LogLevel.Warning));
        Assert.StartsWith("Push inbox: 'broken.json' is not a push message (" + reason, line);
        Assert.Equal(["Open_Notification_Received"], EventNames);
    }

    [Fact]
    public void A_hostile_link_in_a_file_is_counted_but_not_opened()
    {
        Start();

        Drop("hostile.json", "{\"from\":\"x\",\"data\":{\"a\":\"file:///home/player/.ssh/id_rsa\",\"b\":\"javascript:alert(1)\"},\"opened\":true}");

        Assert.Empty(Opener.Opened);
        // The same events as for a message with two harmless values: clicks are counted by value,
        // before and apart from the question whether the value may be opened.
        Assert.Equal(["Open_Notification_Opened", "Open_Click", "Open_Click"], EventNames);
        Assert.Equal(2, Host.Capture.TextsAt(LogLevel.Warning).Count(l => l.StartsWith("Push message value not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_file_still_being_written_waits_and_a_same_named_done_file_is_not_overwritten()
    {
        Start();
        Directory.CreateDirectory(Path.Combine(Inbox, InboxMessaging.DoneFolder));
        File.WriteAllText(Path.Combine(Inbox, InboxMessaging.DoneFolder, "m.json"), "earlier");

        var fresh = Path.Combine(Inbox, "m.json");
        File.WriteAllText(fresh, "{\"from\":\"s\"}");
        // A write time five minutes ahead makes the file look as if it is still being written for
        // as long as the test waits.
        File.SetLastWriteTimeUtc(fresh, DateTime.UtcNow.AddMinutes(5));
        Host.RunSeconds(2f);
        Assert.True(File.Exists(fresh));

        File.SetLastWriteTimeUtc(fresh, DateTime.UtcNow.AddMinutes(-1));
        StepWhile(() => File.Exists(fresh));
        Host.Step();
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(Inbox, InboxMessaging.DoneFolder, "m.json")));
        // The name m.json is taken in the done folder, so the new file gets "-1" before its
        // extension and the earlier one keeps its content.
        Assert.True(File.Exists(Path.Combine(Inbox, InboxMessaging.DoneFolder, "m-1.json")));
        Assert.Equal(["Open_Notification_Received"], EventNames);
    }

    [Fact]
    public void A_file_named_on_the_command_line_is_delivered_once_and_left_where_it_is()
    {
        // The file lies beside the inbox and not in it, so it can be delivered only through the
        // launch list.
        var launch = Path.Combine(_data, "tap.json");
        File.WriteAllText(launch, "{\"from\":\"s\",\"data\":{\"link\":\"market://details?id=com.maker.raid\"},\"opened\":true}");
        var missing = Path.Combine(_data, "missing.json");

        // The missing file must cost one warning and nothing else; the good one is still
        // delivered.
        Start(launch, missing);
        Host.RunSeconds(3f);

        Assert.True(File.Exists(launch));
        Assert.Equal(["market://details?id=com.maker.raid"], Opener.Opened);
        Assert.Equal(["Open_Notification_Opened", "Open_Click"], EventNames);
        Assert.Single(Host.Capture.TextsAt(LogLevel.Warning), l => l.StartsWith("Push message file '" + missing + "' is not a push message: cannot be read", StringComparison.Ordinal));
    }

    [Fact]
    public void An_inbox_that_cannot_be_made_fails_the_check_and_no_file_is_read()
    {
        // A plain file already holds the inbox's path, so the folder cannot be created there.
        File.WriteAllText(Path.Combine(_data, PlatformServices.InboxFolder), "a file where the inbox should be");
        var messaging = new InboxMessaging(Inbox);
        using var host = new HeadlessHost();
        PlatformServices.Of(host.World).Messaging = messaging;

        var check = messaging.CheckAndFixDependencies();
        var clock = Stopwatch.StartNew();
        // The check finishes outside this method, so the host is stepped until it does.
        while (!check.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal(DependencyStatus.UnavailableMissing, check.Status);
    }
}
