/*
 * Checks one download step: setConfig looks for a network, NetworkHandler picks the address by
 * phase and sends the request, and the delegate gets the answer on a later frame. The scene is
 * loaded without the bootstrap, so the start-up sequence cannot send requests or change the phase
 * meanwhile. VeltranoAds.init is also called directly, to check how each outcome sets
 * isadIDS_loadcounter.
 */
using System.Net;
using System.Net.Sockets;
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

[Collection(AdSdkStateCollection.Name)]
public sealed class DownloadStepTests : IDisposable
{
    private readonly AdRig _rig = new(android: true);
    private readonly RecordingDelegate _delegate;

    public DownloadStepTests()
    {
        // Has to be set before the scene loads. The delegate sits on its own object so that a test
        // can destroy it alone.
        _rig.WithBootstrap = false;
        _rig.LoadFirstScene();
        _delegate = new GameObject("delegate").AddComponent<RecordingDelegate>();
    }

    private int InFlight => _rig.Host.World.GetSystem<WebSystem>().InFlight;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Without_network_no_request_is_made_and_the_counter_is_one()
    {
        _rig.Settings[NetworkAccess.ReachabilitySetting] = "none";
        Veltranolocal.xmltype = XML.AGlobal;
        VeltranoAds.AUR = "http://127.0.0.1:9/a.xml";
        var handler = new NetworkHandler(_delegate);
        VeltranoAds.setConfig(true, "com.p", "App", "1", handler, 2);

        // With no network setConfig sets the counter to 1 and halts the SDK. AppName stays null
        // and url empty, so it stops before storing the app's data or choosing an address.
        Assert.Equal((1, true, true, 2), (VeltranoAds.isadIDS_loadcounter, VeltranoAds.HaltEverything, UtilsSdk.isDebugOn, VeltranoAds.Current_ScreenOrientation));
        Assert.Equal(("", 0), (handler.url, InFlight));
        Assert.Null(AdIDs.AppName);
        Assert.Equal(["KVW SDK::Version 1.10 Updated on 30/11/2019", "KVW SDK::Internet not Available. Dont Expect any ads."], _rig.Lines);
        _rig.Frames(3);
        Assert.Empty(_delegate.Calls);
    }

    // debug mode → the debug-only lines
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_the_local_phase_the_request_goes_to_the_empty_address_and_fails(bool debug)
    {
        var handler = new NetworkHandler(_delegate);
        VeltranoAds.setConfig(debug, "com.p", "App", "7", handler, VeltranoAds.ScreenOrientation_Landscape);
        // The failure arrives only as frames are stepped, and the handler has let go of its
        // delegate by then.
        Assert.True(_rig.StepUntil(() => _delegate.Calls.Count > 0));

        Assert.Equal(["failure: Malformed URL: the address is empty"], _delegate.Calls);
        Assert.Null(handler.networkDelegate);
        Assert.Equal(("com.p", "App", "7"), (VeltranoAds.packageName, AdIDs.AppName, AdIDs.AppBundleID));
        var debugLines = _rig.Lines.Where(l => l.StartsWith("URL is: ", StringComparison.Ordinal) || l.StartsWith("WWW ", StringComparison.Ordinal)).ToList();
        Assert.Equal(debug ? ["URL is: ", "WWW Error: Malformed URL: the address is empty"] : [], debugLines);
        Assert.Equal(1, _rig.Count("KVW SDK::Version 1.10 Updated on 30/11/2019"));
    }

    [Theory]
    [InlineData(XML.Global, "http://g", "http://g")]
    [InlineData(XML.AGlobal, "http://a", "http://a")]
    [InlineData(XML.Local, "kept", "kept")]
    public void The_address_follows_the_phase(XML phase, string start, string expected)
    {
        VeltranoAds.UR = "http://g";
        VeltranoAds.AUR = "http://a";
        Veltranolocal.xmltype = phase;
        // In the Local phase seturl leaves url as it was, which the "kept" start value makes
        // visible. The other phases overwrite it, and a null address becomes an empty string.
        var handler = new NetworkHandler(_delegate) { url = start == "kept" ? "kept" : "" };
        handler.seturl();
        Assert.Equal(expected, handler.url);

        VeltranoAds.UR = null;
        VeltranoAds.AUR = null;
        handler.seturl();
        Assert.Equal(phase == XML.Local ? "kept" : "", handler.url);
    }

    [Fact]
    public void A_network_lost_between_the_two_checks_sends_nothing_and_leaves_the_counter()
    {
        VeltranoAds.isadIDS_loadcounter = 0;
        _rig.Settings[NetworkAccess.ReachabilitySetting] = "none";
        // Assigning Package is what sends the request, after a network check of its own. Unlike
        // the check in setConfig, it only logs a line and leaves the counter at 0.
        new NetworkHandler(_delegate).Package = "any";
        Assert.Equal(["Internet Not Available..."], _rig.Lines);
        Assert.Equal((0, 0), (VeltranoAds.isadIDS_loadcounter, InFlight));
    }

    [Fact]
    public void The_outcome_of_a_step_sets_the_counter()
    {
        // null stands for a failed download and gives 1. While halted, the same call leaves the
        // counter at 5.
        VeltranoAds.init(null);
        Assert.Equal(1, VeltranoAds.isadIDS_loadcounter);
        Assert.Equal("1", _rig.ErrorLines.Last());

        // an empty body is a success whose decryption fails; the counter keeps the 2 it was given
        Assert.ThrowsAny<Exception>(() => VeltranoAds.init(""));
        Assert.Equal(2, VeltranoAds.isadIDS_loadcounter);

        VeltranoAds.HaltEverything = true;
        VeltranoAds.isadIDS_loadcounter = 5;
        VeltranoAds.init(null);
        Assert.Equal(5, VeltranoAds.isadIDS_loadcounter);
    }

    [Fact]
    public void A_delegate_destroyed_before_the_answer_gets_nothing_and_its_request_is_aborted()
    {
        // The listener never accepts or answers, so the request stays in flight until it is
        // aborted. Port 0 lets the system choose a free port, which is read back for the address.
        var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        try
        {
            Veltranolocal.xmltype = XML.AGlobal;
            VeltranoAds.AUR = "http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/a.xml";
            VeltranoAds.setConfig(false, "com.p", "App", "1", new NetworkHandler(_delegate), 1);
            _rig.Frames(2);
            Assert.Equal(1, InFlight);
            EngineObject.Destroy(_delegate.gameObject);
            // Destroying the delegate's object while the request is open must bring InFlight back
            // to 0 without a success or failure call.
            _rig.Frames(3);
            Assert.Equal(0, InFlight);
            Assert.Empty(_delegate.Calls);
        }
        finally
        {
            silent.Stop();
        }
    }
}
