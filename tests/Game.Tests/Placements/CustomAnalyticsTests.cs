/*
 * Pins the event names and log lines of the CustomAnalytics operations, their guard against
 * errors, and the caching of the consent value. The operations are kept in a table under text
 * keys, and the theories look them up by key, so an operation added there is also run by the error
 * test. A recorder stands in for the analytics service of the host's world, and an in-memory store
 * supplies the consent value.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Analytics;
using OutpostStrike.Game.Tests.Support;

namespace OutpostStrike.Game.Tests.Placements;

/// <summary>The consent cache is process-wide, so these tests run with the other global-state tests.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class CustomAnalyticsTests : IDisposable
{
    private readonly InMemoryKeyValueStore _store = new();
    private readonly HeadlessHost _host;
    private readonly RecordingAnalytics _analytics = new();

    public CustomAnalyticsTests()
    {
        // The cached value outlives a test. Left at 2 or more by an earlier one, it would keep the
        // store from being read.
        CustomAnalytics.ConsentValue = -1;
        _host = new HeadlessHost(store: _store);
        PlatformServices.Of(_host.World).Analytics = _analytics;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The theories pass only the key, because a delegate is not data that xUnit can serialize or
    /// show readably in a test name.
    /// </summary>
    private static readonly Dictionary<string, Action> _operations = new()
    {
        ["logLevelStarted(level)"] = () => CustomAnalytics.logLevelStarted("Old Dock", "3"),
        ["logLevelStarted(world)"] = () => CustomAnalytics.logLevelStarted("North", "Old Dock", "3"),
        ["logLevelFailed(level)"] = () => CustomAnalytics.logLevelFailed("Old Dock", "3"),
        ["logLevelFailed(world)"] = () => CustomAnalytics.logLevelFailed("North", "Old Dock", "3"),
        ["logLevelCompleted(level)"] = () => CustomAnalytics.logLevelCompleted("Old Dock", "3"),
        ["logLevelCompleted(world)"] = () => CustomAnalytics.logLevelCompleted("North", "Old Dock", "3"),
        ["logNotificationOpened"] = () => CustomAnalytics.logNotificationOpened("Notification Opened"),
        ["logDesignEvent"] = () => CustomAnalytics.logDesignEvent("Shop Opened"),
    };

    /// <summary>
    /// Columns are the operation, the event sent and the exact Info lines in order. Only
    /// logLevelStarted(level) and logNotificationOpened keep the spaces of their argument in the
    /// event name; the others turn them into underscores. The world never enters the event name:
    /// "North" shows up only in a log line of logLevelFailed(world).
    /// </summary>
    public static TheoryData<string, string, string[]> Events => new()
    {
        { "logLevelStarted(level)", "level_started_Old Dock_3", ["level  Old Dock", "Analytics: level_startedOld Dock_3", "Analytics: logLevelStarted:Old Dock:3"] },
        { "logLevelStarted(world)", "level_started_Old_Dock_3", ["Analytics: level_startedOld_Dock_3"] },
        { "logLevelFailed(level)", "level_failed_Old_Dock_3", ["Analytics: level_failed_Old_Dock_3"] },
        { "logLevelFailed(world)", "level_failed_Old_Dock_3", ["Analytics: level_failed_Old_Dock_3", "Analytics: logLevelFailed:North:Old_Dock:3"] },
        { "logLevelCompleted(level)", "level_completed_Old_Dock_3", ["Analytics: level_completed_Old_Dock_3"] },
        { "logLevelCompleted(world)", "level_completed_Old_Dock_3", ["Analytics: level_completed_Old_Dock_3"] },
        { "logNotificationOpened", "Open_Notification Opened", ["level  Notification Opened", "Analytics: Open_Notification Opened"] },
        { "logDesignEvent", "Shop_Opened", ["Analytics: Shop_Opened"] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_operation_sends_its_event_name_and_writes_its_lines(string operation, string sent, string[] lines)
    {
        _operations[operation]();

        Assert.Equal([sent], _analytics.Events);
        Assert.Equal(lines, _host.Capture.TextsAt(LogLevel.Info));
    }

    /// <summary>
    /// Taken from the table's keys, so the error test covers each operation without a second list.
    /// </summary>
    public static TheoryData<string> Operations => new(_operations.Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_analytics_error_becomes_one_line_with_its_full_text_and_never_reaches_the_caller(string operation)
    {
        _analytics.Failure = new InvalidOperationException("analytics offline");

        _operations[operation]();

        // The error is logged at Info, where some operations also write ordinary lines, so the
        // lines are filtered by prefix before being counted.
        var errors = _host.Capture.TextsAt(LogLevel.Info).Where(l => l.StartsWith("Analytics: Error in Analytics: ", StringComparison.Ordinal)).ToArray();
        var line = Assert.Single(errors);
        // Only the start is compared, since the text of a thrown exception goes on with its stack
        // trace.
        Assert.StartsWith("Analytics: Error in Analytics: System.InvalidOperationException: analytics offline", line);
        Assert.Empty(_analytics.Events);
    }

    [Fact]
    public void A_missing_level_name_is_caught_by_the_guard_too()
    {
        // The null is dereferenced inside the guarded part, before the event is sent, so the
        // caller sees no exception and the recorder stays empty.
        CustomAnalytics.logLevelFailed(null!, "3");

        Assert.Contains(_host.Capture.TextsAt(LogLevel.Info), l => l.StartsWith("Analytics: Error in Analytics: System.NullReferenceException", StringComparison.Ordinal));
        Assert.Empty(_analytics.Events);
    }

    /// <summary>
    /// With nothing stored, both reads give 0; the store then changes to 7 and the third read gives
    /// 7, because 0 was not final. With 2 stored, the first read is kept, so the later 7 is not
    /// seen.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 0, 0, 7 })]
    [InlineData(1, new[] { 1, 1, 7 })]
    [InlineData(2, new[] { 2, 2, 2 })]
    [InlineData(5, new[] { 5, 5, 5 })]
    public void The_consent_value_is_read_from_the_store_until_it_is_2_or_more(int? stored, int[] seen)
    {
        if (stored is { } value)
        {
            _store.SetInt("ConsentValue", value);
        }

        var first = CustomAnalytics.getConsentValue();
        var second = CustomAnalytics.getConsentValue();
        _store.SetInt("ConsentValue", 7);
        var third = CustomAnalytics.getConsentValue();

        Assert.Equal(seen, new[] { first, second, third });
        // The static field holds whatever the last read returned, also when that value came fresh
        // from the store.
        Assert.Equal(seen[2], CustomAnalytics.ConsentValue);
    }
}
