using OutpostStrike.Content;
using OutpostStrike.Engine;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Scenes.First;

/// <summary>The start screen's buttons: into the missions, the arena, the mechanisms yard, or out.</summary>
internal sealed class StartScreenMenu : MonoBehaviour
{
    protected override void Start()
    {
        Time.timeScale = 1f;
        Cursor.lockState = CursorLockMode.None;
        Cursor.visible = true;
    }

    /// <summary>Into the missions at the stored one, as the main menu does.</summary>
    public void PlayMissions()
    {
        GlobalScripts.CurrLevelIndex = PlayerPrefs.GetInt(ProgressKeys.CurrentMission, 0);
        SceneManager.LoadScene(GameScenes.Mission);
    }

    public void OpenArena() => SceneManager.LoadScene(GameScenes.Arena);

    public void OpenMechanisms() => SceneManager.LoadScene(GameScenes.Mechanisms);

    public void QuitGame() => Application.Quit();
}
