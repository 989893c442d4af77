using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>Beside the objective line of a kill objective: how many of its enemies are left ("3 LEFT").</summary>
internal sealed class KillCount : MonoBehaviour
{
    private static readonly CountText _left = new(string.Empty, " LEFT");

    public Text? Line;
    public GameObject? Panel;

    protected override void LateUpdate()
    {
        if (Line is null || Panel is null)
        {
            return;
        }

        var left = EnemiesLeft(ObjectiveHandler.instance);
        HudCanvas.Show(Panel, left > 0);
        if (left > 0)
        {
            Line.text = _left.For(left);
        }
    }

    /// <summary>The enemies left to kill for the current objective; 0 when it is not an objective of spawned enemies.</summary>
    public static int EnemiesLeft(ObjectiveHandler? handler)
    {
        if (handler is null || !EngineObject.Alive(handler) || !handler.Started || handler.MissionDone)
        {
            return 0;
        }

        var objective = handler.Current[handler.Progress];
        if (objective.type != ObjectiveTypes.Kill)
        {
            return 0;
        }

        // A kill objective that only shows a check point or a target is finished by reaching or shooting it.
        for (var i = 0; i < objective.AsociatedObjects.Count; i++)
        {
            if (objective.AsociatedObjects[i].Prefab is not null)
            {
                return Math.Max(0, handler.Enemies);
            }
        }

        return 0;
    }
}
