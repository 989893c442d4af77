using OutpostStrike.Engine;

namespace OutpostStrike.Content.Scenes.AdTest;

/// <summary>The ad test screen's own buttons beside the test panel's: open and close the native ad panel.</summary>
internal sealed class AdTestExtras : MonoBehaviour
{
    public GameObject NativePanel = null!;

    public void OpenNative() => NativePanel.SetActive(true);

    public void CloseNative() => NativePanel.SetActive(false);
}
