using OutpostStrike.Engine;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// The world's platform SDK stand-ins: ad mediation (more to come). A world starts with the headless,
/// recording ones; the desktop host puts in the ones that draw and write files. Each gets a turn on the
/// main thread at the start of every frame.
/// </summary>
public sealed class PlatformServices : EngineSystem
{
    /// <summary>The running world's services.</summary>
    public static PlatformServices Current => World.Require().GetSystem<PlatformServices>();

    public IAdMediation Mediation { get; set; } = new RecordingAdMediation();

    public static PlatformServices Of(World world) => world.GetSystem<PlatformServices>();

    /// <summary>The stand-ins of the desktop game: ads drawn on the screen, configured by the build settings.</summary>
    public void UseDesktop() => Mediation = new ScreenAdMediation(AdSettings.From(World.App.Settings));

    protected override void EarlyFrame()
    {
        if (Mediation is IMainThreadPump mediation)
        {
            mediation.Pump();
        }
    }
}
