using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Owns the run of one mission: its run state, the time scale, the dialogs, the player's per-mission health,
/// the unlock and rate-prompt rules, and the restart, next and menu paths. The scene holds exactly one.
/// </summary>
public class GameManager_OZ : MonoBehaviour
{
    /// <summary>Seconds of game time between the last objective and the success (or rate) panel.</summary>
    public const float SuccessDelay = 5f;

    /// <summary>The running world's mission flow manager; registered when it is created.</summary>
    public static GameManager_OZ instance
    {
        get => WorldState.Single<GameManager_OZ>()!;
        set => WorldState.SetSingle(value);
    }

    public GameStates State;
    public GameObject PlayButton = null!;
    public GameObject? CAdd;
    public float TimeDelay;
    public bool GamePlayed;
    public float time;
    public GameObject Missionhandler = null!;
    public GameObject? obj1;
    public GameObject? obj2;
    public Transform? position1;
    public GameObject GameControls = null!;
    public GameObject player = null!;
    public Canvas MobileControls = null!;
    public LevelIntro? onstart;
    public int CountDeadAI;
    public Text? Failed;
    public Text OnSuccesTxt = null!;
    public Text? GamePlayStartTxt;
    public Text? MC;
    public GameObject? Tutorial;
    public GameObject? ContinueBtn;

    public void TutorialPlay() => Tutorial!.SetActive(true);

    /// <summary>The intro has ended.</summary>
    public void StartPlay()
    {
        if (GlobalScripts.CurrLevelIndex == 0)
        {
            PlayButton.SetActive(false);
        }

        State = GameStates.Start;
    }

    public void StartGame() => StartTheGamePlay();

    public void StartTheGamePlay()
    {
        Time.timeScale = 1f;
        GameDialogs_OZ.instance.ShowUI();
        Missionhandler.GetComponent<MissionController>()!.selectlevel();
        State = GameStates.Start;
        GamePlayed = true;
        ApplyMissionHealth(player.GetComponent<CharacterHealth>()!, GlobalScripts.CurrLevelIndex);
    }

    public void closeCAdds()
    {
        var dialogs = GameDialogs_OZ.instance;
        if (Alive(dialogs.mobileControls))
        {
            dialogs.mobileControls.enabled = true;
        }

        GameControls.SetActive(true);
        CAdd!.SetActive(false);
        dialogs.PauseBtn.SetActive(true);
        Time.timeScale = 1f;
    }

    public void ShowAltAdds()
    {
    }

    /// <summary>The player has died: the failure panel follows after <paramref name="time"/> seconds of game time.</summary>
    public void OnFailAfter(float time) => Invoke(nameof(OnFail), time);

    public void OnFail()
    {
        MobileControls.enabled = false;
        GameDialogs_OZ.instance.Dia_Failed();
        State = GameStates.Paused;
    }

    /// <summary>The last objective of a mission with a next mission is done.</summary>
    public void OnSuccessAfter()
    {
        HidePlayControls();
        var index = GlobalScripts.CurrLevelIndex;
        if ((index == 2 || index == 5) && PlayerPrefs.GetInt(ProgressKeys.RateSeen, 0) < 2)
        {
            Invoke(PlayerPrefs.GetInt(ProgressKeys.Rated, 0) == 1 ? nameof(OnSuccess) : nameof(OnSuccessRate), SuccessDelay);
            return;
        }

        Invoke(nameof(OnSuccess), SuccessDelay);
    }

    /// <summary>The last objective is done; <paramref name="NoNext"/> when no mission follows in the list.</summary>
    public void OnSuccessAfter(bool NoNext)
    {
        if (NoNext)
        {
            GlobalScripts.CurrLevelIndex--;
            ContinueBtn!.SetActive(false);
        }

        HidePlayControls();
        Invoke(nameof(OnSuccess), SuccessDelay);
    }

    public void OnSuccess()
    {
        State = GameStates.Paused;
        OnSuccesTxt.text = Missionhandler.GetComponent<MissionController>()!.GetMissionText(GlobalScripts.CurrLevelIndex + 1);
        var unlocked = PlayerPrefs.GetInt(ProgressKeys.Unlocked, 0);
        if (GlobalScripts.CurrLevelIndex >= unlocked)
        {
            PlayerPrefs.SetInt(ProgressKeys.Unlocked, unlocked + 1);
        }

        GameDialogs_OZ.instance.Dia_Success();
    }

    public void OnSuccessRate() => GameDialogs_OZ.instance.Dia_Rate();

