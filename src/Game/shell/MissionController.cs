using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Picks, for the current mission, the statement text, the enemy group and the intro, after putting its
/// per-mission arrays in the objective list's play order.
/// </summary>
public class MissionController : MonoBehaviour
{
    /// <summary>The running world's mission controller; registered when it is created.</summary>
    public static MissionController instance
    {
        get => WorldState.Single<MissionController>()!;
        set => WorldState.SetSingle(value);
    }

    public ObjectiveHandler? MH;
    public GameObject?[] EnemyinLevels = Array.Empty<GameObject?>();
    public GameObject?[] IntroLevels = Array.Empty<GameObject?>();
    public GameObject? Player;
    public string[] Levels = Array.Empty<string>();
    public Text? missionstatement;
    public GameObject? position;
    public GameObject? camra;

    public void selectlevelstart()
    {
        if (GlobalScripts.CurrLevelIndex < Levels.Length && missionstatement is not null)
        {
            missionstatement.text = Levels[GlobalScripts.CurrLevelIndex];
        }
    }

    public void selectlevelIntro()
    {
        var index = GlobalScripts.CurrLevelIndex;
        if (index - 1 >= 0 && index - 1 < IntroLevels.Length)
        {
            SetActive(IntroLevels[index - 1], false);
        }

        if (index < IntroLevels.Length)
        {
            SetActive(IntroLevels[index], true);
        }

        ObjectiveHandler.instance.PreObjective();
        Time.timeScale = 1f;
    }

    /// <summary>Switches on the current mission's enemy group.</summary>
    public void selectlevel()
    {
        var index = GlobalScripts.CurrLevelIndex;
        if (index >= 0 && index < EnemyinLevels.Length)
        {
            SetActive(EnemyinLevels[index], true);
        }
    }

    /// <summary>The praise line of the success panel; the mission number does not change it.</summary>
    public string GetMissionText(int Mission) => Rand.Range(0, 3) == 0 ? "Good Work !" : "Nice Work!";

    protected override void Awake()
    {
        instance = this;
        if (MH is null)
        {
            return;
        }

        var order = MH.LevelsOrder;
        Reorder(EnemyinLevels, order);
        Reorder(IntroLevels, order);
        Reorder(Levels, order);
    }

    protected override void Start()
    {
        selectlevelstart();
        selectlevelIntro();
    }

    private static void Reorder<T>(T[] items, List<int> order)
    {
        var copy = (T[])items.Clone();
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = copy[order[i]];
        }
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (Alive(go))
        {
            go.SetActive(active);
        }
    }
}
