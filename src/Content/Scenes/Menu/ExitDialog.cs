/*
 * Builds the exit question as a hidden panel and binds its two buttons to methods of the menu
 * components passed in, QUIT to the first and NO, STAY to the second.
 */
using OutpostStrike.Content.Kit.Ui;
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.Menu;

/// <summary>The exit confirmation: quit, or back to the menu with its buttons restored.</summary>
internal static class ExitDialog
{
    public sealed record Parts(GameObject Panel, Button Yes, Button No);

    public static Parts Build(Transform root, MainScene_OZ menu, MainMenu back)
    {
        var panel = UiKit.Group("ExitPanel", root);
        var p = panel.transform;
        var middle = new Vector2(0.5f, 0.5f);
        // Comes before the board and the buttons so that it lies behind them and dims only the
        // menu.
        UiKit.Backdrop("Shade", p, new Color(0f, 0f, 0f, 0.6f));
        MenuKit.Panel("Board", p, middle, Vector2.zero, new Vector2(560f, 260f));
        UiKit.Label("Question", p, "Leave Outpost Strike?", 36, middle, new Vector2(0f, 60f), new Vector2(520f, 50f), FontStyle.Bold);
        var no = MenuKit.Button("No", p, "NO, STAY", MenuKit.Primary, middle, new Vector2(-130f, -50f), new Vector2(220f, 64f), 26);
        no.onClick.AddPersistentListener(back, nameof(MainMenu.ButtonNo));
        var yes = MenuKit.Button("Yes", p, "QUIT", MenuKit.Danger, middle, new Vector2(130f, -50f), new Vector2(220f, 64f), 26);
        yes.onClick.AddPersistentListener(menu, nameof(MainScene_OZ.OnClickYes));
        // Offers staying, not quitting, as the panel's first choice.
        FirstChoice.Offer(panel, no);
        // Hidden once everything is wired; the caller gets the panel in Parts to show it.
        panel.SetActive(false);
        return new Parts(panel, yes, no);
    }
}
