namespace OutpostStrike.Engine;

/// <summary>How the pointer is held: free, locked to the window centre (relative motion only), or kept inside the window.</summary>
public enum CursorLockMode
{
    None = 0,
    Locked = 1,
    Confined = 2,
}
