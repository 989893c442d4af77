using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Missions;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The HUD line that tells the player what the current objective asks, per mission and objective.</summary>
internal sealed class ObjectiveHint : MonoBehaviour
{
    public const string Done = "Mission complete";

    public Text? Line;

    /// <summary>Per play position, one line per objective.</summary>
    public List<string[]> Hints = new();

    protected override void LateUpdate()
    {
        var handler = ObjectiveHandler.instance;
        if (Line is null || !Alive(handler))
        {
            return;
        }

        var text = string.Empty;
        var mission = handler.currentLevel;
        if (handler.Started && mission >= 0 && mission < Hints.Count)
        {
            var lines = Hints[mission];
            text = handler.Progress < lines.Length ? lines[handler.Progress] : Done;
        }

        if (!ReferenceEquals(Line.text, text))
        {
            Line.text = text;
        }
    }
}
