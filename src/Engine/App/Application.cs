namespace OutpostStrike.Engine;

/// <summary>The running application: platform, identity, folders, quitting and opening addresses.</summary>
public static class Application
{
    private static readonly string[] _allowedSchemes = ["http", "https", "market", "mailto"];

    private static ApplicationState State => World.Require().App;

    public static RuntimePlatform platform => State.Platform;

    public static bool isMobilePlatform => State.Platform == RuntimePlatform.Android;

    public static string identifier => State.Identifier;

    public static string productName => State.ProductName;

    public static string version => State.Version;

    public static string streamingAssetsPath => State.StreamingAssetsPath;

    public static string persistentDataPath => State.PersistentDataPath;

    public static NetworkReachability internetReachability => NetworkAccess.Reachability(State);

    public static bool isPlaying => World.Current is not null;

    /// <summary>True once quitting has been asked for: what is torn down from then on goes with the application.</summary>
    public static bool isQuitting => World.Current is { QuitRequested: true };

    /// <summary>A build setting by key, or the fallback when the build does not set it.</summary>
    public static string Setting(string key, string fallback = "") =>
        State.Settings.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>Asks the application to quit: OnApplicationQuit runs everywhere, then the host stops.</summary>
    public static void Quit() => World.Require().RequestQuit();

    /// <summary>Opens an absolute http(s), market or mailto address with the system; anything else is refused.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !_allowedSchemes.Contains(uri.Scheme))
        {
            Debug.LogWarning("Refused to open '" + url + "': not an absolute http, https, market or mailto address.");
            return;
        }

        try
        {
            State.UrlOpener.Open(url);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Debug.LogWarning("Could not open '" + url + "': " + e.Message);
        }
    }
}
