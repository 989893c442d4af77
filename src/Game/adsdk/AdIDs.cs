namespace PelloraAdSdk;

/// <summary>The SDK's view of the app: its name and bundle version as given to setConfig, and the last package count read.</summary>
public static class AdIDs
{
    public static string? AppName;
    public static string? AppBundleID;
    public static int NativePopupCount;
}
