/*
 * Builds four modal panels once and hands them back as one object whose properties expose the
 * panels and buttons. Build creates the canvas, then for each dialog calls Panel for the hidden
 * frame and Action for the button row inside it. Nothing here shows a panel or attaches a click
 * handler, so the holder of the object must do both.
 */
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Hud;

/// <summary>The mission's dialog panels on their own canvas above play: success, failure, pause and the rate prompt.</summary>
internal sealed class MissionDialogs
{
    private static readonly Vector2 _centre = new(0.5f, 0.5f);
    private static readonly Vector2 _buttonSize = new(220f, 72f);

    /// <summary>
    /// Sets the canvas alone; the other properties are null despite their types until Build fills
    /// them, hence the private constructor.
    /// </summary>
    private MissionDialogs(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }

    public GameObject Success { get; private set; } = null!;

    /// <summary>
    /// The one body line kept as a property, so its text can be replaced; the other panels' lines
    /// are fixed once built.
    /// </summary>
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
        // 20 exceeds the numbers given to the HUD (5), touch controls (10) and fade (15) canvases.
        var d = new MissionDialogs(UiKit.Canvas("Dialogs", 20));
        var root = d.Canvas.transform;

        // Reused for each dialog: a Panel call overwrites it, so a dialog's label and buttons must
        // be added before the next Panel call.
        Transform box;
        (d.Success, box) = Panel("Success Panel", root, "MISSION COMPLETE", UiKit.Gold);
        d.SuccessLine = UiKit.Label("Success Line", box, "Nice Work!", 34, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        (d.Next, d.SuccessRestart, d.SuccessMenu) = (
            Action(box, "Next Button", "NEXT", UiKit.Olive, 0, 3),
            Action(box, "Restart Button", "RESTART", UiKit.Steel, 1, 3),
            Action(box, "Menu Button", "MAIN MENU", UiKit.Steel, 2, 3));

        (d.Failed, box) = Panel("Failed Panel", root, "MISSION FAILED", UiKit.Ember);
        UiKit.Label("Failed Line", box, "You were taken down.", 30, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        // Object names such as "Restart Button" repeat across panels, so reach a button through
        // its property rather than by name.
        d.FailedRestart = Action(box, "Restart Button", "RESTART", UiKit.Olive, 0, 2);
        d.FailedMenu = Action(box, "Menu Button", "MAIN MENU", UiKit.Steel, 1, 2);

        (d.Paused, box) = Panel("Paused Panel", root, "PAUSED", UiKit.Ink);
        UiKit.Label("Paused Line", box, "Take a breath, soldier.", 30, _centre, new Vector2(0f, 30f), new Vector2(560f, 60f));
        d.Resume = Action(box, "Resume Button", "RESUME", UiKit.Olive, 0, 3);
        d.PausedRestart = Action(box, "Restart Button", "RESTART", UiKit.Steel, 1, 3);
        d.PausedMenu = Action(box, "Menu Button", "MAIN MENU", UiKit.Steel, 2, 3);

        (d.Rate, box) = Panel("Rate Panel", root, "ENJOYING OUTPOST STRIKE?", UiKit.Gold);
        UiKit.Label("Rate Line", box, "A rating helps a small studio a lot.", 30, _centre, new Vector2(0f, 30f), new Vector2(600f, 60f));
        d.RateNow = Action(box, "Rate Button", "RATE", UiKit.Olive, 0, 2);
        d.Later = Action(box, "Later Button", "LATER", UiKit.Steel, 1, 2);
        return d;
    }

    /// <summary>A hidden panel: a shade over the screen and a framed box with a title; returns the panel and its box.</summary>
    private static (GameObject Panel, Transform Box) Panel(string name, Transform parent, string title, Color titleColor)
    {
        var panel = UiKit.Group(name, parent);
        // The shade comes first so that it is drawn under the frame.
        UiKit.Backdrop("Shade", panel.transform, UiKit.Shade);
        // Eight units larger than the box each way, which leaves a 4-unit olive border showing
        // round it.
        var frame = UiKit.Box("Frame", panel.transform, UiKit.Olive, _centre, Vector2.zero, new Vector2(788f, 388f));
        var box = UiKit.Box("Box", frame.transform, UiKit.PanelColor, _centre, Vector2.zero, new Vector2(780f, 380f));
        var heading = UiKit.Label("Title", box.transform, title, 46, _centre, new Vector2(0f, 120f), new Vector2(740f, 70f), FontStyle.Bold);
        heading.color = titleColor;
        // Shade, frame and contents all hang under this group, so its active flag alone shows or
        // hides the whole dialog.
        panel.SetActive(false);
        return (panel, box.transform);
    }

    /// <summary>Button <paramref name="slot"/> of <paramref name="count"/> in the row along the box's foot.</summary>
    private static Button Action(Transform box, string name, string caption, Color color, int slot, int count)
    {
        var spacing = _buttonSize.x + 24f;
        // Centres the row on the box: with a spacing of 244, three buttons sit at -244, 0 and 244,
        // two at -122 and 122. Dividing by 2f matters, as integer division would put two buttons
        // at 0 and 244. Three span 708 of the box's 780 units; a fourth would overflow.
        var x = (slot - ((count - 1) / 2f)) * spacing;
        return UiKit.Button(name, box, caption, color, _centre, new Vector2(x, -110f), _buttonSize);
    }
}
