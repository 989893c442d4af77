namespace OutpostStrike.Engine;

/// <summary>
/// The pointer's lock and visibility, set by game code (locked during play, free in menus and dialogs);
/// the desktop host applies them to the window every frame.
/// </summary>
public static class Cursor
{
    public static CursorLockMode lockState
    {
        get => World.Require().Input.CursorLock;
        set => World.Require().Input.CursorLock = value;
    }

    public static bool visible
    {
        get => World.Require().Input.CursorVisible;
        set => World.Require().Input.CursorVisible = value;
    }
}
