using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace PelloraAdSdk;

/// <summary>Holds a mediation ad icon in its own object while that is active, taking it down and up again every 8.5 s.</summary>
public class PelloraIconAd : MonoBehaviour
{
    public const float ShownSeconds = 8f;
    public const float GoneSeconds = 0.5f;

    public int sceneIndex;

    protected override void OnEnable()
    {
        PelloraAds.Instance?.ShowAdIcon(gameObject, sceneIndex);
        StartCoroutine(Refresh());
    }

    protected override void OnDisable()
    {
        PelloraAds.Instance?.HideAdIcon(gameObject, sceneIndex);
        StopAllCoroutines();
    }

    protected override void OnDestroy() => PelloraAds.Instance?.HideAdIcon(gameObject, sceneIndex);

    private IEnumerator Refresh()
    {
        while (true)
        {
            yield return new WaitForSeconds(ShownSeconds);
            PelloraAds.Instance?.HideAdIcon(gameObject, sceneIndex);
            yield return new WaitForSeconds(GoneSeconds);
            PelloraAds.Instance?.ShowAdIcon(gameObject, sceneIndex);
        }
    }
}
