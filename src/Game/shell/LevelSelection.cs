using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The main menu's level grid: one button per mission, open up to the stored "Unlocked" and locked beyond;
/// optionally grouped into mission groups that open one after another. Choosing a mission sets
/// <see cref="GlobalScripts.CurrLevelIndex"/> and starts the menu's loading run.
/// </summary>
public class LevelSelection : MonoBehaviour
{
    public GameObject[] LevelLocks = Array.Empty<GameObject>();
    public GameObject[] Levels = Array.Empty<GameObject>();
    public bool IsMissionBased;
    public GameObject[] Missions = Array.Empty<GameObject>();
    public GameObject[] MissionLocks = Array.Empty<GameObject>();
    public GameObject[] LevelsContainer = Array.Empty<GameObject>();
    public int[] LevelsMissionWise = Array.Empty<int>();
    public int UnlockedLevels;
    public int UnlockedMissions;
    public GameObject BackMissions = null!;
    public GameObject BackMain = null!;

    /// <summary>Refreshes the grid from the store (not an engine event: on enable and on the way back from a group).</summary>
    public void Start_()
    {
        UnlockedLevels = PlayerPrefs.GetInt(ProgressKeys.Unlocked);
        if (UnlockedLevels >= Levels.Length)
        {
            PlayerPrefs.SetInt(ProgressKeys.Unlocked, Levels.Length - 1);
        }

        if (IsMissionBased)
        {
            UnlockedMissions = 0;
            for (var k = 0; k < Missions.Length; k++)
            {
                if (LevelsMissionWise[k] < UnlockedLevels)
                {
                    UnlockedMissions++;
                }
            }

            for (var k = 0; k < Missions.Length; k++)
            {
                var locked = k > UnlockedMissions;
                MissionLocks[k].SetActive(locked);
                Missions[k].GetComponent<Button>()!.interactable = !locked;
            }

            foreach (var container in LevelsContainer)
            {
                container.SetActive(false);
            }

            foreach (var mission in Missions)
            {
                mission.SetActive(true);
            }
        }
        else
        {
            foreach (var level in Levels)
            {
                level.SetActive(true);
            }
        }

        for (var j = 0; j < Levels.Length; j++)
        {
            var open = j <= UnlockedLevels;
            LevelLocks[j].SetActive(!open);
            Levels[j].GetComponent<Button>()!.interactable = open;
            if (open)
            {
                Debug.Log("called: " + j);
            }
        }
    }

    public void SelectMission(int index)
    {
        BackMissions.SetActive(true);
        BackMain.SetActive(false);
        LevelsContainer[index].SetActive(true);
        foreach (var mission in Missions)
        {
            mission.SetActive(false);
        }
    }

    public void OnBackToMissions()
    {
        BackMissions.SetActive(false);
        BackMain.SetActive(true);
        Start_();
    }

    public void SelectLevel(int index)
    {
        GlobalScripts.CurrLevelIndex = index;
        MainScene_OZ.instance.OnOK();
    }

    protected override void OnEnable()
    {
        BackMissions.SetActive(false);
        BackMain.SetActive(true);
        Start_();
    }
}
