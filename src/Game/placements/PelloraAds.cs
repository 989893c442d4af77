using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// The ad facade: every ad of the game is asked for here and passed on to the mediation SDK with its
/// placement index, with a log line per request. One facade per scene that shows ads; the first one
/// created wins. A failing SDK call becomes one error line; the caller goes on.
/// </summary>
public class PelloraAds : MonoBehaviour
{
    /// <summary>The player's consent to personalised ads, passed on at initialisation.</summary>
    public bool userConsent;

    /// <summary>Set on a second facade whose object is going: it never starts.</summary>
    private bool _leaving;

    /// <summary>The current facade; when none is alive, the loaded scenes are searched again (possibly finding none).</summary>
    public static PelloraAds? Instance => SingleInstance.Current<PelloraAds>();

    private static IAdMediation Mediation => PlatformServices.Current.Mediation;

    public void initializeAds() => Guarded(() =>
    {
        Mediation.Initialize(userConsent);
        HideBanner();
    });

    public bool IsHideAds() => Mediation.HideAds;

    public void ShowSmartBanner(int Scene_Index) => Guarded(() =>
    {
        Mediation.HideBanner();
        Debug.Log("ShowSmartBanner");
        Mediation.ShowBanner(Scene_Index);
    });

    public void HideBanner() => Guarded(() =>
    {
        Debug.Log("HideBanner");
        Mediation.HideBanner();
    });

    public void ShowInterstitial(int Scene_Index) => Guarded(() =>
    {
        Debug.Log("ShowInterstitial");
        Mediation.ShowInterstitial(Scene_Index);
    });

    public void ShowNativeAd(GameObject nativePanel, int Scene_Index) => Guarded(() =>
    {
        Debug.Log("ShowNativeAd");
        Mediation.ShowNative(nativePanel, Scene_Index);
    });

    public void HideNativeAd(int Scene_Index) => Guarded(() =>
    {
        Debug.Log("HideNativeAd");
        Mediation.HideNative(Scene_Index);
    });

    public void ShowAdIcon(GameObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Debug.Log("ShowAdIcon");
        Mediation.ShowIconAd(adIcon, Scene_Index);
    });

    public void HideAdIcon(GameObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Debug.Log("HideAdIcon");
        Mediation.DestroyIconAd(adIcon, Scene_Index);
    });

    public void MoreAppsShowAdIcon(GameObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Debug.Log("MoreAppsShowAdIcon");
        Mediation.ShowIconAd(adIcon, Scene_Index);
    });

    public void MoreAppsHideAdIcon(GameObject adIcon, int Scene_Index) => Guarded(() =>
    {
        Debug.Log("MoreAppsHideAdIcon");
        Mediation.DestroyIconAd(adIcon, Scene_Index);
    });

    public void ShowRewardedVideo(int Scene_Index) => Guarded(() =>
    {
        Debug.Log("ShowRewardedVideo");
        Mediation.ShowRewarded(Scene_Index);
    });

    /// <summary>Loads a rewarded video (its log line reads like the show request's).</summary>
    public void LoadRewardedVideo(int Scene_Index) => Guarded(() =>
    {
        Debug.Log("ShowRewardedVideo");
        Mediation.LoadRewarded(Scene_Index);
    });

    public bool IsRewardedVideoAvailable(int Scene_Index) => Mediation.RewardedAvailable(Scene_Index);

    public void RateUs() => Guarded(() =>
    {
        Application.OpenURL(Mediation.RateUsLink);
        Debug.Log("RateUs");
    });

    public void MoreApps() => Guarded(() =>
    {
        Debug.Log("MoreApps");
        Application.OpenURL(Mediation.MoreAppsLink);
    });

    protected override void Awake() => _leaving = !SingleInstance.Claim(this);

    protected override void Start()
    {
        if (_leaving)
        {
            return;
        }

        Debug.Log("Ad mediation initialised: " + Mediation.Name);
        initializeAds();
    }

    /// <summary>Runs one facade request; any error on the way is one error line with its message.</summary>
    private static void Guarded(Action request)
    {
        try
        {
            request();
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
        }
    }
}
