/*
 * Drives the ad SDK's start-up scene frame by frame and checks what it leaves in static members
 * and in the log. A test ships files and settings into an AdRig, calls LoadFirstScene, steps
 * frames until a condition holds, then asserts. Files, prefs and settings go in before the scene
 * loads, because the start-up sequence reads them from there. The phase in Veltranolocal.xmltype
 * starts at Local and moves to AGlobal once the shipped document is accepted; the offline tests
 * stop the sequence there without a download.
 */
using OutpostStrike.Engine;
using OutpostStrike.Testing;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk;

[Collection(AdSdkStateCollection.Name)]
public sealed class BootstrapTests : IDisposable
{
    /// <summary>
    /// Matched character for character against a log line, so it must stay equal to the text logged
    /// when a document is read in the Local phase.
    /// </summary>
    private const string LocalMarker = "]]]]]]]]]]]]]]]]]]]]]]]]]]LLLOOOCCCAALLLL]]]]]]]]]]]]]]]]]]]]]]]]]]";
    private readonly List<AdRig> _rigs = new();

    public void Dispose() => _rigs.ForEach(r => r.Dispose());

    // platform, "GameId" prefix
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "sub/")]
    [InlineData(true, "pre_")]
    [InlineData(false, "")]
    [InlineData(false, "sub/")]
    public void The_shipped_files_are_read_under_the_GameId_prefix(bool android, string prefix)
    {
        var rig = Rig(android, offline: true);
        rig.ShipAll(AdRig.Document("Pub", "http://h/g.xml", "http://h/a.xml"), prefix);
        // Removes the unprefixed text file, so with prefix "sub/" an Android read that ignored the
        // prefix would find nothing here. The next line writes the text where the platform should
        // look: sub/LoadText.txt on Android, LoadText.txt elsewhere.
        File.Delete(Path.Combine(rig.Assets, "LoadText.txt"));
        rig.Ship(android ? prefix + "LoadText.txt" : "LoadText.txt", "one\ntwo\nthree");
        rig.Host.World.Prefs.SetString("GameId", prefix);
        rig.LoadFirstScene();
        Assert.Equal(rig.Assets + "/" + prefix + "UserDetails.xml", rig.Bootstrap!.filePath);
        // The texts, the image and the phase are awaited together because the asserts below need
        // all three, whichever is ready last.
        Assert.True(rig.StepUntil(() => rig.Bootstrap.loading_Words is not null && rig.Bootstrap.Disclaimer is not null && Veltranolocal.xmltype != XML.Local));

        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        Assert.Equal("http://h/a.xml", VeltranoAds.AUR);
        Assert.Equal(["one", "two", "three"], rig.Bootstrap.loading_Words!);
        Assert.Equal(["one", "two", "three"], LoadingTexts.Lines);
        Assert.Equal((4, 4), (rig.Bootstrap.Disclaimer!.width, rig.Bootstrap.Disclaimer.height));
        Assert.Equal(android ? rig.Assets + "/" + prefix + "LoadText.txt" : "file:///" + rig.Assets + "/LoadText.txt", rig.Bootstrap.loadtextPath);
        // && binds tighter than ||, so this fails only when firstcheck is set while secondcheck or
        // thirdcheck is not.
        Assert.True(rig.Bootstrap.firstcheck && rig.Bootstrap.secondcheck && rig.Bootstrap.thirdcheck || !rig.Bootstrap.firstcheck);
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(true, "filenotfound")]
    [InlineData(false, "Ads Not Initialized")]
    public void A_missing_shipped_document_leaves_the_phase_at_local_and_the_texts_are_still_read(bool android, string line)
    {
        var rig = Rig(android, offline: true);
        rig.ShipAll(AdRig.Document("d", "u", "a"));
        File.Delete(Path.Combine(rig.Assets, "UserDetails.xml"));
        rig.LoadFirstScene();
        Assert.True(rig.StepUntil(() => rig.Bootstrap!.loading_Words is not null && rig.Lines.Contains(line)));
        // The extra frames give a repeated report or a late phase change time to show; the count
        // of exactly one below would catch the repeat.
        rig.Frames(30);

        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("KVW SDK::", StringComparison.Ordinal));
        Assert.Equal(1, rig.Count(line));
    }

    [Theory]
    [InlineData("not cipher text")]
    [InlineData("wrong pass")]
    [InlineData("not xml")]
    [InlineData("no AUR")]
    public void A_shipped_document_that_cannot_be_read_starts_no_download(string fault)
    {
        var rig = Rig(android: false, offline: false);
        // The addresses are filled in so that a document accepted by mistake would have something
        // to request, which the in-flight check at the end would reveal.
        rig.ShipAll(AdRig.Document("d", "http://127.0.0.1:9/g.xml", fault == "no AUR" ? null : "http://127.0.0.1:9/a.xml"));
        var file = Path.Combine(rig.Assets, "UserDetails.xml");
        // "no AUR" has no case because its fault is already in the document shipped above. The
        // first two cases write the file directly, one as plain XML and one encrypted under
        // another pass phrase.
        switch (fault)
        {
            case "not cipher text":
                File.WriteAllText(file, "<UserDetails/>");
                break;
            case "wrong pass":
                File.WriteAllText(file, StringCipher.Encrypt(AdRig.Document("d", "u", "a"), "Wrong1234Pass567"));
                break;
            case "not xml":
                rig.Ship("UserDetails.xml", "<UserDetails><IDs");
                break;
        }

        rig.LoadFirstScene();

        // the texts and the image are read through the request facility too: once both are in, anything still
        // in flight is a download the broken document should not have started
        Assert.True(rig.StepUntil(() => rig.Bootstrap!.loading_Words is not null && rig.Bootstrap.Disclaimer is not null));
        rig.Frames(60);
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        Assert.Equal(1, rig.Count("Ads Not Initialized"));
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("KVW SDK::", StringComparison.Ordinal));
        Assert.Equal(0, rig.Host.World.GetSystem<WebSystem>().InFlight);
    }

    [Fact]
    public void Without_network_the_account_step_sets_the_counter_to_one_and_the_next_frame_ends_the_sequence()
    {
        var rig = Rig(android: true, offline: true);
        rig.ShipAll(AdRig.Document("d", "http://127.0.0.1:9/g.xml", "http://127.0.0.1:9/a.xml", "http://127.0.0.1:9/i/com.a.png"));
        rig.LoadFirstScene();
        Assert.True(rig.StepUntil(() => Veltranolocal.xmltype == XML.AGlobal));
        // The frames are stepped singly because the state lasts one frame: after the first the
        // counter is 1 and onetimecall is still true, after the second it is false.
        rig.Frames(1);
        Assert.Equal((1, false, true), (VeltranoAds.isadIDS_loadcounter, rig.Bootstrap!.firstcheck, Veltranolocal.onetimecall));
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        rig.Frames(1);
        Assert.False(Veltranolocal.onetimecall);
        Assert.False(rig.Bootstrap.secondcheck);
        rig.Frames(30);
        // No icon line and an iterator still at 0 show that the prefetcher was not started, even
        // though the document names an icon.
        Assert.DoesNotContain(rig.Lines, l => l.Contains("LoadAdIcon", StringComparison.Ordinal));
        Assert.Equal(0, rig.Prefetcher!.iterateicon);
    }

    [Fact]
    public void The_window_counts_scaled_game_time_and_can_be_lengthened()
    {
        var rig = Rig(android: true, offline: true);
        rig.ShipAll(AdRig.Document("d", "", ""));
        rig.LoadFirstScene();
        rig.Frames(1);
        rig.Bootstrap!.setnextscentimer(2f);
        // The default window is 10 seconds, so adding 2 gives 12. The value is exact although a
        // frame has passed, so scenetime is the limit and not the time left. At 11.9 seconds the
        // window is open, at 12.2 it is closed.
        Assert.Equal(12f, rig.Bootstrap.scenetime);
        rig.Host.RunSeconds(11.9f);
        Assert.True(Veltranolocal.onetimetimer);
        rig.Host.RunSeconds(0.3f);
        Assert.False(Veltranolocal.onetimetimer);
        Assert.False(Veltranolocal.onetimecall);
    }

    [Fact]
    public void Loading_the_first_scene_again_after_the_sequence_reads_only_the_texts_again()
    {
        var rig = Rig(android: true, offline: true);
        rig.ShipAll(AdRig.Document("d", "http://127.0.0.1:9/g.xml", "http://127.0.0.1:9/a.xml"));
        rig.LoadFirstScene();
        // 11 seconds is past the 10-second window, so the sequence is over before the scene loads
        // again.
        rig.Host.RunSeconds(11f);
        Assert.False(Veltranolocal.onetimetimer);
        var first = rig.Prefetcher;
        rig.Host.Capture.Clear();
        // Emptied so that a non-empty list can only come from the second load; the capture is
        // cleared for the same reason.
        LoadingTexts.Lines = [];

        rig.LoadFirstScene();
        Assert.True(rig.StepUntil(() => LoadingTexts.Lines.Count > 0));
        rig.Frames(30);
        Assert.DoesNotContain(LocalMarker, rig.Lines);
        Assert.DoesNotContain(rig.Lines, l => l.StartsWith("KVW SDK::", StringComparison.Ordinal));
        // An empty filePath shows that the new bootstrap never built the document's path, while
        // the prefetcher is still the first instance and the only one.
        Assert.Equal("", rig.Bootstrap!.filePath);
        Assert.Same(first, rig.Prefetcher);
        Assert.Single(EngineObject.FindObjectsOfType<LoadAdIcon>());
    }

    [Fact]
    public void A_second_copy_inside_the_window_reads_the_document_again_with_a_fresh_window()
    {
        var rig = Rig(android: false, offline: true);
        rig.ShipAll(AdRig.Document("d", "", ""));
        rig.LoadFirstScene();
        rig.Host.RunSeconds(4f);
        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        var old = rig.Bootstrap!;
        rig.Host.Capture.Clear();

        rig.LoadFirstScene();
        // Checked before any frame runs: loading the scene alone puts the phase back to Local, and
        // the next frame reads the document and moves it on again.
        Assert.Equal(XML.Local, Veltranolocal.xmltype);
        rig.Frames(1);
        Assert.NotSame(old, rig.Bootstrap);
        Assert.Equal(XML.AGlobal, Veltranolocal.xmltype);
        Assert.Contains(LocalMarker, rig.Lines);
        // 9 seconds after the reload, 13 have passed since the first load, so a window carried
        // over would have closed. At 10.2 seconds the fresh one has closed too.
        rig.Host.RunSeconds(9f);
        Assert.True(Veltranolocal.onetimetimer);
        rig.Host.RunSeconds(1.2f);
        Assert.False(Veltranolocal.onetimetimer);
    }

    [Fact]
    public void Without_the_LoadAdIcon_object_the_frame_step_fails_once_and_the_sequence_is_over()
    {
        var rig = Rig(android: true, offline: true);
        rig.WithPrefetcher = false;
        rig.ShipAll(AdRig.Document("d", "http://127.0.0.1:9/g.xml", "http://127.0.0.1:9/a.xml"));
        rig.LoadFirstScene();
        Assert.True(rig.StepUntil(() => Veltranolocal.xmltype == XML.AGlobal));
        // The phase is set by hand because offline no account document arrives to move it to
        // Global, the phase in which the missing object is needed.
        Veltranolocal.xmltype = XML.Global;
        rig.Frames(5);

        // One error over five frames shows that the failing step is not tried again.
        Assert.Single(rig.ErrorLines, l => l.StartsWith("Update of Veltranolocal", StringComparison.Ordinal) && l.Contains("NullReferenceException", StringComparison.Ordinal));
        Assert.Equal(1, rig.Count("LoadAdIcon VeltranoAds.isadIDS_loadcounter  loadstart_upads 1"));
        Assert.Equal(1, rig.Count("VeltranoAds.isadIDS_loadcounter   1"));
        Assert.False(Veltranolocal.onetimecall);
    }

    [Fact]
    public void A_failed_callback_says_the_ads_are_not_initialized()
    {
        var rig = Rig(android: true, offline: false);
        rig.ShipAll(AdRig.Document("d", "", ""));
        rig.LoadFirstScene();
        rig.Frames(1);
        // The success callback sets the counter to 2 before decoding, so text that cannot be
        // decoded logs the error but leaves the 2. The failure callback sets it to 1.
        rig.Bootstrap!.NetworkCallSuccess("%%% not base64");
        Assert.Equal(["NetworkCallSuccess", "Ads Not Initialized"], rig.ErrorLines.TakeLast(2));
        Assert.Equal(2, VeltranoAds.isadIDS_loadcounter);
        rig.Bootstrap.NetworkCallFailure("HTTP/1.1 500 Internal Server Error");
        Assert.Equal(1, VeltranoAds.isadIDS_loadcounter);
    }

    /// <summary>
    /// Disposes the previous rig before building the next, as both would work on the same static
    /// state. The list therefore holds at most one rig, and the network setting is in place before
    /// a scene is loaded.
    /// </summary>
    private AdRig Rig(bool android, bool offline)
    {
        _rigs.ForEach(r => r.Dispose());
        _rigs.Clear();
        var rig = new AdRig(android);
        if (offline)
        {
            rig.Settings[NetworkAccess.ReachabilitySetting] = "none";
        }

        _rigs.Add(rig);
        return rig;
    }
}
