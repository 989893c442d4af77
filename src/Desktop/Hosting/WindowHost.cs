using OutpostStrike.Desktop.Launch;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>Runs the game in a native window.</summary>
public static class WindowHost
{
    /// <summary>Opening a window with no display kills the process, so look first.</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static int Run(GameSession session, LaunchOptions options)
    {
        session.World.Log.Error("The window host is not part of this build yet; run with --headless.");
        return 1;
    }
}
