namespace OutpostStrike.Game.Platform.Analytics;

/// <summary>One recorded event: when (UTC) and its name.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name);
