using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

// The lower-case name is what the scenes bind to.
#pragma warning disable CS8981

namespace OutpostStrike.Game.Shell;

/// <summary>
/// A self-contained consent dialog with keys named in the scene: asked once per installation; once answered,
/// the next time it is created it goes straight on to its scene.
/// </summary>
public class permissionDialogue : MonoBehaviour
{
    /// <summary>The privacy-policy page; the build setting "privacyPage" when the scene leaves it empty.</summary>
    public string privacyURL = string.Empty;
    public string sceneName = "init";
    public string playerprefs = "result_gdpr";
    public string alreadyAsked = "firstTime";
    public Text? privacyText;
    public string consentMessageAccepted = "Great. We hope you enjoyyour personalized ad experience.";
    public string consentMessageDisagreed = "Ad Networks won't collect your data through this app for personalized advertising. If you consent yo Ad Networks personalizing your advertising experience in a different app, we will still collect your data through that app.";
    public GameObject? closeButton;
    public GameObject? consentButtonsPanel;

    public void openUrl() => Application.OpenURL(privacyURL);

    public void consent(bool val)
    {
        PlayerPrefs.SetInt(playerprefs, val ? 1 : 0);
        privacyText!.text = val ? consentMessageAccepted : consentMessageDisagreed;
        closeButton!.SetActive(true);
        consentButtonsPanel!.SetActive(false);
        PlayerPrefs.SetInt(alreadyAsked, 1);
        PlayerPrefs.Save();
    }

    public void loadLevel() => SceneManager.LoadScene(sceneName);

    public void cancel() => Application.Quit();

    protected override void Awake()
    {
        if (privacyURL.Length == 0)
        {
            privacyURL = Application.Setting("privacyPage");
        }

        if (PlayerPrefs.GetInt(alreadyAsked) == 1)
        {
            SceneManager.LoadScene(sceneName);
        }
    }
}
