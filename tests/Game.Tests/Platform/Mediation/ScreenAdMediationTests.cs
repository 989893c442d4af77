/*
 * Drives ScreenAdMediation inside ScreenRig's headless 1280 × 720 world and checks what a player
 * would meet: where an ad lies, what its parts say, which links open and which rewards are paid.
 * Each test builds its own rig, initialises the ads, asks for an ad by placement number, lets
 * frames run and then looks at the ad's objects. Checks of rig.Drawn follow a Host.Step, so a
 * frame has passed since the request. Rectangles and click points are in pixels from the bottom
 * left corner. Links come from the rig's settings unless a test passes promoted apps or settings
 * of its own.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.UI;
using OutpostStrike.Game.Platform.Mediation;

namespace OutpostStrike.Game.Tests.Platform.Mediation;

public class ScreenAdMediationTests
{
    /// <summary>
    /// Placements 0 and 9 get a strip 64 high over the full width, while 10 gets a 300 × 250 box,
    /// centred because (1280 - 300) / 2 = 490, and raised 8 from the bottom edge.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 1280f, 64f)]
    [InlineData(9, 0f, 0f, 1280f, 64f)]
    [InlineData(10, 490f, 8f, 300f, 250f)]
    public void The_banner_sits_at_the_bottom_in_the_size_of_its_placement(int placement, float x, float y, float width, float height)
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);

        rig.Ads.ShowBanner(placement);

        var banner = ScreenRig.Part(rig.Ads.Banner!, "Banner")!;
        Assert.Equal(new Rect(x, y, width, height), rig.ScreenRect(banner));
        Assert.Equal("Ad", ScreenRig.TextOf(banner, "Ad Badge"));
        Assert.Equal(placement, rig.Ads.BannerPlacement);
    }

    [Fact]
    public void A_new_banner_replaces_the_old_one_and_hiding_takes_it_away_even_twice()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);

        rig.Ads.ShowBanner(1);
        rig.Ads.ShowBanner(10);
        rig.Host.Step();
        Assert.Single(rig.Drawn, n => n == "Ad Banner");
        Assert.Equal(10, rig.Ads.BannerPlacement);

        rig.Ads.HideBanner();
        // The second call finds no banner left and must pass without an exception.
        rig.Ads.HideBanner();
        rig.Host.Step();
        Assert.Null(rig.Ads.Banner);
        Assert.DoesNotContain("Ad Banner", rig.Drawn);
    }

    [Fact]
    public void The_banner_stays_over_a_scene_load_and_a_tap_on_it_opens_its_link()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        rig.Ads.ShowBanner(2);

        // Scene 1 of the rig has no canvas, so a banner tied to the objects of the game scene
        // would be lost here.
        SceneManager.LoadScene(1);
        rig.Host.Step();
        Assert.NotNull(rig.Ads.Banner);

        rig.Click(new Vector2(640f, 30f));
        Assert.Single(rig.Opener.Opened);
        // Either link will do, because this test is about the tap reaching the banner and not
        // about which of the studio's own ads has its turn.
        Assert.Contains(rig.Opener.Opened[0], new[] { "https://more.example/", "https://rate.example/" });
    }

    [Fact]
    public void The_interstitial_covers_the_game_and_offers_its_close_button_after_five_seconds_of_real_time_even_while_paused()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        // With the time scale at zero, scaled time stands still, so the countdown can reach its
        // end only if it runs on unscaled time.
        Time.timeScale = 0f;

        rig.Ads.ShowInterstitial(4);
        var ad = rig.Ads.Interstitial!;
        Assert.Equal(new Rect(0f, 0f, 1280f, 720f), rig.ScreenRect(ScreenRig.Part(ad, "Veil")!));
        Assert.Equal("5", ScreenRig.TextOf(ad, "Countdown"));
        Assert.False(ScreenRig.Part(ad, "Close")!.activeSelf);

        rig.Host.RunSeconds(4.5f);
        // The countdown rounds up: after 4.5 of 5 seconds, the 0.5 left reads as "1", so it does
        // not show "0" while the close button is still hidden.
        Assert.Equal("1", ScreenRig.TextOf(ad, "Countdown"));
        Assert.False(ScreenRig.Part(ad, "Close")!.activeSelf);

        // This point lies over the game's button, which fills the screen, so a count of zero shows
        // that the ad takes the click. The click also runs two frames, which carries the total
        // just past five seconds after the next half second.
        rig.Click(new Vector2(200f, 300f));
        Assert.Equal(0, rig.GameClicks);

        rig.Host.RunSeconds(0.5f);
        var close = ScreenRig.Part(ad, "Close")!;
        Assert.True(close.activeInHierarchy);
        Assert.False(ScreenRig.Part(ad, "Countdown")!.activeSelf);

        rig.Click(close);
        Assert.Null(rig.Ads.Interstitial);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0, rig.GameClicks);

        // The same point now reaches the game, still at time scale zero, which proves that the ad
        // and not the pause held back the earlier click.
        rig.Click(new Vector2(200f, 300f));
        Assert.Equal(1, rig.GameClicks);
    }

    [Fact]
    public void A_second_interstitial_waits_until_the_first_is_closed()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        rig.Ads.ShowInterstitial(1);
        var first = rig.Ads.Interstitial;

        // Asked for while the first is open, the second must neither replace it nor add another
        // canvas on top: the same object stays and one canvas is drawn.
        rig.Ads.ShowInterstitial(2);
        rig.Host.Step();
        Assert.Same(first, rig.Ads.Interstitial);
        Assert.Single(rig.Drawn, n => n == "Ad Interstitial");
    }

    [Fact]
    public void Tapping_the_interstitial_s_action_opens_its_link_and_leaves_it_open()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        rig.Ads.ShowInterstitial(1);

        // The click comes straight after the ad opens, so the action has to work while the close
        // button is still counting down. A fresh rig without promoted apps starts with the
        // MoreAppsLink ad, hence the one exact link below.
        rig.Click(ScreenRig.Part(rig.Ads.Interstitial!, "Action")!);

        Assert.Equal(["https://more.example/"], rig.Opener.Opened);
        Assert.NotNull(rig.Ads.Interstitial);
    }

    /// <summary>
    /// The video lasts 15 seconds. The click on Close runs two more frames, about 0.03 s, so the
    /// 14.5 s case is still short of the end when it closes.
    /// </summary>
    [Theory]
    [InlineData(15.1f, true)]
    [InlineData(14.5f, false)]
    public void A_rewarded_video_rewards_only_when_watched_to_its_end(float watched, bool rewarded)
    {
        using var rig = new ScreenRig();
        var rewards = new List<int>();
        rig.Ads.RewardEarned += rewards.Add;
        rig.Ads.Initialize(consent: true);
        rig.Ads.LoadRewarded(6);
        Assert.True(rig.Ads.RewardedAvailable(6));

        rig.Ads.ShowRewarded(6);
        // Showing uses up the loaded video, so the placement has none on offer while it plays.
        Assert.False(rig.Ads.RewardedAvailable(6));
        var video = rig.Ads.Rewarded!;
        Assert.Equal("Reward in 15 s", ScreenRig.Part(video, "Status")!.GetComponent<Text>()!.text);
        rig.Host.RunSeconds(watched);
        // Read the status before the click, since closing takes the video away. At 14.5 s the half
        // second left is rounded up to "1 s".
        var status = ScreenRig.Part(video, "Status")!.GetComponent<Text>()!.text;
        rig.Click(ScreenRig.Part(video, "Close")!);

        Assert.Null(rig.Ads.Rewarded);
        Assert.Equal(rewarded ? [6] : [], rewards);
        Assert.Equal(rewarded ? "Reward earned ✓" : "Reward in 1 s", status);
        // The test calls LoadRewarded once, so a video on offer again after closing means the
        // mediation loads the next one itself, whether or not a reward was earned.
        Assert.True(rig.Ads.RewardedAvailable(6));
    }

    [Fact]
    public void A_rewarded_video_that_was_never_loaded_shows_nothing()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);

        rig.Ads.ShowRewarded(3);

        Assert.Null(rig.Ads.Rewarded);
        Assert.Contains("Ad: no rewarded video loaded for placement 3", rig.Host.Capture.TextsAt(Engine.Diagnostics.LogLevel.Info));
    }

    [Fact]
    public void A_native_ad_fills_its_panel_with_title_icon_text_and_action_and_goes_when_hidden()
    {
        using var rig = new ScreenRig();
        // Without consent the badge must say that the ad is non-personalised; with consent it
        // reads just "Ad", as the banner test shows.
        rig.Ads.Initialize(consent: false);

        rig.Ads.ShowNative(rig.Panel, 8);

        var ad = rig.Ads.NativeIn(rig.Panel)!;
        Assert.Same(rig.Panel.transform, ad.transform.parent);
        Assert.Equal(rig.ScreenRect(rig.Panel), rig.ScreenRect(ad));
        Assert.Equal("More games by the studio", ScreenRig.TextOf(ad, "Title"));
        Assert.NotEmpty(ScreenRig.TextOf(ad, "Text"));
        Assert.Equal("SEE ALL", ScreenRig.TextOf(ad, "Action"));
        Assert.NotNull(ScreenRig.Part(ad, "Icon")!.GetComponent<Image>()!.sprite);
        Assert.Equal("Ad · non-personalised", ScreenRig.TextOf(ad, "Ad Badge"));

        // Hiding goes by placement number, so a call for 7 must leave the ad of placement 8 in the
        // panel.
        rig.Ads.HideNative(7);
        Assert.NotNull(rig.Ads.NativeIn(rig.Panel));
        rig.Ads.HideNative(8);
        rig.Host.Step();
        Assert.Null(rig.Ads.NativeIn(rig.Panel));
        // Inactive children are searched too, so an ad that was merely switched off would fail
        // here.
        Assert.Empty(rig.Panel.GetComponentsInChildren<Text>(includeInactive: true));
    }

    [Fact]
    public void An_icon_holder_off_any_canvas_gets_its_ad_icon_on_a_canvas_of_its_own_until_destroyed()
    {
        using var rig = new ScreenRig();
        rig.Ads.Initialize(consent: true);
        // The holder has no parent and so no canvas above it, which makes the mediation draw the
        // icon on a canvas of its own, "Ad Icon Layer".
        var holder = new GameObject("Loose Icon");

        rig.Ads.ShowIconAd(holder, 1);
        // A 96 × 96 square, 16 from the left edge and 16 from the top: 608 + 96 = 704 = 720 - 16.
        Assert.Equal(new Rect(16f, 608f, 96f, 96f), rig.ScreenRect(rig.Ads.IconIn(holder)!));
        rig.Host.Step();
        Assert.Contains("Ad Icon Layer", rig.Drawn);

        rig.Ads.DestroyIconAd(holder, 1);
        rig.Host.Step();
        Assert.Null(rig.Ads.IconIn(holder));
        Assert.DoesNotContain("Ad Icon Layer", rig.Drawn);
    }

    [Fact]
    public void Promoted_apps_take_turns_with_their_names_and_store_pages()
    {
        var icon = Path.Combine(Path.GetTempPath(), "outpost-promoted-icon-" + Guid.NewGuid().ToString("N") + ".png");
        File.WriteAllBytes(icon, OutpostStrike.Testing.AdRig.TinyPng);
        var apps = new FixedApps(new PromotedApp("com.maker.tank_rush", icon), new PromotedApp("com.maker.SkyRaider", null));
        using var rig = new ScreenRig(apps: apps);
        rig.Ads.Initialize(consent: true);

        var titles = new List<string>();
        var iconSizes = new List<int>();
        // Three banners for two apps, so the third shows the turn going back to the first app.
        for (var i = 0; i < 3; i++)
        {
            rig.Ads.ShowBanner(0);
            titles.Add(ScreenRig.TextOf(rig.Ads.Banner!, "Title"));
            iconSizes.Add(ScreenRig.Part(rig.Ads.Banner!, "Icon")!.GetComponent<Image>()!.sprite!.texture.width);
        }

        File.Delete(icon);
        // Titles come from the last part of the package name, split at underscores and at inner
        // capitals: tank_rush gives "Tank Rush" and SkyRaider gives "Sky Raider".
        Assert.Equal(["Tank Rush", "Sky Raider", "Tank Rush"], titles);
        // The first app's icon file is 4 pixels wide. The second app has no icon file, and its
        // sprite of another width shows that a substitute was used and not the previous app's
        // icon.
        Assert.Equal(4, iconSizes[0]);
        Assert.NotEqual(4, iconSizes[1]);
        // The banner on screen is the third one, so the tap must open the store page of the first
        // app.
        rig.Click(new Vector2(640f, 30f));
        Assert.Equal(["market://details?id=com.maker.tank_rush"], rig.Opener.Opened);
    }

    [Fact]
    public void The_hide_ads_setting_keeps_every_ad_away()
    {
        using var rig = new ScreenRig(new AdSettings { HideAds = true });
        rig.Ads.Initialize(consent: true);

        rig.Ads.ShowBanner(0);
        rig.Ads.ShowInterstitial(0);
        rig.Ads.ShowNative(rig.Panel, 0);
        rig.Ads.ShowIconAd(rig.Panel, 1);
        rig.Ads.LoadRewarded(0);
        // A video is loaded first, so the setting and not a missing load is what keeps it from
        // showing.
        rig.Ads.ShowRewarded(0);
        rig.Host.Step();

        Assert.True(rig.Ads.HideAds);
        Assert.False(rig.Ads.RewardedAvailable(0));
        Assert.Equal(["Game Canvas"], rig.Drawn);
    }

    [Fact]
    public void Before_initialisation_nothing_shows_and_banner_native_and_icon_requests_wait_for_it_in_their_order()
    {
        using var rig = new ScreenRig();
        var loose = new GameObject("Loose Icon");

        rig.Ads.ShowBanner(3);
        rig.Ads.ShowInterstitial(0);
        rig.Ads.ShowNative(rig.Panel, 8);
        // Requests kept until initialisation must run in the order they came: show then hide
        // leaves the panel empty, while the other order would leave an ad in it.
        rig.Ads.HideNative(8);
        rig.Ads.ShowIconAd(loose, 1);
        rig.Host.Step();
        Assert.Equal(["Game Canvas"], rig.Drawn);

        rig.Ads.Initialize(consent: true);
        rig.Host.Step();

        Assert.Equal(3, rig.Ads.BannerPlacement);
        // An interstitial asked for too early is dropped and not kept, so it cannot cover the game
        // at some later moment.
        Assert.Null(rig.Ads.Interstitial);
        Assert.Null(rig.Ads.NativeIn(rig.Panel));
        Assert.NotNull(rig.Ads.IconIn(loose));
    }

    /// <summary>
    /// Gives the same apps in the same order on every call, which makes the turns predictable.
    /// </summary>
    private sealed class FixedApps(params PromotedApp[] apps) : IPromotedApps
    {
        public IReadOnlyList<PromotedApp> Current() => apps;
    }
}
