using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>
/// The play screen: the pause and play buttons, the mission statement and the objective line on a dark band
/// at the top, the message panel and the fade; and, in the game-controls group that shows while play runs, the
/// crosshair, the hit marker, the damage flash, the objective marker, the radar, the enemies left and the
/// health bar. On the desktop the first mission starts with the key hints; the pause button is a small Esc key.
/// </summary>
internal sealed class MissionHud
{
    /// <summary>The objective line's text and its band: light on dark, so it reads over any sky.</summary>
    public static readonly Color ObjectiveText = new(1f, 0.93f, 0.72f, 1f);
    public static readonly Color ObjectiveBand = new(0.03f, 0.04f, 0.04f, 0.8f);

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

    /// <summary>The band behind the objective line.</summary>
    public Image HintBand { get; private set; } = null!;

    /// <summary>The mission message; its parent is the message panel, hidden until a message shows.</summary>
    public Text Message { get; private set; } = null!;

    /// <summary>The black image that covers the screen between objectives; inactive while no fade runs.</summary>
    public Image Fade { get; private set; } = null!;

    public Crosshair Crosshair { get; private set; } = null!;

    public ObjectiveMarker Marker { get; private set; } = null!;

    public static MissionHud Build(GameObject player)
    {
        var hud = new MissionHud(UiKit.Canvas("Hud", 5));
        var root = hud.Canvas.transform;
        var motor = player.GetComponent<CharacterMotor>()!;
        var health = player.GetComponent<CharacterHealth>()!;
        var touch = Application.isMobilePlatform;

        var topRight = new Vector2(1f, 1f);
        hud.Pause = touch
            ? UiKit.Button("Pause Button", root, "II", UiKit.Steel, topRight, new Vector2(-24f, -24f), new Vector2(84f, 84f), 38)
            : UiKit.Button("Pause Button", root, "Esc  PAUSE", new Color(0.1f, 0.12f, 0.12f, 0.6f), topRight, new Vector2(-20f, -16f), new Vector2(148f, 34f), 17);
        hud.Pause.gameObject.SetActive(false);

        // The band first: it is drawn under the statement and the objective line.
        var band = UiKit.Box("Objective Band", root, ObjectiveBand, new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(680f, 38f));
        band.raycastTarget = false;
        hud.HintBand = band;

        hud.Play = UiKit.Button("Play Button", root, "PLAY", UiKit.Gold, new Vector2(0.5f, 0.5f), new Vector2(0f, -240f), new Vector2(300f, 96f), 44);
        hud.Play.gameObject.SetActive(false);

        // The click on PLAY also takes the pointer, so the mouse looks round from the first frame of play.
        hud.Play.onClick.AddListener(static () => Cursor.lockState = CursorLockMode.Locked);

        hud.GameControls = UiKit.Group("Game Controls", root);
        var controls = hud.GameControls.transform;
        var combat = UiKit.Group("Combat", controls);
        hud.GameControls.AddComponent<CombatGate>().Combat = combat;
        hud.Marker = ObjectiveMarker.Build(combat.transform, hud.Canvas, player.transform);
        DamageFeedback.Build(combat.transform, health);
        hud.Crosshair = Crosshair.Build(combat.transform, hud.Canvas, motor);
        HitMarker.Build(combat.transform, motor);
        Minimap.Build(combat.transform, player.transform, new Vector2(-20f, touch ? -124f : -62f));
        KillCountBadge(combat.transform);
        hud.PlayerBar = HealthBar.Build(controls, health);
        if (!touch && GlobalScripts.CurrLevelIndex == 0)
        {
            KeyHints.Build(controls);
        }

        hud.GameControls.SetActive(false);

        hud.Statement = UiKit.Label("Mission Statement", root, string.Empty, 22, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(640f, 54f), FontStyle.Bold);
        TextShadow.Add(hud.Statement, 2f);
        hud.Hint = UiKit.Label("Objective", root, string.Empty, 22, new Vector2(0.5f, 1f), new Vector2(0f, -79f), new Vector2(660f, 32f), FontStyle.Bold);
        hud.Hint.color = ObjectiveText;
        band.gameObject.AddComponent<BandFollowsText>().Line = hud.Hint;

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

    /// <summary>The "3 LEFT" badge right of the objective band.</summary>
    private static void KillCountBadge(Transform controls)
    {
        var badge = UiKit.Box("Enemies Left", controls, new Color(0.55f, 0.1f, 0.08f, 0.85f), new Vector2(0.5f, 1f), new Vector2(400f, -76f), new Vector2(96f, 34f));
        badge.raycastTarget = false;
        var line = UiKit.Label("Count", badge.transform, string.Empty, 19, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(92f, 30f), FontStyle.Bold);
        var count = controls.gameObject.AddComponent<KillCount>();
        count.Line = line;
        count.Panel = badge.gameObject;
        badge.gameObject.SetActive(false);
    }
}
