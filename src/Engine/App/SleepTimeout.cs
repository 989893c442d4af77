namespace OutpostStrike.Engine;

/// <summary>Values of the screen's sleep time-out.</summary>
public static class SleepTimeout
{
    public const int NeverSleep = -1;
    public const int SystemSetting = -2;
}
