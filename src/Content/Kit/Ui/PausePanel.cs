using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>
/// A pause for the practice scenes: Esc (or the gamepad's start button) freezes the game behind a panel with
/// resume and the way back to the menu; Esc again, or resume, goes on.
/// </summary>
internal sealed class PausePanel : MonoBehaviour
{
    public GameObject Panel = null!;
    public SettingsMenu? Settings;

    public bool Paused => Panel.activeSelf;

    public static PausePanel Build(string title)
    {
        var canvas = UiKit.Canvas("Pause Canvas", 40);
        var panel = UiKit.Group("Paused", canvas.transform);
        var p = panel.transform;
        var middle = new Vector2(0.5f, 0.5f);
        UiKit.Backdrop("Shade", p, new Color(0f, 0f, 0f, 0.6f));
        MenuKit.Panel("Board", p, middle, new Vector2(0f, 15f), new Vector2(480f, 380f));
        UiKit.Label("Heading", p, title, 40, middle, new Vector2(0f, 135f), new Vector2(440f, 56f), FontStyle.Bold);
        var pause = canvas.gameObject.AddComponent<PausePanel>();
        pause.Panel = panel;
        var resume = MenuKit.Button("Resume", p, "RESUME", MenuKit.Primary, middle, new Vector2(0f, 50f), new Vector2(320f, 64f), 28);
        resume.onClick.AddPersistentListener(pause, nameof(Resume));
        FirstChoice.Offer(panel, resume);
        pause.Settings = SettingsPanel.Build();
        SettingsPanel.OpenFrom(MenuKit.Button("Settings", p, "SETTINGS", MenuKit.Secondary, middle, new Vector2(0f, -25f), new Vector2(320f, 60f), 24), pause.Settings);
        var menu = MenuKit.Button("Menu", p, "BACK TO MENU", MenuKit.Quiet, middle, new Vector2(0f, -100f), new Vector2(320f, 60f), 24);
        var link = menu.gameObject.AddComponent<SceneLink>();
        link.BuildIndex = GameScenes.MainMenu;
        menu.onClick.AddPersistentListener(pause, nameof(Leave));
        menu.onClick.AddPersistentListener(link, nameof(SceneLink.Load));
        panel.SetActive(false);
        return pause;
    }

    public void Pause()
    {
        Panel.SetActive(true);
        Time.timeScale = 0f;
        Cursor.lockState = CursorLockMode.None;
    }

    public void Resume()
    {
        Panel.SetActive(false);
        Time.timeScale = 1f;
    }

    /// <summary>On the way out the game runs again, so the next scene does not start frozen.</summary>
    public void Leave() => Time.timeScale = 1f;

    protected override void Update()
    {
        if ((Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7)) && Settings is not { Busy: true })
        {
            if (Paused)
            {
                Resume();
            }
            else
            {
                Pause();
            }
        }
    }
}
