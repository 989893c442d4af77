using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Scenes.Mission;

/// <summary>The play screen's own controls: the pause button, the play button and the game-controls group.</summary>
public sealed class MissionHud
{
    private MissionHud(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public Button Pause { get; private set; } = null!;

    public Button Play { get; private set; } = null!;

    /// <summary>The on-screen game controls: shown while play runs, hidden by every dialog.</summary>
    public GameObject GameControls { get; private set; } = null!;

    public static MissionHud Build()
    {
        var hud = new MissionHud(MissionUi.Canvas("Hud", 5));
        var root = hud.Canvas.transform;

        hud.Pause = MissionUi.Button("Pause Button", root, "II", MissionUi.Steel, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(84f, 84f), 38);
        hud.Pause.gameObject.SetActive(false);

        hud.Play = MissionUi.Button("Play Button", root, "PLAY", MissionUi.Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(300f, 96f), 44);
        hud.Play.gameObject.SetActive(false);

        hud.GameControls = MissionUi.Group("Game Controls", root);
        hud.GameControls.SetActive(false);
        return hud;
    }
}
