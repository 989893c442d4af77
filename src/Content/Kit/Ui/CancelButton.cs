using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Content.Kit.Ui;

/// <summary>While its panel is open, Esc, Backspace or the gamepad's B presses the panel's way out (its close button).</summary>
internal sealed class CancelButton : MonoBehaviour
{
    public Button Button = null!;

    public static void Offer(GameObject panel, Button button) => panel.AddComponent<CancelButton>().Button = button;

    protected override void Update()
    {
        if (BackKeys.Down() && Button.isActiveAndEnabled && Button.IsInteractable())
        {
            Button.onClick.Invoke();
        }
    }
}
