namespace OutpostStrike.Engine;

/// <summary>The platform the game behaves as.</summary>
public enum RuntimePlatform
{
    LinuxPlayer = 13,
    WindowsPlayer = 2,
    OSXPlayer = 1,
    Android = 11,
}
