using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace PelloraAdSdk;

/// <summary>
/// Re-enables its first child (a cross-promotion icon) every 6.5 s, so the icon slides to its next app; hides
/// itself at once when the mediation's settings say hide ads.
/// </summary>
public class SwapIcon : MonoBehaviour
{
    public const float ShownSeconds = 6f;
    public const float GoneSeconds = 0.5f;

    protected override void OnEnable()
    {
        if (PelloraAds.Instance is { } ads && ads.IsHideAds())
        {
            gameObject.SetActive(false);
            return;
        }

        StartCoroutine(Swap());
    }

    protected override void OnDisable() => StopAllCoroutines();

    protected override void OnDestroy()
    {
        if (PelloraAds.Instance is not null)
        {
            transform.GetChild(0).gameObject.SetActive(false);
        }
    }

    private IEnumerator Swap()
    {
        while (true)
        {
            yield return new WaitForSeconds(ShownSeconds);
            if (PelloraAds.Instance is not null)
            {
                transform.GetChild(0).gameObject.SetActive(false);
            }

            yield return new WaitForSeconds(GoneSeconds);
            if (PelloraAds.Instance is not null)
            {
                transform.GetChild(0).gameObject.SetActive(true);
            }
        }
    }
}
