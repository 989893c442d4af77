using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>On a panel: its banner and an interstitial when it opens, the smart banner when it closes.</summary>
public class PanelAds : MonoBehaviour
{
    public int PanelAdsIndex;
    public int SmartBannerIndex;

    protected override void OnEnable()
    {
        PelloraAds.Instance!.ShowSmartBanner(PanelAdsIndex);
        PelloraAds.Instance!.ShowInterstitial(PanelAdsIndex);
    }

    protected override void OnDisable()
    {
        if (!Teardown.Skip)
        {
            PelloraAds.Instance!.ShowSmartBanner(SmartBannerIndex);
        }
    }
}
