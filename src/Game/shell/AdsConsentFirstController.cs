using System.Collections;
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The first scene's consent and splash flow: until the player has confirmed ("ConsentAd" 1), the consent
/// panel shows once its picture has loaded, a tick shows the ticked picture over it, and OK stores the consent
/// and goes on; from then on the scene goes straight to the splash. Either way the banner is asked for and the
/// main menu loads six seconds (game time) later.
/// </summary>
public class AdsConsentFirstController : MonoBehaviour
{
    /// <summary>Seconds of game time the splash shows before the main menu.</summary>
    public const float SplashSeconds = 6f;

    public const int MainMenuScene = 1;

    /// <summary>Never used.</summary>
    public static int firstcount;

    public GameObject consentad_untickpanel = null!;
    public GameObject consenttad_tickpanel = null!;
    public GameObject UserSplash = null!;
    public string imagePath1 = string.Empty;
    public string imagePath2 = string.Empty;

    public void On_tickbutton() => consenttad_tickpanel.SetActive(true);

    public void On_Untickbutton() => consenttad_tickpanel.SetActive(false);

    /// <summary>OK: consent stored (ticked or not) and on to the splash.</summary>
    public void On_consentokbutton()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        PlayerPrefs.SetInt(ProgressKeys.ConsentAd, 1);
        StartCoroutine(WaitForMainMenu());
    }

    public void On_withdraw() => PlayerPrefs.SetInt(ProgressKeys.ConsentAd, 0);

    public void On_consentokMainbutton() => PlayerPrefs.SetInt(ProgressKeys.ConsentAd, 1);

    public void UserSplashScreen()
    {
        imagePath2 = StreamingFiles.Location(StreamingFiles.SplashFile);
        StartCoroutine(StreamingFiles.LoadImage(this, imagePath2, UserSplash));
    }

    public void Consent1Load()
    {
        UserSplash.SetActive(false);
        imagePath1 = StreamingFiles.Location(StreamingFiles.FirstConsentFile);
        StartCoroutine(StreamingFiles.LoadImage(this, imagePath1, consentad_untickpanel, _ =>
        {
            if (PlayerPrefs.GetInt(ProgressKeys.ConsentAd) == 0)
            {
                consentad_untickpanel.SetActive(true);
            }
        }));
    }

    public void Consent2Load()
    {
        imagePath2 = StreamingFiles.Location(StreamingFiles.SecondConsentFile);
        StartCoroutine(StreamingFiles.LoadImage(this, imagePath2, consenttad_tickpanel));
    }

    public IEnumerator WaitForMainMenu()
    {
        UserSplash.SetActive(true);
        consentad_untickpanel.SetActive(false);
        consenttad_tickpanel.SetActive(false);
        PelloraAds.Instance!.ShowSmartBanner(0);
        yield return new WaitForSeconds(SplashSeconds);
        SceneManager.LoadScene(MainMenuScene);
    }

    protected override void Start()
    {
        if (PlayerPrefs.GetInt(ProgressKeys.ConsentAd) == 0)
        {
            UserSplashScreen();
            Consent1Load();
            Consent2Load();
        }
        else
        {
            consentad_untickpanel.SetActive(false);
            UserSplashScreen();
            StartCoroutine(WaitForMainMenu());
        }
    }
}
