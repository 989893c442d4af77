using System.Net;
using System.Net.Sockets;
using System.Text;
using BenchmarkDotNet.Attributes;
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Bench.Game;

/// <summary>
/// A frame of the ad bootstrap's part of the first scene while its global download hangs or trickles, against
/// a quiet frame once the sequence is over: the frame never waits for the network and allocates nothing.
/// </summary>
[MemoryDiagnoser]
public class AdDownloadFrameBenchmark
{
    private AdRig _rig = null!;
    private TcpListener _listener = null!;
    private CancellationTokenSource _stop = null!;

    [Params("quiet", "hang", "trickle")]
    public string Network { get; set; } = "quiet";

    [GlobalSetup]
    public void Setup()
    {
        _stop = new CancellationTokenSource();
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        if (Network == "trickle")
        {
            _ = Trickle(_stop.Token);
        }

        var origin = "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;
        _rig = new AdRig(android: true, new Dictionary<string, string> { [OutpostStrike.Engine.WebRequest.TimeoutSetting] = "86400" });
        _rig.Host.Log.RemoveSink(_rig.Host.Capture);
        _rig.ShipAll(AdRig.Document("Pub", origin + "/Global.xml", origin + "/AGlobal.xml", origin + "/icons/com.a.png"));
        _rig.LoadFirstScene();
        _rig.Bootstrap!.scenetime = Network == "quiet" ? 0f : 1e9f;
        _rig.StepUntil(() => Veltranolocal.xmltype == XML.AGlobal);
        if (Network != "quiet")
        {
            // the global step in flight: one log line a frame and a request that does not end
            Veltranolocal.xmltype = XML.Global;
        }

        _rig.Frames(120);
    }

    [Benchmark]
    public void Frame() => _rig.Host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        _stop.Cancel();
        _rig.Dispose();
        _listener.Stop();
    }

    /// <summary>Accepts and answers one byte a second.</summary>
    private async Task Trickle(CancellationToken stop)
    {
        try
        {
            using var client = await _listener.AcceptTcpClientAsync(stop);
            var stream = client.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 100000\r\n\r\n"), stop);
            while (!stop.IsCancellationRequested)
            {
                await stream.WriteAsync("A"u8.ToArray(), stop);
                await Task.Delay(1000, stop);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
    }
}
