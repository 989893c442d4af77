using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

// The lower-case name is what the scenes bind to.
#pragma warning disable CS8981

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The mission-start camera sequence: the intro camera follows each of <see cref="camposition"/> in turn, one
/// per processing of delayed calls, then the gameplay camera takes over and the play button waits with the
/// game frozen.
/// </summary>
public class camcontroller : MonoBehaviour
{
    public GameObject Maincam = null!;
    public GameObject introcam = null!;
    public GameObject campoint = null!;
    public List<GameObject> camposition = new();
    public int num;
    public int currentLevel;

    public void swichposition()
    {
        PlayButton().SetActive(false);
        if (num < camposition.Count)
        {
            introcam.GetComponent<SmoothFollow>()!.target = camposition[num].transform;
            num++;
            Invoke(nameof(swichposition), 0f);
            return;
        }

        Maincam.SetActive(true);
        introcam.SetActive(false);
        num = 0;
        PlayButton().SetActive(true);
        Time.timeScale = 0f;
    }

    public void lastcam()
    {
        introcam.SetActive(true);
        introcam.GetComponent<SmoothFollow>()!.target = campoint.transform;
    }

    protected override void Start()
    {
        currentLevel = GlobalScripts.CurrLevelIndex;
        swichposition();
    }

    private static GameObject PlayButton() => GameObject.FindWithTag("UI")!.GetComponent<GameManager_OZ>()!.PlayButton;
}
