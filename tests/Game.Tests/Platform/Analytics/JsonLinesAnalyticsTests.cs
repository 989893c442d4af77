/*
 * Checks that events logged through JsonLinesAnalytics come back from AnalyticsFile.Read, and that
 * broken or foreign lines in the file are passed over. Each test works in a temporary folder of
 * its own: xUnit builds a new instance per test, the constructor makes the folder, and Dispose
 * deletes it with everything in it.
 */
using System.Text;
using OutpostStrike.Game.Platform.Analytics;

namespace OutpostStrike.Game.Tests.Platform.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    private static readonly DateTimeOffset _noon = new(2025, 3, 14, 12, 0, 0, TimeSpan.Zero);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "outpost-analytics-" + Guid.NewGuid().ToString("N"));

    public JsonLinesAnalyticsTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Hides System.IO.File inside this class, so direct reads and writes have to spell out the
    /// full name.
    /// </summary>
    private string File => Path.Combine(_folder, "analytics.jsonl");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_event_is_one_line_with_its_time_and_name_even_with_quotes_and_newlines_in_the_name()
    {
        // The lambda captures the variable, not its value, so moving clock on later changes the
        // time of the second event.
        var clock = _noon;
        var analytics = new JsonLinesAnalytics(File, () => clock);
        analytics.LogEvent("Open_Notification_Received");
        clock = clock.AddSeconds(1.5);
        analytics.LogEvent("odd \"name\"\nwith a break");

        var lines = System.IO.File.ReadAllLines(File);
        // A raw newline in the second name would give three lines; two show that it was escaped.
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\":\"2025-03-14T12:00:00.000Z\",\"name\":\"Open_Notification_Received\"}", lines[0]);
        Assert.Equal(
            [new AnalyticsEvent(_noon, "Open_Notification_Received"), new AnalyticsEvent(_noon.AddSeconds(1.5), "odd \"name\"\nwith a break")],
            AnalyticsFile.Read(File));
    }

    [Fact]
    public void A_line_cut_short_by_a_crash_is_ended_before_the_next_event_and_skipped_by_the_reader()
    {
        var whole = JsonLinesAnalytics.Line(_noon, "level_started_Camp_1");
        // Twenty bytes end inside the time value, after "2025-03-14T", so the fragment has neither
        // a closing brace nor a newline.
        var cut = JsonLinesAnalytics.Line(_noon, "level_failed_Camp_1")[..20];
        System.IO.File.WriteAllBytes(File, [.. whole, .. cut]);

        new JsonLinesAnalytics(File, () => _noon.AddMinutes(1)).LogEvent("level_completed_Camp_1");

        var text = Encoding.UTF8.GetString(System.IO.File.ReadAllBytes(File));
        Assert.EndsWith("\"name\":\"level_completed_Camp_1\"}\n", text);
        // Appended straight to the fragment, the new event would share its unreadable line and be
        // lost with it.
        Assert.Equal(["level_started_Camp_1", "level_completed_Camp_1"], AnalyticsFile.Read(File).Select(e => e.Name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"time\":\"2025-03-14T12:00:00.000Z\"}")]
    [InlineData("{\"time\":\"yesterday\",\"name\":\"x\"}")]
    [InlineData("{\"time\":5,\"name\":\"x\"}")]
    public void The_reader_passes_over_lines_that_are_no_event(string line)
    {
        // The good line comes after the bad one, so the test fails if the reader stops at the
        // first line it cannot use.
        System.IO.File.WriteAllText(File, line + "\n" + Encoding.UTF8.GetString(JsonLinesAnalytics.Line(_noon, "kept")));

        Assert.Equal(["kept"], AnalyticsFile.Read(File).Select(e => e.Name));
    }

    [Fact]
    public void The_file_and_its_folder_are_made_on_the_first_event()
    {
        var nested = Path.Combine(_folder, "new", "analytics.jsonl");
        new JsonLinesAnalytics(nested).LogEvent("first");

        Assert.Equal(["first"], AnalyticsFile.Read(nested).Select(e => e.Name));
    }
}
