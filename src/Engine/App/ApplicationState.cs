namespace OutpostStrike.Engine;

/// <summary>Facts about the running application and its folders, settable by the host.</summary>
public sealed class ApplicationState
{
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public string Identifier { get; set; } = "com.studio.outpoststrike";

    public string ProductName { get; set; } = "Outpost Strike";

    public string Version { get; set; } = "1.0";

    public string StreamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public string PersistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "outpost-strike");

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public IUrlOpener UrlOpener { get; set; } = new RecordingUrlOpener();

    /// <summary>The window the player's display settings change (the desktop host puts its own).</summary>
    public IDisplay Display { get; set; } = new HeadlessDisplay();

    /// <summary>Build settings (pass phrase, ids, addresses): read-only strings by key.</summary>
    public IReadOnlyDictionary<string, string> Settings { get; set; } = new Dictionary<string, string>();

    public int SleepTimeout { get; set; } = global::OutpostStrike.Engine.SleepTimeout.SystemSetting;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    public bool QuitRequested { get; internal set; }
}
