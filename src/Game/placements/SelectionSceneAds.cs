using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>On a selection screen: an interstitial, then the banner, each time it opens.</summary>
public class SelectionSceneAds : MonoBehaviour
{
    public int sceneIndex;

    protected override void OnEnable()
    {
        PelloraAds.Instance!.ShowInterstitial(sceneIndex);
        PelloraAds.Instance!.ShowSmartBanner(sceneIndex);
    }
}
