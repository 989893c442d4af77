/*
 * Tests the small cross-promotion icon, which picks an app from the candidates, shows its picture,
 * prepares a next one and slides over to it. Each test builds one IconRig, puts pictures in its
 * cache and steps frames, then reads the icon's public state. The choice of app depends on the
 * rig's seed, so tests compare against whichever app was picked instead of expecting a fixed one.
 * Timings build on a first slide at 4 s, with the next icon ready by 2.5 s.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Tests.Support;
using PelloraAdSdk;

namespace OutpostStrike.Game.Tests.AdSdk.Icons;

[Collection(AdSdkStateCollection.Name)]
public sealed class CrossPromotionIconTests : IDisposable
{
    private const string Alpha = "com.maker.alpha";
    private const string Bravo = "com.maker.bravo";

    /// <summary>
    /// Stays null until a test calls Rig, as the tests need different settings; Dispose allows for
    /// that.
    /// </summary>
    private IconRig? _rig;

    public void Dispose() => _rig?.Dispose();

    /// <summary>
    /// Remembers the rig so that Dispose can release it. Only the latest is kept, so a test should
    /// call this once.
    /// </summary>
    private IconRig Rig(bool rotate = true, bool withChild = true, bool android = true, bool offline = true, int seed = 1, params string[] candidates) =>
        _rig = new IconRig(rotate, withChild, android, offline, seed, candidates);

    /// <summary>
    /// The two cached pictures differ in width, so the size on screen tells which app is shown.
    /// </summary>
    private static int SizeOf(string id) => id == Alpha ? 4 : 6;

    /// <summary>Two candidates, both cached (Alpha 4 px, Bravo 6 px).</summary>
    private IconRig TwoCached(bool rotate = true, int seed = 1)
    {
        var rig = Rig(rotate, seed: seed, candidates: [Alpha, Bravo]);
        rig.Cached(Alpha, 4);
        rig.Cached(Bravo, 6);
        return rig;
    }

    [Fact]
    public void The_first_pass_picks_an_app_and_the_next_shows_its_cached_icon_with_the_network_off()
    {
        var rig = TwoCached();
        // Picking and showing take separate frames: after this step an address is chosen but
        // nothing is drawn yet.
        rig.Host.Step();
        Assert.False(rig.Icon.checkurl);
        Assert.Contains(rig.Icon.tempurl, new[] { IconRig.Address(Alpha), IconRig.Address(Bravo) });
        Assert.Equal(0, rig.ShownSize);
        Assert.Contains("Count-2", rig.Lines(LogLevel.Info));

        rig.Host.Step();
        var shown = rig.Icon.tempaddpackage;
        Assert.Equal(SizeOf(shown), rig.ShownSize);
        Assert.Equal("market://details?id=" + shown, rig.Icon.miniicon_url);
        Assert.Equal((128f, 0.5f, 0.5f), (rig.Face.sprite!.pixelsPerUnit, rig.Face.sprite.pivot.x, rig.Face.sprite.pivot.y));
    }

    /// <summary>
    /// The expected position is -200 times the elapsed seconds: 0.15 s gives -30 and 0.59 s gives
    /// -118, still short of the end. Rows with a time scale of 0 show that the slide follows
    /// unscaled time.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.15f, -30f)]
    [InlineData(1f, 0.3f, -60f)]
    [InlineData(1f, 0.45f, -90f)]
    [InlineData(0f, 0.3f, -60f)]
    [InlineData(0f, 0.59f, -118f)]
    public void The_slide_runs_at_200_units_a_second_of_real_time_towards_minus_the_width_also_while_paused(float timeScale, float after, float x)
    {
        var rig = TwoCached();
        Time.timeScale = timeScale;
        // The slide has not begun at 3.9 s and is under way at 4.1 s, which brackets its start.
        rig.Run(3.9f);
        Assert.False(rig.Icon.checktransition);
        Assert.Equal(0f, rig.X);

        rig.Run(0.2f);
        Assert.True(rig.Icon.checktransition);
        Assert.Equal(new Vector3(-IconRig.Width, 0f, 0f), rig.Icon.endMarker);
        var start = rig.Icon.startTime;
        // Takes one step of just the length that lands on the wanted moment. If the slide began at
        // 4.0 s and it is now 4.1 s, an offset of 0.15 s needs a step of 0.05 s.
        rig.Host.Step(start + after - Time.unscaledTime);

        Assert.Equal(x, rig.X, 3);
        Assert.True(rig.Icon.checktransition);
    }

    [Fact]
    public void After_the_slide_the_icon_is_back_at_its_place_showing_the_next_app_which_a_tap_then_opens()
    {
        var rig = TwoCached();
        rig.Run(2.5f);
        var first = rig.Icon.tempaddpackage;
        var next = rig.Icon.switchtempaddpackage;
        Assert.True(rig.Icon.isNicon);
        Assert.NotEqual(first, next);
        Assert.Equal(SizeOf(next), rig.Next!.sprite!.texture.width);

        // Brings the clock to about 4.1 s, so the tap that follows falls in the middle of the
        // slide and still opens the first app.
        rig.Run(1.6f);
        rig.Icon.OnMiniaddicon();
        // At about 4.8 s the slide is over, and the next app has become the current one.
        rig.Run(0.7f);

        Assert.False(rig.Icon.checktransition);
        Assert.Equal(0f, rig.X);
        Assert.Equal(next, rig.Icon.tempaddpackage);
        Assert.Equal(SizeOf(next), rig.ShownSize);
        rig.Icon.OnMiniaddicon();
        Assert.Equal(["market://details?id=" + first, "market://details?id=" + next], rig.Opener.Opened);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void With_two_candidates_the_icon_alternates_between_them(int seed)
    {
        var rig = TwoCached(seed: seed);
        rig.Run(0.1f);
        var shown = new List<string> { rig.Icon.tempaddpackage };
        var sliding = false;
        for (var frame = 0; frame < 30 * 60; frame++)
        {
            rig.Host.Step();
            // The flag going from true to false marks the end of a slide, when the current app has
            // just changed.
            if (sliding && !rig.Icon.checktransition)
            {
                shown.Add(rig.Icon.tempaddpackage);
            }

            sliding = rig.Icon.checktransition;
        }

        // A slide every 2.6 s after the first at 4 s.
        Assert.InRange(shown.Count, 10, 12);
        // Pairs each app with its successor: A, B, A gives (A, B) and (B, A). The count is centred
        // on 11, the first app plus the ten slides that start from 4 s to 27.4 s and finish within
        // the run.
        Assert.All(shown.Zip(shown.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Fact]
    public void With_one_candidate_the_thirteenth_draw_is_taken_and_the_icon_slides_to_the_same_app()
    {
        // The only candidate is also the one on show, so drawing again can never find a different
        // app and the draw limit has to end the search.
        var rig = Rig(candidates: [Alpha]);
        rig.Cached(Alpha, 4);

        rig.Run(2.5f);

        Assert.True(rig.Icon.isNicon);
        Assert.Equal(Alpha, rig.Icon.switchtempaddpackage);
        Assert.Equal(0, rig.Icon.recursivecalls);

        // One draw picked the first app and thirteen the next: the world's generator is 14 draws on.
        var same = new System.Random(1);
        // Next(0, 1) can only return 0 but still advances the generator, so this replays the draws
        // on a copy with the rig's default seed of 1.
        for (var i = 0; i < 1 + MiniADdIcon_script.MaxDraws; i++)
        {
            same.Next(0, 1);
        }

        // Equal values here mean both generators have advanced by the same number of draws; one
        // draw more or less in the icon would shift the sequence.
        Assert.Equal(same.Next(0, 1000), Rand.Range(0, 1000));
        rig.Run(2.2f);
        Assert.Equal(Alpha, rig.Icon.tempaddpackage);
        Assert.Equal(0f, rig.X);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_rotation_or_without_a_child_the_icon_never_moves_and_no_next_app_is_chosen(bool rotate, bool withChild)
    {
        var rig = Rig(rotate, withChild, candidates: [Alpha, Bravo]);
        rig.Cached(Alpha, 4);
        rig.Cached(Bravo, 6);

        // Runs 600 frames, well past the 4 s at which a rotating icon would have started to slide.
        for (var i = 0; i < 600; i++)
        {
            rig.Host.Step();
            Assert.Equal(0f, rig.X);
        }

        Assert.False(rig.Icon.switchadicon);
        Assert.Equal("", rig.Icon.switchurl);
        Assert.True(rig.ShownSize > 0);
    }

    [Fact]
    public void Closed_the_icon_hides_for_11_s_of_game_time_and_a_next_icon_ready_then_slides_in_at_once()
    {
        var rig = TwoCached();
        rig.Run(2.5f);
        Assert.True(rig.Icon.isNicon);

        rig.Icon.OnCrossbtn();
        Assert.False(rig.Icon.gameObject.activeSelf);
        // Hidden at 10.9 s and back at 11.1 s, which brackets the 11 s wait. The wait must run on
        // although the icon's own object is inactive.
        rig.Run(10.9f);
        Assert.False(rig.Icon.gameObject.activeSelf);

        rig.Run(0.2f);
        Assert.True(rig.Icon.gameObject.activeSelf);
        Assert.True(rig.Icon.checktransition);
    }

    [Fact]
    public void Closed_without_a_ready_icon_it_comes_back_and_picks_a_new_app()
    {
        var rig = TwoCached();
        // Half a second is enough to show the first app but too early for a next one to be ready.
        rig.Run(0.5f);
        Assert.False(rig.Icon.isNicon);

        rig.Icon.OnCrossbtn();
        rig.Run(11.1f);

        Assert.True(rig.Icon.gameObject.activeSelf);
        Assert.False(rig.Icon.checktransition);
        Assert.True(rig.Icon.checkurl);
        Assert.True(rig.ShownSize > 0);
    }

    [Fact]
    public void The_first_icon_that_cannot_be_fetched_says_this_run_and_hides_the_icon()
    {
        // Nothing is cached and the rig is offline, so the picture can come from nowhere.
        var rig = Rig(candidates: [Alpha]);

        rig.Run(0.5f);

        Assert.Contains("this run", rig.Lines(LogLevel.Info));
        Assert.False(rig.Icon.gameObject.activeSelf);
        Assert.False(File.Exists(Path.Combine(rig.Cache, Alpha + ".png")));
    }

    [Fact]
    public void A_next_icon_that_cannot_be_fetched_is_drawn_again_one_request_at_a_time_and_nothing_slides()
    {
        var rig = Rig(candidates: [Alpha, Bravo]);
        rig.Cached(Alpha, 4);
        rig.Cached(Bravo, 4);
        rig.Run(0.1f);
        // Deletes the picture of the app not on show, after the first icon has loaded but before
        // the next is prepared, so only the second fetch can fail.
        File.Delete(Path.Combine(rig.Cache, (rig.Icon.tempaddpackage == Alpha ? Bravo : Alpha) + ".png"));

        for (var i = 0; i < 600; i++)
        {
            rig.Host.Step();
            // Checked after each frame, because a retry that did not wait for the previous request
            // would pile requests up.
            Assert.True(rig.Host.World.GetSystem<WebSystem>().InFlight <= 1);
        }

        Assert.False(rig.Icon.isNicon);
        Assert.False(rig.Icon.checktransition);
        Assert.True(rig.Icon.isTransicon);
        Assert.True(rig.Icon.gameObject.activeSelf);
    }

    [Fact]
    public void With_no_candidates_on_android_the_icon_hides_at_start_and_whenever_it_is_shown()
    {
        var rig = Rig();
        rig.Host.Step();
        Assert.False(rig.Icon.gameObject.activeSelf);

        // Activating the object runs its check at once: it is inactive again before SetActive
        // returns, with no step between.
        rig.Icon.gameObject.SetActive(true);
        Assert.False(rig.Icon.gameObject.activeSelf);
    }

    [Fact]
    public void Off_android_the_icon_never_gets_a_candidate_and_stays_invisible()
    {
        var rig = Rig(android: false, candidates: [Alpha]);
        rig.Cached(Alpha, 4);

        rig.Run(5f);

        // Unlike the Android case without candidates, the object stays active here and merely
        // shows no picture.
        Assert.True(rig.Icon.gameObject.activeSelf);
        Assert.Equal(0, rig.ShownSize);
        Assert.Equal("", rig.Icon.tempurl);
        Assert.DoesNotContain(rig.Lines(LogLevel.Info), l => l.StartsWith("Count-", StringComparison.Ordinal));
    }

    [Fact]
    public void A_downloaded_icon_is_shown_and_written_to_the_shared_cache_and_a_response_that_is_no_image_is_not()
    {
        using var server = new TinyHttpServer();
        var good = PngWriter.Encode(5, 5, (_, _) => new Color32(200, 40, 40));
        server.Route("/com.maker.alpha.png", good).Route("/com.maker.bravo.png", "<html>site-info</html>");
        var rig = Rig(rotate: false, offline: false);
        // The address must point at the local server, so it goes straight into the static list,
        // and activating the icon makes it look there.
        VeltranoAds.arlist.Add(server.Url("/com.maker.alpha.png"));
        rig.Icon.gameObject.SetActive(true);

        Assert.True(StepUntil(rig, () => rig.ShownSize > 0));
        Assert.Equal(5, rig.ShownSize);
        // The cached file must match the served bytes exactly, so the picture is stored as
        // received and not encoded again.
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(rig.Cache, Alpha + ".png")));

        VeltranoAds.arlist.Clear();
        VeltranoAds.arlist.Add(server.Url("/com.maker.bravo.png"));
        // Switching off and on makes the icon pick again, now from a list holding only the address
        // that answers with HTML.
        rig.Icon.gameObject.SetActive(false);
        rig.Icon.gameObject.SetActive(true);
        Assert.True(StepUntil(rig, () => !rig.Icon.gameObject.activeSelf));
        Assert.Contains("this run", rig.Lines(LogLevel.Info));
        Assert.False(File.Exists(Path.Combine(rig.Cache, Bravo + ".png")));
    }

    /// <summary>
    /// The cases also pin the fallbacks: an address without a slash, or without any dot, comes back
    /// whole, while a last segment without an extension is returned as it is.
    /// </summary>
    [Theory]
    [InlineData("http://icons.example/com.maker.alpha.png", "com.maker.alpha")]
    [InlineData("https://cdn.example/a/b/com.x.y.webp", "com.x.y")]
    [InlineData("no-slash.png", "no-slash.png")]
    [InlineData("http://example/icon", "http://example/icon")]
    [InlineData("http://icons.example/com_maker_alpha", "com_maker_alpha")]
    public void The_package_id_of_an_address_is_its_last_segment_without_the_extension(string address, string id) =>
        Assert.Equal(id, MiniADdIcon_script.GetProductName(address));

    /// <summary>
    /// Waits in real time, up to 20 s, because the request goes through a real local server. The
    /// short sleep gives it time to answer between frames, and the last call to done decides the
    /// result even when the deadline has passed.
    /// </summary>
    private static bool StepUntil(IconRig rig, Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(1);
            rig.Host.Step();
        }

        return done();
    }
}
