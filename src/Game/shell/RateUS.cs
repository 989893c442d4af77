using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Game.Shell;

/// <summary>Binds the button on its object to the ad facade's rate page when it starts.</summary>
public class RateUS : MonoBehaviour
{
    public Button? RateUSButton;

    protected override void Start()
    {
        RateUSButton = GetComponent<Button>();
        var ads = PelloraAds.Instance;
        RateUSButton!.onClick.AddListener(() => ads!.RateUs());
    }
}
