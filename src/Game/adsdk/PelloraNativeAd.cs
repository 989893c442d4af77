using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace PelloraAdSdk;

/// <summary>Holds a native ad in its own object while that is active.</summary>
public class PelloraNativeAd : MonoBehaviour
{
    public int sceneIndex;

    protected override void OnEnable() => PelloraAds.Instance?.ShowNativeAd(gameObject, sceneIndex);

    protected override void OnDisable() => PelloraAds.Instance?.HideNativeAd(sceneIndex);
}
