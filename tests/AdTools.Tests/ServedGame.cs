using OutpostStrike.AdTools.Server;
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.AdTools.Tests;

/// <summary>
/// The ad tool's server on a free port and a headless first scene whose shipped document names it. The game
/// clock is stepped only while no request is waiting for the server, so game time and wall time never race.
/// </summary>
public sealed class ServedGame : IAsyncDisposable
{
    private ServedGame(AdRig rig, AdServer server)
    {
        Rig = rig;
        Server = server;
    }

    public AdRig Rig { get; }

    internal AdServer Server { get; }

    public string[] IconFiles => Directory.GetFiles(Rig.Cache).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    internal static async Task<ServedGame> StartAsync(FaultMode fault = FaultMode.None, IDictionary<string, string>? settings = null, bool android = true)
    {
        var rig = new AdRig(android, settings);
        var server = await AdServer.StartAsync(new ServeOptions { Port = 0, Fault = fault, PassPhrase = AdRig.PassPhrase });
        var origin = server.Origin;
        rig.ShipAll(AdRig.Document("Outpost Studio", origin + "/Global.xml", origin + "/AGlobal.xml", origin + "/icons/com.outpoststudio.desertconvoy.png", origin + "/icons/com.outpoststudio.skyraid.png"));
        return new ServedGame(rig, server);
    }

    /// <summary>Steps frames of 1/60 s for <paramref name="seconds"/> of game time, letting every request get its answer before the next frame.</summary>
    public void Play(float seconds)
    {
        var web = Rig.Host.World.GetSystem<WebSystem>();
        var frames = (int)Math.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (web.InFlight > 0)
            {
                Assert.True(web.WaitForAnswers(TimeSpan.FromSeconds(30)), "a request never got its answer");
            }

            Rig.Host.Step();
        }
    }

    /// <summary>Steps frames (without waiting on the network) until <paramref name="done"/> holds.</summary>
    public void StepUntil(Func<bool> done) => Assert.True(Rig.StepUntil(done), "the condition never held");

    public int RequestsFor(string path) => Server.Requests.Count(p => p == path);

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        Rig.Dispose();
    }

    /// <summary>Lines that say a handler failed (the engine's report of an escaped error).</summary>
    public IEnumerable<string> HandlerFailures => Rig.ErrorLines.Where(l => l.Contains(" failed: ", StringComparison.Ordinal));

    public bool SequenceRunning => Veltranolocal.onetimecall;
}
