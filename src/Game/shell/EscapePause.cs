using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>
/// The desktop's pause key: Esc opens the pause panel while play runs (the pause button is shown) and closes
/// it again; it does nothing behind the success, failure or rate panels, nor while a panel opened over the
/// pause panel takes the key.
/// </summary>
public class EscapePause : MonoBehaviour
{
    public KeyCode Key = KeyCode.Escape;

    /// <summary>True while a panel over the pause panel (the settings) takes Esc for itself, also in the frame it closed by it.</summary>
    public Func<bool>? TakenAbove;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key) || TakenAbove?.Invoke() == true)
        {
            return;
        }

        var dialogs = GameDialogs_OZ.instance;
        var manager = GameManager_OZ.instance;
        if (!Alive(dialogs) || !Alive(manager))
        {
            return;
        }

        if (dialogs.pausedPanel.activeSelf)
        {
            manager.OnTapResume();
        }
        else if (dialogs.PauseBtn.activeInHierarchy)
        {
            manager.OnTapPause();
        }
    }
}
