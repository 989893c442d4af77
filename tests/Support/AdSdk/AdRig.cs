using System.Security;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using PelloraAdSdk;

namespace OutpostStrike.Testing;

/// <summary>
/// A headless world for the ad SDK: its own streaming-assets and cache folders, build settings (pass phrase,
/// platform, installed packages) and a first scene (index 0) with the bootstrap and the "LoadAdIcon" object;
/// index 1 is an empty scene to move to. The SDK's process-wide state starts fresh with each rig.
/// </summary>
public sealed class AdRig : IDisposable
{
    public const string PassPhrase = "Tq4Lm9Xz2Wc7Rb5N";

    public const int FirstScene = 0;

    public const int OtherScene = 1;

    /// <summary>A 4 × 4 red PNG.</summary>
    public static readonly byte[] TinyPng =
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0x00, 0x00, 0x00, 0x0D, 0x49, 0x48, 0x44, 0x52, 0x00, 0x00, 0x00, 0x04, 0x00, 0x00, 0x00, 0x04,
        0x08, 0x06, 0x00, 0x00, 0x00, 0xA9, 0xF1, 0x9E, 0x7E, 0x00, 0x00, 0x00, 0x12, 0x49, 0x44, 0x41, 0x54, 0x78, 0x9C, 0x63, 0x38, 0xA1, 0xA1, 0xF1,
        0x1F, 0x19, 0x33, 0x90, 0x2E, 0x00, 0x00, 0x6C, 0x38, 0x21, 0x71, 0x4B, 0x5E, 0xD7, 0x1C, 0x00, 0x00, 0x00, 0x00, 0x49, 0x45, 0x4E, 0x44, 0xAE,
        0x42, 0x60, 0x82,
    ];

    public AdRig(bool android = true, IDictionary<string, string>? settings = null)
    {
        ResetStatics();
        Root = Path.Combine(Path.GetTempPath(), "outpost-ads-" + Guid.NewGuid().ToString("N"));
        Assets = Path.Combine(Root, "StreamingAssets");
        Cache = Path.Combine(Root, "data", "cache");
        Directory.CreateDirectory(Assets);
        Directory.CreateDirectory(Cache);
        Settings = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [AGameUtils.PassPhraseSetting] = PassPhrase,
            [WebRequest.TimeoutSetting] = "10",
        };
        foreach (var pair in settings ?? new Dictionary<string, string>())
        {
            Settings[pair.Key] = pair.Value;
        }

        var registry = new SceneRegistry();
        registry.Register(FirstScene, "FirstScene", _ => BuildFirstScene());
        registry.Register(OtherScene, "Other", _ => { });
        Host = new HeadlessHost(registry, app: new ApplicationState
        {
            Platform = android ? RuntimePlatform.Android : RuntimePlatform.LinuxPlayer,
            Identifier = "com.outpost.test",
            ProductName = "Outpost Test",
            StreamingAssetsPath = Assets,
            PersistentDataPath = Cache,
            Settings = Settings,
        });
        Host.World.MakeCurrent();
    }

    public string Root { get; }

    public string Assets { get; }

    public string Cache { get; }

    public Dictionary<string, string> Settings { get; }

    public HeadlessHost Host { get; }

    /// <summary>Whether scene 0 builds the bootstrap (off: only the prefetcher object, for tests that drive the SDK by hand).</summary>
    public bool WithBootstrap { get; set; } = true;

    /// <summary>Whether scene 0 builds the "LoadAdIcon" object.</summary>
    public bool WithPrefetcher { get; set; } = true;

    /// <summary>The bootstrap of the scene loaded last.</summary>
    public Veltranolocal? Bootstrap { get; private set; }

    public LoadAdIcon? Prefetcher => GameObject.Find(LoadAdIcon.ObjectName)?.GetComponent<LoadAdIcon>();

    public IEnumerable<string> Lines => Host.Capture.Lines.Select(l => l.Text);

    public IEnumerable<string> ErrorLines => Host.Capture.TextsAt(LogLevel.Error);

    /// <summary>Every SDK static back to its start value.</summary>
    public static void ResetStatics()
    {
        VeltranoAds.dataObj = null;
        VeltranoAds.isDataRead = false;
        VeltranoAds.packageName = null;
        VeltranoAds.UR = "";
        VeltranoAds.AUR = "";
        VeltranoAds.GUR = "";
        VeltranoAds.arrpackages = null;
        VeltranoAds.arlist.Clear();
        VeltranoAds.Current_ScreenOrientation = 1;
        VeltranoAds.isadIDS_loadcounter = 0;
        VeltranoAds.xmlObj = null;
        VeltranoAds.HaltEverything = false;
        AdIDs.AppName = null;
        AdIDs.AppBundleID = null;
        AdIDs.NativePopupCount = 0;
        UtilsSdk.isDebugOn = false;
        UtilsSdk.appRateKey = "KVWAppRatedOrNot";
        AGameUtils.MORE_APPS_DN = "";
        Veltranolocal.xmltype = XML.Local;
        Veltranolocal.onetimecall = true;
        Veltranolocal.onetimetimer = true;
        LoadingTexts.Lines = [];
    }

    /// <summary>An ad-configuration document with one IDs element; a null attribute is left out.</summary>
    public static string Document(string? dn, string? ur, string? aur, params string[] packages) =>
        "<UserDetails>" + Ids(dn, ur, aur, packages) + "</UserDetails>";

    public static string Ids(string? dn, string? ur, string? aur, params string[] packages)
    {
        var attributes = "NativePopupCount=\"" + packages.Length + "\"";
        for (var i = 0; i < packages.Length; i++)
        {
            attributes += " Package" + (i + 1) + "=\"" + SecurityElement.Escape(packages[i]) + "\"";
        }

        foreach (var (name, value) in new[] { ("DN", dn), ("UR", ur), ("AUR", aur) })
        {
            if (value is not null)
            {
                attributes += " " + name + "=\"" + SecurityElement.Escape(value) + "\"";
            }
        }

        return "<IDs " + attributes + " />";
    }

    /// <summary>Writes <paramref name="plain"/> enciphered with the rig's pass phrase as a shipped file.</summary>
    public string Ship(string name, string plain)
    {
        var path = Path.Combine(Assets, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, StringCipher.Encrypt(plain, PassPhrase));
        return path;
    }

    /// <summary>Ships the configuration document, the loading texts and the disclaimer image under <paramref name="prefix"/>.</summary>
    public void ShipAll(string document, string prefix = "")
    {
        Ship(prefix + "UserDetails.xml", document);
        Ship(prefix + "LoadText.txt", "Loading the outpost\nChecking the gear");
        Ship("LoadText.txt", "Loading the outpost\nChecking the gear");
        File.WriteAllBytes(Path.Combine(Assets, prefix + "Disclaimer.png"), TinyPng);
    }

    public void LoadFirstScene() => Host.World.LoadScene(FirstScene);

    /// <summary>Steps frames of 1/60 s of game time.</summary>
    public void Frames(int count) => Host.RunFrames(count);

    /// <summary>
    /// Steps frames (real time passing too) until <paramref name="done"/> holds; false after the wall-clock limit.
    /// While a request is out, the next frame waits for its answer (or for <paramref name="done"/>), as on a quick
    /// network: a slow machine must not run the SDK's game-time window out before an answer can arrive.
    /// </summary>
    public bool StepUntil(Func<bool> done, double seconds = 20)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var web = Host.World.GetSystem<WebSystem>();
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            while (web.InFlight > 0 && !web.WaitForAnswers(TimeSpan.FromMilliseconds(5)))
            {
                if (done())
                {
                    return true;
                }

                if (DateTime.UtcNow > deadline)
                {
                    return false;
                }
            }

            Thread.Sleep(1);
            Host.Step();
        }

        return true;
    }

    /// <summary>Waits in wall time, without stepping, until every request in flight has its answer queued.</summary>
    public bool AwaitAnswers(double seconds = 20) => Host.World.GetSystem<WebSystem>().WaitForAnswers(TimeSpan.FromSeconds(seconds));

    public int Count(string line) => Lines.Count(l => l == line);

    public void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void BuildFirstScene()
    {
        if (WithPrefetcher && GameObject.Find(LoadAdIcon.ObjectName) is null)
        {
            new GameObject(LoadAdIcon.ObjectName).AddComponent<LoadAdIcon>();
        }

        Bootstrap = WithBootstrap ? new GameObject("Veltranolocal").AddComponent<Veltranolocal>() : null;
    }
}
