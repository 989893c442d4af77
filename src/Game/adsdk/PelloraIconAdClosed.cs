using OutpostStrike.Engine;

namespace PelloraAdSdk;

/// <summary>Hides an icon while its own object (a panel) is open.</summary>
public class PelloraIconAdClosed : MonoBehaviour
{
    public GameObject icon = null!;

    protected override void OnEnable() => icon.SetActive(false);

    protected override void OnDisable() => icon.SetActive(true);
}
