namespace OutpostStrike.Engine;

/// <summary>The keys that mean "back", as a phone's back button does: Esc, Backspace and the gamepad's B.</summary>
public static class BackKeys
{
    private static readonly KeyCode[] _all = [KeyCode.Escape, KeyCode.Backspace, KeyCode.JoystickButton1];

    public static ReadOnlySpan<KeyCode> All => _all;

    /// <summary>Whether any back key went down in this frame.</summary>
    public static bool Down()
    {
        foreach (var key in _all)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }

        return false;
    }
}
