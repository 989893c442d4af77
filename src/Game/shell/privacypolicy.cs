using OutpostStrike.Engine;

#pragma warning disable CS8981 // the component keeps its authored lower-case name

namespace OutpostStrike.Game.Shell;

/// <summary>Shows and hides the privacy text's scroll view and its close button in place of the privacy button.</summary>
public class privacypolicy : MonoBehaviour
{
    public GameObject scrollview = null!;
    public GameObject crossbt = null!;
    public GameObject privacyButton = null!;

    public void OnPrivacyButtonClicked()
    {
        scrollview.SetActive(true);
        crossbt.SetActive(true);
        privacyButton.SetActive(false);
    }

    public void OnExitButtonClicked()
    {
        scrollview.SetActive(false);
        crossbt.SetActive(false);
        privacyButton.SetActive(true);
    }
}
