using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Game.Missions;

/// <summary>
/// The mission's objective sequencer. For now it only carries what the mission flow reads: which mission runs
/// and how many of its objectives are done; the objective lists and their progression come later.
/// </summary>
public class ObjectiveHandler : MonoBehaviour
{
    public static ObjectiveHandler instance = null!;

    /// <summary>Play position of the current mission.</summary>
    public int currentLevel;

    /// <summary>Index of the current objective (= objectives done).</summary>
    public int Progress;

    protected override void Awake()
    {
        instance = this;
        currentLevel = GlobalScripts.CurrLevelIndex;
    }
}
