using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Game.Shell;

/// <summary>Binds the button on its object to the ad facade's publisher page when it starts.</summary>
public class MoreGames : MonoBehaviour
{
    public Button? MoreAppsButton;

    protected override void Start()
    {
        MoreAppsButton = GetComponent<Button>();
        var ads = PelloraAds.Instance;
        MoreAppsButton!.onClick.AddListener(() => ads!.MoreApps());
    }
}
