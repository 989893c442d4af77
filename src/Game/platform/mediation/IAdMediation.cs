using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform.Mediation;

/// <summary>
/// The ad-mediation SDK: banners, interstitials, native ads, ad icons and rewarded videos, each asked for
/// by a placement index. Main thread only; requests for ads that are not ready show nothing.
/// </summary>
public interface IAdMediation
{
    /// <summary>The SDK's name, for log lines.</summary>
    string Name { get; }

    /// <summary>The SDK's own switch that keeps every ad off the screen.</summary>
    bool HideAds { get; }

    /// <summary>The store address of this game's rating page.</summary>
    string RateUsLink { get; }

    /// <summary>The store address of the publisher's other games.</summary>
    string MoreAppsLink { get; }

    /// <summary>Raised with the placement index when a rewarded video has been watched to its end.</summary>
    event Action<int>? RewardEarned;

    /// <summary>Prepares every ad kind; <paramref name="consent"/> allows personalised ads.</summary>
    void Initialize(bool consent);

    /// <summary>Shows the placement's banner, replacing one shown earlier.</summary>
    void ShowBanner(int placement);

    /// <summary>Removes any banner; harmless when none is shown.</summary>
    void HideBanner();

    void ShowInterstitial(int placement);

    /// <summary>Fills <paramref name="panel"/> with a native ad.</summary>
    void ShowNative(GameObject panel, int placement);

    void HideNative(int placement);

    /// <summary>Shows an ad icon inside <paramref name="icon"/>.</summary>
    void ShowIconAd(GameObject icon, int placement);

    void DestroyIconAd(GameObject icon, int placement);

    void ShowRewarded(int placement);

    void LoadRewarded(int placement);

    bool RewardedAvailable(int placement);
}
