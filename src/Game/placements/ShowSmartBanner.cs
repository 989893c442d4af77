using OutpostStrike.Engine;

namespace OutpostStrike.Game.Placements;

/// <summary>Shows its placement's banner each time its object opens.</summary>
public class ShowSmartBanner : MonoBehaviour
{
    public int sceneIndex;

    protected override void OnEnable() => PelloraAds.Instance!.ShowSmartBanner(sceneIndex);
}
