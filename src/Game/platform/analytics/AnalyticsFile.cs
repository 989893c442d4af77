/*
 * Turns a file with one JSON object per line back into events. Read streams the lines through
 * TryParse, which alone decides whether a line counts; a rejected line is dropped and reading goes
 * on, so the result keeps file order.
 */
using System.Globalization;
using System.Text.Json;

namespace OutpostStrike.Game.Platform.Analytics;

/// <summary>Reads an event file: every whole, well-formed line in order; anything else (a line a crash cut short) is skipped.</summary>
public static class AnalyticsFile
{
    public static IReadOnlyList<AnalyticsEvent> Read(string path)
    {
        var events = new List<AnalyticsEvent>();
        if (!File.Exists(path))
        {
            return events;
        }

        // Sharing write access lets this open succeed while JsonLinesAnalytics holds the file for
        // appending.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (TryParse(line, out var e))
            {
                events.Add(e);
            }
        }

        return events;
    }

    public static bool TryParse(string line, out AnalyticsEvent analyticsEvent)
    {
        analyticsEvent = default;
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The kind check must come first: TryGetProperty throws InvalidOperationException on a
            // non-object such as 5, which the catch below does not take. A time without an offset
            // is read as UTC.
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("time", out var time) && time.ValueKind == JsonValueKind.String
                && root.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                && DateTimeOffset.TryParse(time.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var when))
            {
                analyticsEvent = new AnalyticsEvent(when, name.GetString()!);
                return true;
            }
        }
        catch (JsonException)
        {
        }

        return false;
    }
}
