/*
 * Covers TestAdsScript, a panel of ad buttons with a delayed reload to the main menu. Panel builds
 * it inside the rig's scene callback next to a facade, the host is stepped to run both starts, and
 * the recorded mediation calls and log lines are compared. The reload test uses a second scene and
 * the engine's time scale to show that the delay counts game time.
 */
using OutpostStrike.Engine;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Game.Tests.Placements;

public class TestAdsScriptTests
{
    private static TestAdsScript Panel()
    {
        var panel = new GameObject("Test Panel").AddComponent<TestAdsScript>();
        // The two placements differ so that the Banner button (2) can be told from BigBanner (12).
        panel.SceneIndex = 2;
        panel.BigSceneIndex = 12;
        panel.LoadingAd = new GameObject("Loading");
        panel.LoadingAd.SetActive(false);
        return panel;
    }

    [Fact]
    public void Start_shows_the_banner_and_loads_a_rewarded_video_straight_from_the_mediation()
    {
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            Panel();
        });
        rig.Host.Step();

        // The first two calls are the facade's own start; the panel's banner request and its video
        // load follow.
        Assert.Equal(["Initialize(consent)", "HideBanner()", "HideBanner()", "ShowBanner(2)", "LoadRewarded(2)"], rig.Calls);
        // The facade logs this line when asked to load a rewarded video, so its absence shows that
        // the panel went past the facade.
        Assert.DoesNotContain("ShowRewardedVideo", rig.Infos);
    }

    [Theory]
    [InlineData("Banner", "ShowSmartBanner", new[] { "HideBanner()", "ShowBanner(2)" })]
    [InlineData("BigBanner", "ShowSmartBanner", new[] { "HideBanner()", "ShowBanner(12)" })]
    [InlineData("HideBanner", "HideBanner", new[] { "HideBanner()" })]
    [InlineData("ShowInterstitial", "ShowInterstitial", new[] { "ShowInterstitial(2)" })]
    [InlineData("RewardedVideo", "ShowRewardedVideo", new[] { "ShowRewarded(2)" })]
    public void Each_button_asks_the_facade_for_its_ad(string button, string line, string[] calls)
    {
        TestAdsScript panel = null!;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            panel = Panel();
        });
        rig.Host.Step();
        rig.ClearRecords();

        // Buttons are found by name, so renaming a public method of TestAdsScript breaks its row
        // at run time, not at compile time.
        typeof(TestAdsScript).GetMethod(button)!.Invoke(panel, null);

        Assert.Equal(calls, rig.Calls);
        Assert.Equal([line], rig.Infos);
    }

    [Fact]
    public void Reload_shows_the_loading_overlay_and_loads_the_main_menu_after_five_seconds_of_game_time()
    {
        TestAdsScript panel = null!;
        var menuLoaded = false;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            panel = Panel();
        }, _ => menuLoaded = true);
        rig.Host.Step();

        panel.Reload();
        Assert.True(panel.LoadingAd.activeSelf);

        Time.timeScale = 0f;
        // With the time scale at 0, ten seconds of frames add no game time, so the delay must not
        // advance.
        rig.Host.RunSeconds(10f);
        Assert.False(menuLoaded);

        Time.timeScale = 1f;
        // Stops at 4.9 s, just short of the delay; the next 0.2 s takes game time to 5.1 s and
        // past it.
        rig.Host.RunSeconds(4.9f);
        Assert.False(menuLoaded);
        rig.Host.RunSeconds(0.2f);
        Assert.True(menuLoaded);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }
}
