using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Shows and hides the mission's panels (success, failure, pause, rate prompt), the play controls and the
/// pause button, plays the dialog sounds and sets the time scale as a panel opens or closes. It sits on the
/// main camera object, whose audio source plays the music and the dialog sounds.
/// </summary>
public class GameDialogs_OZ : MonoBehaviour
{
    /// <summary>The running world's dialog controller; registered when it is created.</summary>
    public static GameDialogs_OZ instance
    {
        get => WorldState.Single<GameDialogs_OZ>()!;
        set => WorldState.SetSingle(value);
    }

    public static bool rateUsFlag
    {
        get => WorldState.Of<DialogFlags>().RateUs;
        set => WorldState.Of<DialogFlags>().RateUs = value;
    }

    /// <summary>True once the success or failure panel has opened in this scene.</summary>
    public static bool isGameOver
    {
        get => WorldState.Of<DialogFlags>().GameOver;
        set => WorldState.Of<DialogFlags>().GameOver = value;
    }

    public static bool ads
    {
        get => WorldState.Of<DialogFlags>().Ads;
        set => WorldState.Of<DialogFlags>().Ads = value;
    }

    public GameObject successPanel = null!;
    public GameObject failedPanel = null!;
    public GameObject pausedPanel = null!;
    public GameObject RateUsPanel = null!;
    public GameObject? GameControls;
    public GameObject PauseBtn = null!;
    public Canvas? mobileControls;
    public AudioClip lvlComplete = null!;
    public AudioClip lvlFail = null!;
    public AudioClip buttonSound = null!;

    /// <summary>Failure panel already opened in this scene.</summary>
    public bool diaCalled;

    public bool levelStart;

    /// <summary>Hides the play controls.</summary>
    public void ClearUI()
    {
        if (Alive(mobileControls))
        {
            mobileControls.enabled = false;
        }

        PauseBtn.SetActive(false);
        GameControls?.SetActive(false);
    }

    /// <summary>Shows the play controls.</summary>
    public void ShowUI()
    {
        if (Alive(mobileControls))
        {
            mobileControls.enabled = true;
        }

        PauseBtn.SetActive(true);
        GameControls?.SetActive(true);
    }

    public void Dia_Success()
    {
        isGameOver = true;
        ClearUI();
        OwnAudio.PlayOneShot(lvlComplete);
        successPanel.SetActive(true);
        GlobalScripts.CurrLevelIndex++;
        var k = GlobalScripts.CurrLevelIndex;
        PlayerPrefs.SetInt(ProgressKeys.CurrentMission, k);
        if (PlayerPrefs.GetInt(ProgressKeys.Tank1, 0) >= k)
        {
            PlayerPrefs.SetInt(ProgressKeys.Tank1, k + 1);
        }

        PauseBtn.SetActive(false);
        rateUsFlag = false;
        Time.timeScale = 0f;
    }

    /// <summary>Opens the failure panel once per scene; every call stops the music.</summary>
    public void Dia_Failed()
    {
        CameraMusic()?.Stop();
        if (diaCalled)
        {
            return;
        }

        diaCalled = true;
        isGameOver = true;
        OwnAudio.PlayOneShot(lvlFail);
        GameControls?.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
        PauseBtn.SetActive(false);
        Time.timeScale = 0f;
    }

    public void Dia_Paused()
    {
        OwnAudio.PlayOneShot(buttonSound);
        Time.timeScale = 0f;
        GameControls?.SetActive(false);
        pausedPanel.SetActive(true);
        ClearUI();
    }

    /// <summary>Closes the pause panel; the caller has already set the time scale back to 1.</summary>
    public void Dia_Resume()
    {
        OwnAudio.PlayOneShot(buttonSound);
        PauseBtn.SetActive(true);
        ShowUI();
        GameControls?.SetActive(true);
        pausedPanel.SetActive(false);
    }

    /// <summary>Back to play after a failure without reloading; the failure panel stays guarded.</summary>
    public void Dia_Restart_Custom()
    {
        CameraMusic()?.Stop();
        OwnAudio.Stop();
        failedPanel.SetActive(false);
        GameControls?.SetActive(true);
        ShowUI();
        PauseBtn.SetActive(true);
        Time.timeScale = 1f;
    }

    /// <summary>A time limit ran out: the failure panel without its sound or guard.</summary>
    public void Dia_TimesUp()
    {
        PlayerPrefs.SetInt(ProgressKeys.InventoryStoredToLoad, 0);
        StopAllCoroutines();
        Time.timeScale = 0f;
        GameControls?.SetActive(false);
        PauseBtn.SetActive(false);
        ClearUI();
        failedPanel.SetActive(true);
    }

    public void Dia_Rate() => RateUsPanel.SetActive(true);

    public void Btn_Main() => OwnAudio.PlayOneShot(buttonSound);

    public void Btn_Restart()
    {
        PlayerPrefs.SetInt(ProgressKeys.InventoryStoredToLoad, 0);
        OwnAudio.PlayOneShot(buttonSound);
        Time.timeScale = 1f;
    }

    public void Btn_Next()
    {
        OwnAudio.PlayOneShot(buttonSound);
        Time.timeScale = 1f;
        PauseBtn.SetActive(true);
        successPanel.SetActive(false);
        ShowUI();
    }

    /// <summary>Back to play with the music started again from its beginning.</summary>
    public void Btn_Resume()
    {
        OwnAudio.PlayOneShot(buttonSound);
        PauseBtn.SetActive(true);
        Time.timeScale = 1f;
        ShowUI();
        CameraMusic()?.Play();
    }

    public void PlayGame()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowAdd()
    {
    }

    /// <summary>The audio source on this object: the dialog sounds play on it as one-shots.</summary>
    private AudioSource OwnAudio => GetComponent<AudioSource>()!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        isGameOver = false;
        diaCalled = false;
        levelStart = false;
        rateUsFlag = false;
    }

    /// <summary>The music: the audio source of the main camera, if there is one.</summary>
    private static AudioSource? CameraMusic() => GameObject.FindWithTag("MainCamera")?.GetComponent<AudioSource>();
}
