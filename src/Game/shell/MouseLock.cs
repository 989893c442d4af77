using OutpostStrike.Engine;

namespace OutpostStrike.Game.Shell;

/// <summary>Hides the system cursor every frame (the menus draw the game's own pointer instead).</summary>
public class MouseLock : MonoBehaviour
{
    protected override void Update() => Cursor.visible = false;
}
