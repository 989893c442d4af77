/*
 * Starts the built game once with two push messages waiting and judges the run by what it leaves
 * behind: exit code, analytics events, inbox and log. The constructor makes a uniquely named
 * temporary folder and Dispose deletes it with everything the game wrote. Both messages must be on
 * disk before GameRun.Start, and the result files are read after it.
 */
using OutpostStrike.Desktop.Tests.Window;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Analytics;
using Xunit.Abstractions;

namespace OutpostStrike.Desktop.Tests.Links;

/// <summary>The built game, run headless, with a push message on its command line and one in its inbox.</summary>
[Collection(WindowCollection.Name)]
public sealed class PushRunTests : IDisposable
{
    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-push-run-" + Guid.NewGuid().ToString("N"));

    public PushRunTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void Push_messages_are_counted_in_the_analytics_file_and_a_tapped_store_link_opens_the_store_s_web_page()
    {
        GameRun.RequireExecutable();
        var data = Path.Combine(_folder, "data");
        var inbox = Path.Combine(data, PlatformServices.InboxFolder);
        Directory.CreateDirectory(inbox);
        var received = Path.Combine(inbox, "received.json");
        File.WriteAllText(received, "{\"from\":\"studio\",\"data\":{\"news\":\"https://maker.example/news\"}}");
        File.SetLastWriteTimeUtc(received, DateTime.UtcNow.AddMinutes(-1));
        var tapped = Path.Combine(_folder, "tapped.json");
        File.WriteAllText(tapped, "{\"from\":\"studio\",\"data\":{\"link\":\"market://details?id=com.maker.raid\"},\"opened\":true}");

        var run = GameRun.Start(["--headless", "--frames", "60000", "--scene", "4", "--data-dir", data, "--push", tapped]);
        _output.WriteLine(run.Output + run.Errors);

        Assert.Equal(0, run.ExitCode);
        // Sorting makes the order of writing irrelevant, but duplicates still show: a message
        // counted twice would give a fourth name and fail the comparison.
        var events = AnalyticsFile.Read(Path.Combine(data, PlatformServices.AnalyticsFile)).Select(e => e.Name).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(["Open_Click", "Open_Notification_Opened", "Open_Notification_Received"], events);
        // The inbox message is moved to "done" once handled, while the tapped file, handed over by
        // path, stays where it was.
        Assert.True(File.Exists(Path.Combine(inbox, "done", "received.json")));
        Assert.True(File.Exists(tapped));
        var log = File.ReadAllText(Path.Combine(data, "outpost-strike.log"));
        // The tapped market link is opened as a web address. The news link belongs to a message
        // that was received but not tapped, so it must not be opened.
        Assert.Contains("Opening 'https://store.example/apps/details?id=com.maker.raid'.", log);
        Assert.DoesNotContain("Opening 'https://maker.example/news'", log);
    }
}