    /// <summary>The player chose to rate; the store page is opened by whatever else the button is bound to.</summary>
    public void OnRated()
    {
        var dialogs = GameDialogs_OZ.instance;
        dialogs.RateUsPanel.SetActive(false);
        PlayerPrefs.SetInt(ProgressKeys.Rated, 1);
        dialogs.Dia_Success();
    }

    public void OnLater()
    {
        GameDialogs_OZ.instance.RateUsPanel.SetActive(false);
        OnSuccess();
        PlayerPrefs.SetInt(ProgressKeys.RateSeen, PlayerPrefs.GetInt(ProgressKeys.RateSeen, 0) + 1);
    }

    public void OnTapPause()
    {
        GameControls.SetActive(false);
        MobileControls.enabled = false;
        Time.timeScale = 0f;
        State = GameStates.Paused;
        GameDialogs_OZ.instance.Dia_Paused();
    }

    /// <summary>Back to play; the pointer is captured again, as the click on PLAY captures it, so the mouse looks round at once.</summary>
    public void OnTapResume()
    {
        Time.timeScale = 1f;
        GameDialogs_OZ.instance.Dia_Resume();
        State = GameStates.Start;
        Cursor.lockState = CursorLockMode.Locked;
    }

    public void OnTapRestart()
    {
        Time.timeScale = 1f;
        GameDialogs_OZ.instance.Btn_Restart();
        ReloadMission();
    }

    public void RestartOnFail()
    {
        var h = ObjectiveHandler.instance;
        if (h.currentLevel == 0 && (h.Progress == 1 || h.Progress == 2))
        {
            var dialogs = GameDialogs_OZ.instance;
            dialogs.Btn_Restart();
            MobileControls.enabled = false;
            dialogs.Dia_Restart_Custom();
            FindObjectOfType<PlayerController>()!.GetComponent<CharacterMotor>()!.ReSpawn();
            Time.timeScale = 1f;
            State = GameStates.Start;
            return;
        }

        Time.timeScale = 1f;
        GameDialogs_OZ.instance.Btn_Restart();
        ReloadMission();
    }

    public void OnTapRestartAfterSuccess()
    {
        GlobalScripts.CurrLevelIndex--;
        PlayerPrefs.SetInt(ProgressKeys.CurrentMission, GlobalScripts.CurrLevelIndex);
        Time.timeScale = 1f;
        GameDialogs_OZ.instance.Btn_Restart();
        ReloadMission();
    }

    public void OnTapMain()
    {
        GameDialogs_OZ.instance.Btn_Main();
        SceneManager.LoadScene(1);
        Time.timeScale = 1f;
    }

    /// <summary>Moves on to the mission after the one just won; past the tenth it wraps to the first.</summary>
    public void OnTapNext()
    {
        CountDeadAI = 0;
        if (GlobalScripts.CurrLevelIndex > 9)
        {
            GlobalScripts.CurrLevelIndex = 0;
        }

        var cameras = GameObject.FindWithTag("camcontrol")!.GetComponent<camcontroller>()!;
        cameras.currentLevel = GlobalScripts.CurrLevelIndex;
        cameras.swichposition();
        Time.timeScale = 1f;
        ReloadMission();
    }

    /// <summary>The player's hit points for the missions that set their own; the others keep the scene's values.</summary>
    internal static void ApplyMissionHealth(CharacterHealth health, int mission)
    {
        switch (mission)
        {
            case 1:
                health.Health = 3000f;
                health.MaxHealth = 3000f;
                health.Regeneration = 5f;
                break;
            case 2:
                health.Health = 1500f;
                health.MaxHealth = 1500f;
                break;
            case 4:
            case 5:
            case 6:
            case 7:
                health.Health = 3500f;
                health.MaxHealth = 3500f;
                break;
        }
    }

    protected override void Awake()
    {
        instance = this;
        CharacterPause.IsPaused = IsRunPaused;
    }

    protected override void Start() => State = GameStates.None;

    protected override void OnApplicationQuit() => PlayerPrefs.SetInt(ProgressKeys.InventoryStoredToLoad, 1);

    /// <summary>The characters' pause hook: they stand still while the current run is paused.</summary>
    private static bool IsRunPaused() => Alive(instance) && instance.State == GameStates.Paused;

    private static void ReloadMission() => SceneManager.LoadScene(SceneManager.GetActiveScene().name);

    private void HidePlayControls()
    {
        MobileControls.enabled = false;
        GameDialogs_OZ.instance.PauseBtn.SetActive(false);
    }
}
