using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Placements;

/// <summary>The ad test panel: one button per ad kind, and a reload into the main menu behind a loading overlay.</summary>
public class TestAdsScript : MonoBehaviour
{
    /// <summary>The build index the reload leads to.</summary>
    public const int MainMenuScene = 1;

    public const float ReloadSeconds = 5f;

    public int SceneIndex;
    public int BigSceneIndex;
    public GameObject LoadingAd = null!;

    public void Banner() => PelloraAds.Instance!.ShowSmartBanner(SceneIndex);

    public void BigBanner() => PelloraAds.Instance!.ShowSmartBanner(BigSceneIndex);

    public void HideBanner() => PelloraAds.Instance!.HideBanner();

    public void ShowInterstitial() => PelloraAds.Instance!.ShowInterstitial(SceneIndex);

    public void RewardedVideo() => PelloraAds.Instance!.ShowRewardedVideo(SceneIndex);

    public void Reload()
    {
        LoadingAd.SetActive(true);
        Invoke(nameof(LoadMainMenu), ReloadSeconds);
    }

    protected override void Start()
    {
        Banner();
        PlatformServices.Current.Mediation.LoadRewarded(SceneIndex);
    }

    private void LoadMainMenu() => SceneManager.LoadScene(MainMenuScene);
}
