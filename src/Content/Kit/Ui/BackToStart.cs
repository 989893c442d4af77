using OutpostStrike.Content;
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>In the practice scenes, Backspace (or the gamepad's back button) returns to the start screen.</summary>
internal sealed class BackToStart : MonoBehaviour
{
    public const string Hint = "Backspace: back to the start screen";

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.JoystickButton6))
        {
            SceneManager.LoadScene(GameScenes.First);
        }
    }

    /// <summary>Adds the way back and says so on screen.</summary>
    public static void Offer(string controls)
    {
        ControlsHint.Create(controls + "  ·  " + Hint).gameObject.AddComponent<BackToStart>();
    }
}
