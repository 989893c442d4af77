/*
 * Runs the ad start-up sequence against a test server and checks the outcome in static SDK fields,
 * the server's request list, the captured log and the cached icon files. The sequence goes from
 * the shipped document to /AGlobal.xml, then /Global.xml, then the icons. A test starts a
 * ServedGame, may set a fault or hold the documents, loads the first scene and advances the game
 * before asserting. Phase and counter are read together, since a counter of 2 goes with both
 * complete and broken runs.
 */
using OutpostStrike.AdTools.Server;
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.AdTools.Tests;

public class BootstrapSequenceTests
{
    /// <summary>
    /// Logged once for each reading of the shipped document, so loading the first scene twice gives
    /// a count of two.
    /// </summary>
    private const string LocalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]LLLOOOCCCAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";
    /// <summary>
    /// In name order, to match IconFiles. The requests come in another order: desertconvoy,
    /// skyraid, harborwatch, frontlinemedic.
    /// </summary>
    private static readonly string[] _allIcons =
    [
        "com.outpoststudio.desertconvoy.png", "com.outpoststudio.frontlinemedic.png", "com.outpoststudio.harborwatch.png", "com.outpoststudio.skyraid.png",
    ];

    [Fact]
    public async Task With_the_server_up_the_game_reads_local_account_and_global_documents_then_prefetches_every_icon()
    {
        await using var game = await ServedGame.StartAsync();
        game.Rig.LoadFirstScene();
        // Twelve seconds outlast the sequence's window, which the second-copy test places between
        // 9 and 10.2 seconds after the load.
        game.Play(12f);

        Assert.Equal(XML.Global, Veltranolocal.xmltype);
        Assert.Equal(2, VeltranoAds.isadIDS_loadcounter);
        Assert.False(game.SequenceRunning);
        Assert.Equal(_allIcons, game.IconFiles);
        foreach (var icon in _allIcons)
        {
            Assert.Equal(File.ReadAllBytes(Path.Combine(AdSite.Folder, "icons", icon)), File.ReadAllBytes(Path.Combine(game.Rig.Cache, icon)));
        }

        Assert.Equal(["/AGlobal.xml", "/Global.xml", .. new[] { "desertconvoy", "skyraid", "harborwatch", "frontlinemedic" }.Select(n => "/icons/com.outpoststudio." + n + ".png")], game.Server.Requests);
        string[] milestones =
        [
            LocalMarker, "XML Type Changed Local to AGlobal", "KVW SDK::Version 1.10 Updated on 30/11/2019", "NetworkCallSuccess", "Acount type complete", "0",
            "KVW SDK::Version 1.10 Updated on 30/11/2019", "NetworkCallSuccess", "Globalxml type complete", "2", "LoadAdIcon Call loadAddsicon ",
            "VeltranoAds.isadIDS_loadcounter 2 loadstart_upads 2",
        ];
        var lines = game.Rig.Lines.ToList();
        var at = -1;
        foreach (var milestone in milestones)
        {
            // The search resumes one past the last hit, so the version line and
            // "NetworkCallSuccess", each listed twice, must also be logged twice: a hit at 4 makes
            // the next search start at 5. Other lines may lie between.
            at = lines.IndexOf(milestone, at + 1);
            Assert.True(at >= 0, "missing in order: " + milestone);
        }

        Assert.Empty(game.HandlerFailures);
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
    }

    // fault mode → counter, phase and icons fetched when the sequence has run its course
    public static TheoryData<string, int, XML, int> Faults => new()
    {
        { "refused", 1, XML.AGlobal, 0 },
        { "500", 1, XML.AGlobal, 0 },
        { "site-info", 1, XML.AGlobal, 0 },
        { "hang", 1, XML.AGlobal, 0 },
        { "trickle", 1, XML.AGlobal, 0 },
        { "huge", 1, XML.AGlobal, 0 },
        { "not-cipher", 2, XML.AGlobal, 0 },
        { "bad-xml", 2, XML.Global, 2 },
    };

    /// <summary>
    /// Two faults end with a counter of 2. With not-cipher the phase stays AGlobal and no global
    /// request follows; with bad-xml the run still reaches the global document and two icons.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public async Task Each_fault_mode_leaves_the_game_running_with_the_outcome_it_should(string fault, int counter, XML phase, int icons)
    {
        // Only the faults that never finish an answer need a short time-out; the others get one that no loaded
        // machine reaches, so a slow answer is never taken for a time-out (whose outcome differs from theirs).
        var timeout = fault switch { "hang" => "0.5", "trickle" => "1.5", _ => "60" };
        var settings = new Dictionary<string, string> { [WebRequest.TimeoutSetting] = timeout };
        await using var game = await ServedGame.StartAsync(FaultModes.ByName[fault], settings);
        game.Rig.LoadFirstScene();
        game.Play(12f);

        Assert.Equal((counter, phase, icons), (VeltranoAds.isadIDS_loadcounter, Veltranolocal.xmltype, game.IconFiles.Length));
        Assert.False(Veltranolocal.onetimetimer);
        Assert.Empty(game.HandlerFailures);
        Assert.Equal(fault == "not-cipher" ? 1 : 0, game.Rig.Count("Ads Not Initialized"));
        Assert.Equal(fault == "bad-xml" ? 1 : 0, game.RequestsFor("/Global.xml"));
        if (counter == 1)
        {
            Assert.Equal(1, game.Rig.Count("1"));
        }

        // the frame loop goes on
        var frame = Time.frameCount;
        game.Play(1f);
        // One second of play is 60 frames, so a stalled loop shows as a smaller count.
        Assert.Equal(frame + 60, Time.frameCount);
    }

    [Fact]
    public async Task An_account_answer_after_the_window_is_still_read_but_nothing_further_starts()
    {
        await using var game = await ServedGame.StartAsync();
        game.Server.HoldDocuments();
        game.Rig.LoadFirstScene();
        game.StepUntil(() => game.RequestsFor("/AGlobal.xml") == 1);
        // The account request is out but its answer is held, so the window closes with the answer
        // still pending.
        game.Rig.Host.RunSeconds(12f);
        Assert.False(Veltranolocal.onetimetimer);

        game.Server.ReleaseDocuments();
        game.Play(3f);
        // The late answer still moves the phase to Global, yet the counter stays 0 and
        // /AGlobal.xml remains the only request, so the global step did not start.
        Assert.Equal(XML.Global, Veltranolocal.xmltype);
        Assert.Equal(0, VeltranoAds.isadIDS_loadcounter);
        Assert.Contains("Acount type complete", game.Rig.Lines);
        Assert.Equal(["/AGlobal.xml"], game.Server.Requests);
        Assert.Empty(game.IconFiles);
    }

    [Fact]
    public async Task A_second_copy_inside_the_window_reads_the_shipped_document_again_and_its_account_answer_is_refused()
    {
        await using var game = await ServedGame.StartAsync();
        game.Server.HoldDocuments();
        game.Rig.LoadFirstScene();
        game.StepUntil(() => game.RequestsFor("/AGlobal.xml") == 1);
        // Six seconds stay inside the first window, so the reload below happens while it is open.
        game.Rig.Host.RunSeconds(6f);
        game.Server.ReleaseDocuments();
        game.StepUntil(() => Veltranolocal.xmltype == XML.Global);

        game.Rig.LoadFirstScene();
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        game.Play(9f);
        // More than 15 seconds have passed since the first load, so a flag still up shows that the
        // window is timed from the second.
        Assert.True(Veltranolocal.onetimetimer);
        Assert.Equal(2, game.Rig.Count(LocalMarker));
        Assert.Equal(2, game.RequestsFor("/AGlobal.xml"));
        // The second account answer is turned down, which leaves the phase at AGlobal and
        // /Global.xml unrequested.
        Assert.Equal(1, game.Rig.Count("Data Already Set..:"));
        Assert.Equal(0, game.RequestsFor("/Global.xml"));
        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        game.Play(1.2f);
        Assert.False(Veltranolocal.onetimetimer);
        Assert.Empty(game.IconFiles);
    }

    [Fact]
    public async Task A_cached_icon_is_not_fetched_again_and_the_next_one_follows_a_frame_later()
    {
        await using var game = await ServedGame.StartAsync();
        File.WriteAllBytes(Path.Combine(game.Rig.Cache, "com.outpoststudio.skyraid.png"), AdRig.TinyPng);
        game.Rig.LoadFirstScene();
        game.Play(12f);

        Assert.Equal(_allIcons, game.IconFiles);
        Assert.Equal(0, game.RequestsFor("/icons/com.outpoststudio.skyraid.png"));
        Assert.Equal(AdRig.TinyPng, File.ReadAllBytes(Path.Combine(game.Rig.Cache, "com.outpoststudio.skyraid.png")));
        // The icon skyraid is second in fetch order, after desertconvoy at 0, hence the 1 before
        // "tempaddpackage".
        Assert.Contains("LoadAdIcon   iterateicon    1tempaddpackage   com.outpoststudio.skyraid", game.Rig.ErrorLines);
        // The cached icon counts too: four icons take the index from 0 to 4.
        Assert.Equal(4, game.Rig.Prefetcher!.iterateicon);
    }

    [Fact]
    public async Task An_icon_that_fails_stops_the_prefetch_there()
    {
        await using var game = await ServedGame.StartAsync();
        game.Rig.LoadFirstScene();
        game.StepUntil(() => Veltranolocal.xmltype == XML.Global);
        VeltranoAds.arlist.Clear();
        game.Play(12f);

        // the global document refilled the list; now the first icon address names a file the server does not have
        VeltranoAds.arlist.Insert(0, game.Server.Origin + "/icons/com.missing.game.png");
        var prefetcher = game.Rig.Prefetcher!;
        // Rewinding to 0 makes the prefetch begin at the address just inserted.
        prefetcher.iterateicon = 0;
        prefetcher.loadAddsicon();
        game.Play(1f);
        Assert.Equal(1, game.Rig.Count("Internet not connected-- couldnot find icon"));
        // A failed icon does not advance the index, so it still points at the missing address.
        Assert.Equal(0, prefetcher.iterateicon);
    }

    [Fact]
    public async Task Without_network_nothing_reaches_the_server_and_the_counter_is_one()
    {
        await using var game = await ServedGame.StartAsync(settings: new Dictionary<string, string> { [NetworkAccess.ReachabilitySetting] = "none" });
        game.Rig.LoadFirstScene();
        game.Play(12f);

        Assert.Empty(game.Server.Requests);
        // The same counter as when the server refuses the connection.
        Assert.Equal(1, VeltranoAds.isadIDS_loadcounter);
        Assert.Contains("KVW SDK::Internet not Available. Dont Expect any ads.", game.Rig.Lines);
        Assert.Empty(game.IconFiles);
    }
}
