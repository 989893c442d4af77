using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The menu's second controller: play or continue into the next scene by build index, an exit dialog, and
/// the back key (Escape). The first back press in the life of the process only arms it; every later one
/// opens the exit dialog.
/// </summary>
public class MainMenu : MonoBehaviour
{
    /// <summary>Set by the first back press of the process; never reset.</summary>
    public static bool ads;

    /// <summary>Cleared by <see cref="Play"/> and <see cref="Continue"/>; never read.</summary>
    public static bool mainmenufirst = true;

    /// <summary>Never read.</summary>
    public static bool adsalternative = true;

    public object? exitClass;
    public object? exitClassObject;
    public GameObject dialogexit = null!;
    public GameObject play = null!;
    public GameObject? ContinueBtn;
    public GameObject feedback = null!;
    public GameObject exitbt = null!;
    public GameObject playerobj1 = null!;
    public AudioClip? buttonSound;
    public bool Exitadd;
    public Engine.UI.Text? gamename;

    public void Play()
    {
        Sound();
        mainmenufirst = false;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    public void Continue() => Play();

    public void FeedBack()
    {
    }

    public void Exit()
    {
        Sound();
        dialogexit.SetActive(true);
        play.SetActive(false);
        feedback.SetActive(false);
        exitbt.SetActive(false);
        playerobj1.SetActive(false);
    }

    public void ButtonNo()
    {
        Sound();
        dialogexit.SetActive(false);
        play.SetActive(true);
        feedback.SetActive(true);
        exitbt.SetActive(true);
        playerobj1.SetActive(true);
    }

    public void ButtonYes()
    {
        Sound();
        Application.Quit();
    }

    protected override void Start() => Exitadd = false;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        Sound();
        if (ads)
        {
            dialogexit.SetActive(true);
            play.SetActive(false);
            feedback.SetActive(false);
            exitbt.SetActive(false);
        }

        ads = true;
    }

    private void Sound() => GetComponent<AudioSource>()!.PlayOneShot(buttonSound);
}
