using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// Picks the mission's enemy group, intro and statement. For now it only answers the mission flow (the enemy
/// group and the success line); the mission order, the statements and the intro come later.
/// </summary>
public class MissionController : MonoBehaviour
{
    public static MissionController instance = null!;

    /// <summary>Per mission, the enemy group, inactive until play starts.</summary>
    public GameObject[] EnemyinLevels = [];

    /// <summary>Switches on the current mission's enemy group.</summary>
    public void selectlevel() => EnemyinLevels[GlobalScripts.CurrLevelIndex].SetActive(true);

    /// <summary>The praise line of the success panel; the mission number does not change it.</summary>
    public string GetMissionText(int Mission) => Rand.Range(0, 3) == 0 ? "Good Work !" : "Nice Work!";

    protected override void Awake() => instance = this;
}
