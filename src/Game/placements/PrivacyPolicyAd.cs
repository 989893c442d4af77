using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>On the privacy panel: no banner while the policy is read; the placement's banner once it closes.</summary>
public class PrivacyPolicyAd : MonoBehaviour
{
    public int sceneIndex;

    protected override void OnEnable()
    {
        if (sceneIndex == 0)
        {
            Debug.LogError("Add Scene Index in PrivacyPolicyAd");
        }

        PelloraAds.Instance!.HideBanner();
    }

    protected override void OnDisable()
    {
        if (!Teardown.Skip)
        {
            PelloraAds.Instance!.ShowSmartBanner(sceneIndex);
        }
    }
}
