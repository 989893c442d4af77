using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>The Android activity the engine's bridge would hand out; it exists only when the game behaves as on Android.</summary>
public sealed class AndroidActivity
{
    private AndroidActivity()
    {
    }

    /// <summary>The running activity; off Android there is none and asking throws.</summary>
    public static AndroidActivity currentActivity => Application.platform == RuntimePlatform.Android
        ? new AndroidActivity()
        : throw new InvalidOperationException("there is no Android activity on this platform");

    public PackageManager getPackageManager() => new();
}
