using OutpostStrike.Content;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>In the practice scenes, Backspace (or the gamepad's back button) returns to the main menu.</summary>
internal sealed class BackToMenu : MonoBehaviour
{
    public const string Hint = "Backspace: back to the menu";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.JoystickButton6))
        {
            SceneManager.LoadScene(GameScenes.MainMenu);
        }
    }

    /// <summary>Adds the way back and says so on screen.</summary>
    public static void Offer(string controls)
    {
        ControlsHint.Create(controls + "  ·  " + Hint).gameObject.AddComponent<BackToMenu>();
    }
}
