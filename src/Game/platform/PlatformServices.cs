using OutpostStrike.Engine;
using OutpostStrike.Game.Platform.Analytics;
using OutpostStrike.Game.Platform.Android;
using OutpostStrike.Game.Platform.Mediation;
using OutpostStrike.Game.Platform.Messaging;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The world's platform SDK stand-ins: ad mediation, analytics, push messaging and the calls made through the
/// Android bridge. A world starts with the headless, recording ones; the desktop host puts in the ones that
/// draw, write files and read the push inbox. Each gets a turn on the main thread at the start of every frame.
/// </summary>
public sealed class PlatformServices : EngineSystem, IDisposable
{
    public const string AnalyticsFile = "analytics.jsonl";
    public const string InboxFolder = "inbox";

    private readonly List<AndroidPluginCall> _pluginCalls = new();

    /// <summary>The running world's services.</summary>
    public static PlatformServices Current => World.Require().GetSystem<PlatformServices>();

    public IAdMediation Mediation { get; set; } = new RecordingAdMediation();

    public IAnalytics Analytics { get; set; } = new RecordingAnalytics();

    public IMessaging Messaging { get; set; } = new RecordingMessaging();

    /// <summary>Calls made through the Android bridge, in order.</summary>
    public IReadOnlyList<AndroidPluginCall> PluginCalls => _pluginCalls;

    public static PlatformServices Of(World world) => world.GetSystem<PlatformServices>();

    /// <summary>
    /// The stand-ins of the desktop game: ads drawn on the screen (configured by the build settings), events
    /// appended to analytics.jsonl and push messages from the inbox folder, both in <paramref name="dataFolder"/>,
    /// and from <paramref name="pushFiles"/>; the ads promote <paramref name="promotedApps"/> (house cards without).
    /// </summary>
    public void UseDesktop(string dataFolder, IEnumerable<string>? pushFiles = null, IPromotedApps? promotedApps = null)
    {
        Mediation = new ScreenAdMediation(AdSettings.From(World.App.Settings), promotedApps);
        Analytics = new JsonLinesAnalytics(Path.Combine(dataFolder, AnalyticsFile));
        Messaging = new InboxMessaging(Path.Combine(dataFolder, InboxFolder), pushFiles);
    }

    /// <summary>Lets go of what the stand-ins hold (the inbox watcher) when the game ends.</summary>
    public void Dispose()
    {
        (Mediation as IDisposable)?.Dispose();
        (Analytics as IDisposable)?.Dispose();
        (Messaging as IDisposable)?.Dispose();
    }

    internal void Record(AndroidPluginCall call) => _pluginCalls.Add(call);

    protected override void EarlyFrame()
    {
        if (Mediation is IMainThreadPump mediation)
        {
            mediation.Pump();
        }

        if (Messaging is IMainThreadPump messaging)
        {
            messaging.Pump();
        }
    }
}
