/*
 * Drives the ad test panel in a headless host and checks which ad calls it makes and where its
 * buttons lead. Open puts a RecordingAdMediation in the place of the ad facade, loads the scene
 * and runs two frames. The tests then click buttons by their scene path and read the recorder, the
 * object tree or the active scene. Opening the panel already makes calls, so tests about a single
 * click clear the recorder first.
 */
using OutpostStrike.Content.Scenes.AdTest;
using OutpostStrike.Content.Tests.Support;
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Engine.Storage;
using OutpostStrike.Game.Platform;
using OutpostStrike.Game.Platform.Mediation;
using OutpostStrike.Game.Shell;

namespace OutpostStrike.Content.Tests.AdTest;

public class AdTestSceneTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. Pass a registry to replace scenes
    /// that the panel leads to.
    /// </summary>
    private static (HeadlessHost Host, RecordingAdMediation Ads) Open(SceneRegistry? registry = null, int? consent = null)
    {
        var store = new InMemoryKeyValueStore();
        // A null consent leaves the key unset, which is a different state from a stored 0; the
        // first test expects "no consent" for both.
        if (consent is { } given)
        {
            store.SetInt(ProgressKeys.AdsPersonalised, given);
        }

        var host = new HeadlessHost(registry ?? GameScenes.CreateRegistry(), store);
        var ads = new RecordingAdMediation();
        // The recorder has to be in place before the scene loads, because the panel calls the
        // facade as it opens and those calls would otherwise be missed.
        PlatformServices.Of(host.World).Mediation = ads;
        host.World.LoadScene(GameScenes.AdTest);
        host.RunFrames(2);
        return (host, ads);
    }

    [Theory]
    [InlineData(null, "Initialize(no consent)")]
    [InlineData(0, "Initialize(no consent)")]
    [InlineData(1, "Initialize(consent)")]
    public void Opening_the_panel_initialises_the_facade_with_the_stored_consent_shows_the_banner_and_loads_a_rewarded_video(int? consent, string initialise)
    {
        var (host, ads) = Open(consent: consent);
        using var _ = host;

        // The whole list is compared, so order and repeats count: the icon ad comes before
        // initialisation, and two HideBanner calls come before the banner is shown.
        Assert.Equal(
            ["ShowIconAd(Ad Icon Holder, 5)", initialise, "HideBanner()", "HideBanner()", "ShowBanner(" + AdTestScene.Placement + ")", "LoadRewarded(" + AdTestScene.Placement + ")"],
            ads.CallTexts());
        Assert.Empty(host.Capture.TextsAt(LogLevel.Error));
    }

    [Theory]
    [InlineData("BANNER", "ShowBanner(2)")]
    [InlineData("BIG BANNER", "ShowBanner(10)")]
    [InlineData("HIDE BANNER", "HideBanner()")]
    [InlineData("INTERSTITIAL", "ShowInterstitial(2)")]
    [InlineData("REWARDED VIDEO", "ShowRewarded(2)")]
    public void Each_button_asks_for_its_ad(string button, string call)
    {
        var (host, ads) = Open();
        using var _ = host;
        ads.Clear();

        UiClicker.Click(host, "Ad Test Canvas/" + button);

        // Only the last call is compared, so a button may make other calls before its own.
        Assert.Equal(call, ads.CallTexts().Last());
    }

    [Fact]
    public void The_native_ad_panel_opens_with_its_ad_offers_its_close_button_after_5_s_and_closes_with_it()
    {
        var (host, ads) = Open();
        using var _ = host;
        ads.Clear();

        UiClicker.Click(host, "Ad Test Canvas/NATIVE AD");
        Assert.Equal(["ShowNative(Native Ad Slot, 3)"], ads.CallTexts());
        Assert.Null(GameObject.Find("Ad Test Canvas/Native Panel/Close Native"));

        // The 0.1 s beyond the 5 s delay leaves room for rounding to whole frames.
        host.RunSeconds(5.1f);
        UiClicker.Click(host, "Ad Test Canvas/Native Panel/Close Native");

        Assert.Null(GameObject.Find("Ad Test Canvas/Native Panel"));
        Assert.Equal("HideNative(3)", ads.CallTexts().Last());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_button_or_Backspace_leads_back_to_the_main_menu(bool key)
    {
        var registry = GameScenes.CreateRegistry();
        // A bare scene stands at index 1, so leaving the panel does not depend on what the real
        // menu builds.
        registry.Register(1, "Menu Target", _ => new GameObject("Menu"));
        var (host, _) = Open(registry);
        using var __ = host;

        if (key)
        {
            host.Keys.Tap(KeyCode.Backspace);
            // The tap is only seen when frames run, so these let the scene read the key and the
            // load take place.
            host.RunFrames(2);
        }
        else
        {
            UiClicker.Click(host, "Ad Test Canvas/Back Button");
        }

        Assert.Equal(GameScenes.MainMenu, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Every_button_of_the_panel_sits_above_the_banner_strip()
    {
        var (host, _) = Open();
        using var __ = host;
        var buttons = GameObject.Find("Ad Test Canvas")!.GetComponentsInChildren<OutpostStrike.Engine.UI.Button>();

        // The count comes first because the position check below passes for any button the search
        // does not find.
        Assert.Equal(AdTestScene.Buttons.Length + 2, buttons.Length);
        // Positions are worked out for a 1280 by 720 screen with y rising from the bottom edge. A
        // button whose lower edge is at 60 would fail, as the banner strip takes the lowest 64.
        Assert.All(buttons, b => Assert.True(OutpostStrike.Engine.UI.UiLayout.ScreenRect(b.transform, 1280, 720).yMin >= 64f, b.name + " lies under the banner"));
    }

    [Fact]
    public void Reload_covers_the_panel_and_opens_scene_1_five_seconds_later()
    {
        var registry = GameScenes.CreateRegistry();
        registry.Register(1, "Reload Target", _ => new GameObject("Menu"));
        var (host, _) = Open(registry);
        using var __ = host;

        UiClicker.Click(host, "Ad Test Canvas/RELOAD");
        Assert.NotNull(GameObject.Find("Ad Test Canvas/Loading"));
        // The two waits bracket the delay: at 4.8 s the panel must still be the active scene, and
        // at 5.1 s scene 1 must be.
        host.RunSeconds(4.8f);
        Assert.Equal(GameScenes.AdTest, SceneManager.GetActiveScene().buildIndex);

        host.RunSeconds(0.3f);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }
}
