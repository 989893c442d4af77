using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>
/// On the main menu: the first time in a process only a banner; every later return to the menu shows an
/// interstitial first.
/// </summary>
public class BackToMainMenuAd : MonoBehaviour
{
    /// <summary>A menu has been shown before in this process.</summary>
    public static bool isBack;

    public int sceneIndex;

    protected override void OnEnable()
    {
        if (isBack)
        {
            PelloraAds.Instance!.ShowInterstitial(sceneIndex);
        }

        PelloraAds.Instance!.ShowSmartBanner(sceneIndex);
        isBack = true;
    }
}
