namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>The mediation's own settings, taken from the build settings.</summary>
public sealed record AdSettings
{
    public const string HideAdsKey = "hideAds";
    public const string RateUsKey = "rateUsAddress";
    public const string MoreAppsKey = "moreAppsAddress";
    public const string DeveloperKey = "storeDeveloperName";
    public const string ProductKey = "productName";

    /// <summary>Keeps every ad off the screen.</summary>
    public bool HideAds { get; init; }

    public string RateUsLink { get; init; } = string.Empty;

    public string MoreAppsLink { get; init; } = string.Empty;

    /// <summary>The publisher named on the house card.</summary>
    public string Developer { get; init; } = "the studio";

    public string ProductName { get; init; } = "this game";

    public static AdSettings From(IReadOnlyDictionary<string, string> settings) => new()
    {
        HideAds = IsOn(settings.GetValueOrDefault(HideAdsKey)),
        RateUsLink = settings.GetValueOrDefault(RateUsKey, string.Empty),
        MoreAppsLink = settings.GetValueOrDefault(MoreAppsKey, string.Empty),
        Developer = NonEmpty(settings.GetValueOrDefault(DeveloperKey), "the studio"),
        ProductName = NonEmpty(settings.GetValueOrDefault(ProductKey), "this game"),
    };

    /// <summary>"true", "1", "yes" and "on" (any case) switch a flag on; anything else leaves it off.</summary>
    public static bool IsOn(string? value) =>
        value is not null && (value.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on");

    private static string NonEmpty(string? value, string fallback) => string.IsNullOrWhiteSpace(value) ? fallback : value;
}
