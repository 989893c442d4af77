using OutpostStrike.Content.Kit.Hud;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.AdSdk;

/// <summary>Where the scenes ask for ads: the facade of a scene, and the placements on the mission's dialogs.</summary>
internal static class AdPlacementKit
{
    public const int SuccessPlacement = 6;
    public const int FailedPlacement = 7;
    public const int PausedPlacement = 8;

    /// <summary>
    /// The scene's ad facade; personalised ads only where the player allowed them (the consent screen's tick, or
    /// the menu's privacy panel) — answering the consent screen with the box empty is no consent.
    /// </summary>
    public static PelloraAds Facade()
    {
        var ads = new GameObject("PelloraAds").AddComponent<PelloraAds>();
        ads.userConsent = PlayerPrefs.GetInt(ProgressKeys.AdsPersonalised, 0) == 1;
        return ads;
    }

    /// <summary>
    /// The success and failure dialogs open with their banner and an interstitial (and leave the smart banner
    /// of placement 0); the pause dialog has a banner while it is open.
    /// </summary>
    public static void OnMissionDialogs(MissionDialogs dialogs)
    {
        Panel(dialogs.Success, SuccessPlacement);
        Panel(dialogs.Failed, FailedPlacement);
        dialogs.Paused.AddComponent<LoadingAd>().sceneIndex = PausedPlacement;
    }

    private static void Panel(GameObject panel, int placement)
    {
        var ads = panel.AddComponent<PanelAds>();
        ads.PanelAdsIndex = placement;
        ads.SmartBannerIndex = 0;
    }
}
