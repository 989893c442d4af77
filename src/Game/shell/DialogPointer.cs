using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The desktop's pointer rule for the mission: while a dialog panel or the play button is up, or the pointer
/// holds a control on screen, the pointer stays free (not captured for looking) so that it can press them.
/// </summary>
public class DialogPointer : MonoBehaviour
{
    private UiSystem _ui = null!;

    protected override void Awake() => _ui = UiSystem.Current;

    protected override void LateUpdate()
    {
        var dialogs = GameDialogs_OZ.instance;
        var manager = GameManager_OZ.instance;
        if (!Alive(dialogs) || !Alive(manager))
        {
            return;
        }

        if (dialogs.successPanel.activeSelf || dialogs.failedPanel.activeSelf || dialogs.pausedPanel.activeSelf
            || dialogs.RateUsPanel.activeSelf || manager.PlayButton.activeInHierarchy || _ui.Pressed is not null)
        {
            Cursor.lockState = CursorLockMode.None;
        }
    }
}
