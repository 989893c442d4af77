using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The play screen's own controls: the pause button, the play button and the game-controls group.</summary>
internal sealed class MissionHud
{
    private MissionHud(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public Button Pause { get; private set; } = null!;

    public Button Play { get; private set; } = null!;

    /// <summary>The on-screen game controls: shown while play runs, hidden by every dialog.</summary>
    public GameObject GameControls { get; private set; } = null!;

    /// <summary>The player's health bar (a horizontal fill).</summary>
    public Image PlayerBar { get; private set; } = null!;

    /// <summary>The mission statement at the top of the screen.</summary>
    public Text Statement { get; private set; } = null!;

    /// <summary>The current objective's line under the statement.</summary>
    public Text Hint { get; private set; } = null!;

    /// <summary>The mission message; its parent is the message panel, hidden until a message shows.</summary>
    public Text Message { get; private set; } = null!;

    /// <summary>The black image that covers the screen between objectives; inactive while no fade runs.</summary>
    public Image Fade { get; private set; } = null!;

    public static MissionHud Build()
    {
        var hud = new MissionHud(UiKit.Canvas("Hud", 5));
        var root = hud.Canvas.transform;

        hud.Pause = UiKit.Button("Pause Button", root, "II", UiKit.Steel, new Vector2(1f, 1f), new Vector2(-24f, -24f), new Vector2(84f, 84f), 38);
        hud.Pause.gameObject.SetActive(false);

        hud.Play = UiKit.Button("Play Button", root, "PLAY", UiKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(300f, 96f), 44);
        hud.Play.gameObject.SetActive(false);

        hud.GameControls = UiKit.Group("Game Controls", root);
        hud.GameControls.SetActive(false);

        var topLeft = new Vector2(0f, 1f);
        UiKit.Box("Health Frame", root, UiKit.Shade, topLeft, new Vector2(20f, -20f), new Vector2(320f, 30f));
        hud.PlayerBar = UiKit.Box("Player Health", root, new Color(0.3f, 0.85f, 0.3f, 1f), topLeft, new Vector2(24f, -24f), new Vector2(312f, 22f));
        hud.PlayerBar.type = ImageType.Filled;
        hud.PlayerBar.fillMethod = FillMethod.Horizontal;
        hud.PlayerBar.raycastTarget = false;
        hud.Statement = UiKit.Label("Mission Statement", root, string.Empty, 22, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(600f, 60f), FontStyle.Bold);
        hud.Hint = UiKit.Label("Objective", root, string.Empty, 22, new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(760f, 32f));
        hud.Hint.color = UiKit.Gold;

        var panel = UiKit.Box("Message Panel", root, UiKit.Shade, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(720f, 90f));
        panel.raycastTarget = false;
        hud.Message = UiKit.Label("Message", panel.transform, string.Empty, 30, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(700f, 80f), FontStyle.Bold);
        panel.gameObject.SetActive(false);

        var cover = UiKit.Canvas("Fade", 15);
        hud.Fade = UiKit.Backdrop("Fade Image", cover.transform, new Color(0f, 0f, 0f, 0f));
        hud.Fade.raycastTarget = false;
        hud.Fade.gameObject.SetActive(false);
        return hud;
    }
}
