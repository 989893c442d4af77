using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Placements;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Placements;

/// <summary>A headless world with a recording mediation and scenes built by the test (index 0 is loaded first).</summary>
internal sealed class FacadeRig : IDisposable
{
    public FacadeRig(params Action<Scene>[] scenes)
    {
        var registry = new SceneRegistry();
        for (var i = 0; i < scenes.Length; i++)
        {
            var build = scenes[i];
            registry.Register(i, "Scene" + i, s => build(s));
        }

        Host = new HeadlessHost(registry);
        PlatformServices.Current.Mediation = Ads;
        Host.World.LoadScene(0);
    }

    public HeadlessHost Host { get; }

    public RecordingAdMediation Ads { get; } = new();

    public RecordingUrlOpener Opener => (RecordingUrlOpener)Host.World.App.UrlOpener;

    /// <summary>The requests that reached the mediation, as text.</summary>
    public string[] Calls => Ads.CallTexts();

    public string[] Errors => Host.Capture.TextsAt(LogLevel.Error).ToArray();

    public string[] Infos => Host.Capture.TextsAt(LogLevel.Info).ToArray();

    /// <summary>Builds an object with a facade (consent as given) in the scene being built.</summary>
    public static PelloraAds Facade(bool consent = true, string name = "Ads")
    {
        var ads = new GameObject(name).AddComponent<PelloraAds>();
        ads.userConsent = consent;
        return ads;
    }

    /// <summary>Forgets what start-up did, so a test sees only its own requests and lines.</summary>
    public void ClearRecords()
    {
        Ads.Clear();
        Host.Capture.Clear();
    }

    public void Dispose() => Host.Dispose();
}
