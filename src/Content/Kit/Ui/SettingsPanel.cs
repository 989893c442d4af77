/*
 * Lays out the settings widgets row by row and hands them to a SettingsMenu, which does the work
 * from then on. The menu component sits on the canvas while only the panel group below it is
 * switched on and off, so it stays active when the panel is hidden. Captions and ranges are fixed
 * here; the value texts stay empty until the menu's Open fills them from the stored settings.
 * Pause panels and dialogs reach it through OpenFrom.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>The settings panel on a canvas of its own above the menus and pause panels, built hidden.</summary>
internal static class SettingsPanel
{
    /// <summary>
    /// Has to stay above the 40 of PausePanel's canvas, or the settings would open behind the panel
    /// that called them.
    /// </summary>
    public const int SortingOrder = 60;

    private static readonly Vector2 _middle = new(0.5f, 0.5f);

    public static SettingsMenu Build()
    {
        var canvas = UiKit.Canvas("Settings Canvas", SortingOrder);
        var panel = UiKit.Group("Settings", canvas.transform);
        var p = panel.transform;
        UiKit.Backdrop("Shade", p, new Color(0f, 0f, 0f, 0.65f));
        // The board ends above the banner strip at the foot of the screen.
        MenuKit.Panel("Board", p, _middle, new Vector2(0f, 30f), new Vector2(760f, 580f));
        UiKit.Label("Heading", p, "SETTINGS", 40, _middle, new Vector2(0f, 252f), new Vector2(600f, 56f), FontStyle.Bold);

        var menu = canvas.gameObject.AddComponent<SettingsMenu>();
        menu.Panel = panel;
        (menu.Music, menu.MusicValue) = SliderRow(p, "Music", "Music volume", 185f, 0f, 1f);
        (menu.Effects, menu.EffectsValue) = SliderRow(p, "Effects", "Effects volume", 125f, 0f, 1f);
        (menu.Sensitivity, menu.SensitivityValue) = SliderRow(p, "Sensitivity", "Mouse sensitivity", 65f, GameSettings.MinSensitivity, GameSettings.MaxSensitivity);
        menu.Invert = MenuKit.Toggle("Invert Look", p, "Invert look (mouse forward looks down)", _middle, new Vector2(-40f, 8f), 560f, 22);
        menu.Fullscreen = MenuKit.Toggle("Fullscreen", p, "Fullscreen", _middle, new Vector2(-40f, -47f), 560f, 22);
        (menu.WindowPrev, menu.WindowNext, menu.WindowSize) = ChoiceRow(p, "Window Size", "Window size", -107f, menu, nameof(SettingsMenu.PreviousWindowSize), nameof(SettingsMenu.NextWindowSize));
        (_, _, menu.FrameRate) = ChoiceRow(p, "Frame Rate", "Frame-rate cap", -167f, menu, nameof(SettingsMenu.PreviousFrameRate), nameof(SettingsMenu.NextFrameRate));
        // The lower edge is at -225 - 28 = -253, just inside the board's at 30 - 290 = -260.
        var back = MenuKit.Button("Back", p, "BACK", MenuKit.Primary, _middle, new Vector2(0f, -225f), new Vector2(240f, 56f), 26);
        back.onClick.AddPersistentListener(menu, nameof(SettingsMenu.Close));
        FirstChoice.Offer(panel, menu.Music);
        // Comes after the rows because it dereferences the widgets, and after the slider ranges so
        // that a value moved by setting a range is not stored as the player's choice. A second
        // call would add each listener twice.
        menu.Bind();
        panel.SetActive(false);
        return menu;
    }

    /// <summary>A settings button on a mission's pause dialog (between its line and its row of buttons), opening a panel of its own.</summary>
    public static SettingsMenu OfferOnPause(GameObject pausePanel)
    {
        var settings = Build();
        // Without a Frame/Box child the button goes on the dialog's root, and its offset then
        // counts from the root's centre.
        var box = pausePanel.transform.Find("Frame/Box") ?? pausePanel.transform;
        OpenFrom(UiKit.Button("Settings Button", box, "SETTINGS", UiKit.Steel, _middle, new Vector2(0f, -28f), new Vector2(240f, 52f), 24), settings);
        // The caller can check Busy on this, as PausePanel does, so one Esc does not close the
        // settings and resume the game too.
        return settings;
    }

    /// <summary>Opens <paramref name="settings"/> from <paramref name="button"/>.</summary>
    public static void OpenFrom(Button button, SettingsMenu settings) => button.onClick.AddPersistentListener(settings, nameof(SettingsMenu.Open));

    /// <summary>
    /// One row centred on y, measured from the panel's middle: caption from -340 to -80, slider
    /// from -70 to 250, value from 260 to 360, within the board's half width of 380.
    /// </summary>
    private static (Slider Slider, Text Value) SliderRow(Transform parent, string name, string caption, float y, float min, float max)
    {
        Caption(parent, name, caption, y);
        var slider = MenuKit.Slider(name, parent, _middle, new Vector2(90f, y), new Vector2(320f, 20f), MenuKit.Primary, handle: true);
        // The range must be set before the menu shows a stored value, since a slider clamps its
        // value to its range.
        slider.minValue = min;
        slider.maxValue = max;
        var value = UiKit.Label(name + " Value", parent, string.Empty, 22, _middle, new Vector2(310f, y), new Vector2(100f, 36f), FontStyle.Bold);
        return (slider, value);
    }

    /// <summary>
    /// The two strings name SettingsMenu methods that are called by name on a click, so callers
    /// pass nameof to keep them right through a rename.
    /// </summary>
    private static (Button Prev, Button Next, Text Value) ChoiceRow(Transform parent, string name, string caption, float y, SettingsMenu menu, string previous, string next)
    {
        Caption(parent, name, caption, y);
        var prev = MenuKit.Button(name + " Prev", parent, "‹", MenuKit.Secondary, _middle, new Vector2(-40f, y), new Vector2(52f, 48f), 34);
        prev.onClick.AddPersistentListener(menu, previous);
        var value = UiKit.Label(name + " Value", parent, string.Empty, 22, _middle, new Vector2(120f, y), new Vector2(260f, 40f), FontStyle.Bold);
        var forward = MenuKit.Button(name + " Next", parent, "›", MenuKit.Secondary, _middle, new Vector2(280f, y), new Vector2(52f, 48f), 34);
        forward.onClick.AddPersistentListener(menu, next);
        // The window-size row needs both buttons, which the menu disables in fullscreen; the
        // frame-rate row keeps just the text.
        return (prev, forward, value);
    }

    /// <summary>
    /// Labels are centred by default, so the text is set to the left to make the captions line up
    /// at x = -340.
    /// </summary>
    private static void Caption(Transform parent, string name, string caption, float y)
    {
        var label = UiKit.Label(name + " Caption", parent, caption, 22, _middle, new Vector2(-210f, y), new Vector2(260f, 36f));
        label.alignment = TextAnchor.MiddleLeft;
    }
}
