using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The mission's dialog panels on their own canvas above play: success, failure, pause and the rate prompt.</summary>
public sealed class MissionDialogs
{
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _buttonSize = new(220f, 72f);

    private MissionDialogs(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public GameObject Success { get; private set; } = null!;

    public Text SuccessLine { get; private set; } = null!;

    public Button Next { get; private set; } = null!;

    public Button SuccessRestart { get; private set; } = null!;

    public Button SuccessMenu { get; private set; } = null!;

    public GameObject Failed { get; private set; } = null!;

    public Button FailedRestart { get; private set; } = null!;

    public Button FailedMenu { get; private set; } = null!;

    public GameObject Paused { get; private set; } = null!;

    public Button Resume { get; private set; } = null!;

    public Button PausedRestart { get; private set; } = null!;

    public Button PausedMenu { get; private set; } = null!;

    public GameObject Rate { get; private set; } = null!;

    public Button RateNow { get; private set; } = null!;

    public Button Later { get; private set; } = null!;

    public static MissionDialogs Build()
    {
        var d = new MissionDialogs(MissionUi.Canvas("Dialogs", 20));
        var root = d.Canvas.transform;

        d.Success = Panel("Success Panel", root, "MISSION COMPLETE", MissionUi.Gold);
        d.SuccessLine = MissionUi.Label("Success Line", Box(d.Success), "Nice Work!", 34, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        (d.Next, d.SuccessRestart, d.SuccessMenu) = (
            Action(d.Success, "Next Button", "NEXT", MissionUi.Olive, 0, 3),
            Action(d.Success, "Restart Button", "RESTART", MissionUi.Steel, 1, 3),
            Action(d.Success, "Menu Button", "MAIN MENU", MissionUi.Steel, 2, 3));

        d.Failed = Panel("Failed Panel", root, "MISSION FAILED", MissionUi.Ember);
        MissionUi.Label("Failed Line", Box(d.Failed), "You were taken down.", 30, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        d.FailedRestart = Action(d.Failed, "Restart Button", "RESTART", MissionUi.Olive, 0, 2);
        d.FailedMenu = Action(d.Failed, "Menu Button", "MAIN MENU", MissionUi.Steel, 1, 2);

        d.Paused = Panel("Paused Panel", root, "PAUSED", MissionUi.Ink);
        MissionUi.Label("Paused Line", Box(d.Paused), "Take a breath, soldier.", 30, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        d.Resume = Action(d.Paused, "Resume Button", "RESUME", MissionUi.Olive, 0, 3);
        d.PausedRestart = Action(d.Paused, "Restart Button", "RESTART", MissionUi.Steel, 1, 3);
        d.PausedMenu = Action(d.Paused, "Menu Button", "MAIN MENU", MissionUi.Steel, 2, 3);

        d.Rate = Panel("Rate Panel", root, "ENJOYING OUTPOST STRIKE?", MissionUi.Gold);
        MissionUi.Label("Rate Line", Box(d.Rate), "A rating helps a small studio a lot.", 30, _centre, new Vector2(0f, 30f), new Vector2(600f, 60f));
        d.RateNow = Action(d.Rate, "Rate Button", "RATE", MissionUi.Olive, 0, 2);
        d.Later = Action(d.Rate, "Later Button", "LATER", MissionUi.Steel, 1, 2);
        return d;
    }

    /// <summary>A hidden panel: a shade over the screen and a framed box with a title.</summary>
    private static GameObject Panel(string name, Transform parent, string title, Color titleColor)
    {
        var panel = MissionUi.Group(name, parent);
        MissionUi.Backdrop("Shade", panel.transform, MissionUi.Shade);
        var frame = MissionUi.Box("Frame", panel.transform, MissionUi.Olive, _centre, Vector2.zero, new Vector2(788f, 388f));
        var box = MissionUi.Box("Box", frame.transform, MissionUi.PanelColor, _centre, Vector2.zero, new Vector2(780f, 380f));
        var heading = MissionUi.Label("Title", box.transform, title, 46, _centre, new Vector2(0f, 120f), new Vector2(740f, 70f), FontStyle.Bold);
        heading.color = titleColor;
        panel.SetActive(false);
        return panel;
    }

    private static Transform Box(GameObject panel) => panel.transform.Find("Frame/Box")!;

    /// <summary>Button <paramref name="slot"/> of <paramref name="count"/> in the row along the box's foot.</summary>
    private static Button Action(GameObject panel, string name, string caption, Color color, int slot, int count)
    {
        var spacing = _buttonSize.x + 24f;
        var x = (slot - ((count - 1) / 2f)) * spacing;
        return MissionUi.Button(name, Box(panel), caption, color, _centre, new Vector2(x, -110f), _buttonSize);
    }
}
