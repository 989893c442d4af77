using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// Asks the scene's ad facade for its banner once everything has started (the facade hides banners when it
/// starts, so a request made while the scene wakes would be undone).
/// </summary>
internal sealed class BannerOnStart : MonoBehaviour
{
    public int Placement;

    protected override void Start() => PelloraAds.Instance?.ShowSmartBanner(Placement);
}
