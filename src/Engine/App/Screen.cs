/*
 * Reads the screen size and reads or sets the sleep time-out on the current world's
 * ApplicationState, keeping no copy here.
 */
namespace OutpostStrike.Engine;

/// <summary>The screen of the running application.</summary>
public static class Screen
{
    public static int width => World.Require().App.ScreenWidth;

    public static int height => World.Require().App.ScreenHeight;

    public static int sleepTimeout
    {
        get => World.Require().App.SleepTimeout;
        set => World.Require().App.SleepTimeout = value;
    }
}
