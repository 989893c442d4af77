using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The main menu's controller: it loads the stored mission, switches the menu panels (main, mission
/// selection, player selection, exit confirmation, privacy), starts a new game, resets progress, opens the
/// store links, and runs the loading bar that leads into the mission scene once a mission is chosen. Its
/// buttons play the click of the scene object "ButtonClickSound" (all but <see cref="LoadTheScene"/> and
/// <see cref="startScene"/>).
/// </summary>
public class MainScene_OZ : MonoBehaviour
{
    public const string ClickSoundName = "ButtonClickSound";

    /// <summary>The build index of the mission scene, loaded when the bar is full.</summary>
    public const int MissionScene = 2;

    public const int NewGameScene = 3;

    public const int StartSceneIndex = 5;

    // The bar's texts, 0% to 100%, made before the first loading run so that no frame of it builds a string.
    private static readonly string[] _percentTexts = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    /// <summary>Never read or written.</summary>
    public static bool adsalternative;

    public GameObject? loading;
    public Doom_Tweener_OZ Tweener = null!;
    public GameObject PlayPanel = null!;
    public GameObject ExitPanel = null!;
    public GameObject MainMenuPanel = null!;
    public GameObject LevelSelection = null!;
    public GameObject PrivacySubPanel = null!;
    public Button? ContinueBtn;
    public GameObject Playbtn = null!;
    public GameObject RateBtn = null!;
    public GameObject Morebtn = null!;
    public GameObject ExitBtn = null!;
    public GameObject PrivacyBtn = null!;
    public Slider loadingslider = null!;
    public Text loadingtext = null!;
    public bool loadcheck;

    /// <summary>The running world's main-menu controller; registered when it is created.</summary>
    public static MainScene_OZ instance
    {
        get => WorldState.Single<MainScene_OZ>()!;
        set => WorldState.SetSingle(value);
    }

    public void ChangePlayer()
    {
        MainMenuPanel.SetActive(false);
        PlayPanel.SetActive(true);
        Click();
    }

    public void OnOkay()
    {
        MainMenuPanel.SetActive(true);
        PlayPanel.SetActive(false);
        Click();
    }

    public void OnPlayButtonClicked()
    {
        MainMenuPanel.SetActive(false);
        LevelSelection.SetActive(true);
        Click();
    }

    public void OnBackToMain()
    {
        MainMenuPanel.SetActive(true);
        LevelSelection.SetActive(false);
        Click();
    }

    public void OnExit()
    {
        ExitPanel.SetActive(true);
        Click();
    }

    public void OnClickNo()
    {
        Click();
        ExitPanel.SetActive(false);
    }

    public void OnClickYes()
    {
        Click();
        Application.Quit();
    }

    public void OnClickPrivacy()
    {
        Click();
        PrivacySubPanel.SetActive(true);
        ShowMainButtons(false);
    }

    public void OnClickCross()
    {
        Click();
        PrivacySubPanel.SetActive(false);
        ShowMainButtons(true);
    }

    /// <summary>The game's own page in the store (app details by package identifier).</summary>
    public void OnRateButtonClicked()
    {
        Click();
        Application.OpenURL("market://details?id=" + Uri.EscapeDataString(Application.identifier));
    }

    /// <summary>The publisher's page in the store (by the build setting "storeDeveloperName").</summary>
    public void OnMoreButtonClicked()
    {
        Click();
        Application.OpenURL("market://dev?id=" + Uri.EscapeDataString(Application.Setting("storeDeveloperName")));
    }

    public void OnClickContinue()
    {
        loading?.SetActive(true);
        Click();
    }

    public void OnClickNewGame()
    {
        loading?.SetActive(true);
        PlayerPrefs.SetInt(ProgressKeys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
        SceneManager.LoadScene(NewGameScene);
    }

    public void OnReset()
    {
        PlayerPrefs.SetInt(ProgressKeys.CurrentMission, 0);
        GlobalScripts.CurrLevelIndex = 0;
        Click();
    }

    /// <summary>Starts the loading run: overlay and circle on, the panels off, the bar filling.</summary>
    public void OnOK()
    {
        loading?.SetActive(true);
        Tweener.LodingCircle();
        MainMenuPanel.SetActive(false);
        LevelSelection.SetActive(false);
        Click();
        loadcheck = true;
    }

    public void LoadTheScene() => SceneManager.LoadScene(MissionScene);

    public void startScene() => SceneManager.LoadScene(StartSceneIndex);

    protected override void Awake()
    {
        instance = this;
        GlobalScripts.CurrLevelIndex = PlayerPrefs.GetInt(ProgressKeys.CurrentMission, 0);
    }

    protected override void Update()
    {
        if (loadcheck)
        {
            // Game time: a bar from 0 fills in ten seconds.
            loadingslider.value += Time.deltaTime * 0.1f;
            loadingtext.text = PercentText(Mathf.RoundToInt(loadingslider.value * 100f));
        }

        if (loadingslider.value >= 1f)
        {
            loadcheck = false;
            SceneManager.LoadScene(MissionScene);
        }
    }

    private void ShowMainButtons(bool shown)
    {
        RateBtn.SetActive(shown);
        Morebtn.SetActive(shown);
        PrivacyBtn.SetActive(shown);
        ExitBtn.SetActive(shown);
        Playbtn.SetActive(shown);
    }

    private static string PercentText(int percent) => percent is >= 0 and <= 100 ? _percentTexts[percent] : percent + "%";

    private static void Click() => GameObject.Find(ClickSoundName)!.GetComponent<AudioSource>()!.Play();
}
