using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace PelloraAdSdk;

/// <summary>A native ad's panel: its close button shows 5 s after it opens, and the impression is reported then.</summary>
public class NativePanel : MonoBehaviour
{
    public const float CloseButtonSeconds = 5f;
    public const string ImpressionEvent = "NativeAd_OnScene";

    public GameObject Cross = null!;

    protected override void OnEnable() => StartCoroutine(ShowCross());

    protected override void OnDisable() => Cross.SetActive(false);

    private IEnumerator ShowCross()
    {
        yield return new WaitForSeconds(CloseButtonSeconds);
        try
        {
            Cross.SetActive(true);
            PlatformServices.Current.Analytics.LogEvent(ImpressionEvent + SceneManager.GetActiveScene().buildIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception)
        {
            // The close button and the impression are extras: the panel goes on without them.
        }
    }
}
