using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>On a loading screen: a banner while it shows; the banner goes when it closes or is destroyed.</summary>
public class LoadingAd : MonoBehaviour
{
    public int sceneIndex;

    protected override void OnEnable() => PelloraAds.Instance!.ShowSmartBanner(sceneIndex);

    protected override void OnDisable() => Hide();

    protected override void OnDestroy() => Hide();

    private static void Hide()
    {
        if (!Teardown.Skip)
        {
            PelloraAds.Instance!.HideBanner();
        }
    }
}
