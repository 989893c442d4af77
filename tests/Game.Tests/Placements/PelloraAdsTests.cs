/*
 * Pins down how the PelloraAds facade turns game requests into log lines and calls on the ad
 * mediation. A FacadeRig builds the scenes, stands a recording mediation behind the facade and
 * collects calls, infos and errors. Stepping the host runs the facade's start-up, which itself
 * logs and calls, so tests of a single request clear the records before making it. Further tests
 * cover failures, the facade's start, and which facade Instance returns with two in a scene, after
 * a scene load, or with none.
 */
using OutpostStrike.Engine;
using OutpostStrike.Engine.Diagnostics;
using OutpostStrike.Game.Placements;

namespace OutpostStrike.Game.Tests.Placements;

public class PelloraAdsTests
{
    /// <summary>
    /// Maps an operation name to the facade call, so theories can pass plain strings. Placement 7
    /// is used throughout, and the object argument is ignored by entries that need no holder.
    /// </summary>
    private static readonly Dictionary<string, Action<PelloraAds, GameObject>> _operations = new()
    {
        ["initializeAds"] = (a, _) => a.initializeAds(),
        ["ShowSmartBanner"] = (a, _) => a.ShowSmartBanner(7),
        ["HideBanner"] = (a, _) => a.HideBanner(),
        ["ShowInterstitial"] = (a, _) => a.ShowInterstitial(7),
        ["ShowNativeAd"] = (a, o) => a.ShowNativeAd(o, 7),
        ["HideNativeAd"] = (a, _) => a.HideNativeAd(7),
        ["ShowAdIcon"] = (a, o) => a.ShowAdIcon(o, 7),
        ["HideAdIcon"] = (a, o) => a.HideAdIcon(o, 7),
        ["MoreAppsShowAdIcon"] = (a, o) => a.MoreAppsShowAdIcon(o, 7),
        ["MoreAppsHideAdIcon"] = (a, o) => a.MoreAppsHideAdIcon(o, 7),
        ["ShowRewardedVideo"] = (a, _) => a.ShowRewardedVideo(7),
        ["LoadRewardedVideo"] = (a, _) => a.LoadRewardedVideo(7),
        ["RateUs"] = (a, _) => a.RateUs(),
        ["MoreApps"] = (a, _) => a.MoreApps(),
    };

    /// <summary>
    /// Each row gives the operation, the expected info lines and the expected mediation calls. One
    /// line can stand for two calls: ShowSmartBanner hides the old banner before showing the new
    /// one but logs only its own name. The two store buttons record no mediation call; the
    /// addresses they open are checked in Store_buttons_open_the_mediation_addresses. An operation
    /// added to _operations needs its own row here.
    /// </summary>
    public static TheoryData<string, string[], string[]> Requests => new()
    {
        { "initializeAds", ["HideBanner"], ["Initialize(no consent)", "HideBanner()"] },
        { "ShowSmartBanner", ["ShowSmartBanner"], ["HideBanner()", "ShowBanner(7)"] },
        { "HideBanner", ["HideBanner"], ["HideBanner()"] },
        { "ShowInterstitial", ["ShowInterstitial"], ["ShowInterstitial(7)"] },
        { "ShowNativeAd", ["ShowNativeAd"], ["ShowNative(Holder, 7)"] },
        { "HideNativeAd", ["HideNativeAd"], ["HideNative(7)"] },
        { "ShowAdIcon", ["ShowAdIcon"], ["ShowIconAd(Holder, 7)"] },
        { "HideAdIcon", ["HideAdIcon"], ["DestroyIconAd(Holder, 7)"] },
        { "MoreAppsShowAdIcon", ["MoreAppsShowAdIcon"], ["ShowIconAd(Holder, 7)"] },
        { "MoreAppsHideAdIcon", ["MoreAppsHideAdIcon"], ["DestroyIconAd(Holder, 7)"] },
        { "ShowRewardedVideo", ["ShowRewardedVideo"], ["ShowRewarded(7)"] },
        { "LoadRewardedVideo", ["ShowRewardedVideo"], ["LoadRewarded(7)"] },
        { "RateUs", ["RateUs"], [] },
        { "MoreApps", ["MoreApps"], [] },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_logs_its_line_and_reaches_the_mediation_with_its_placement(string operation, string[] lines, string[] calls)
    {
        GameObject holder = null!;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade(consent: false);
            holder = new GameObject("Holder");
        });
        rig.Host.Step();
        // Drops the Initialize and HideBanner records left by the facade's start, which would
        // otherwise come ahead of the request's own.
        rig.ClearRecords();

        _operations[operation](PelloraAds.Instance!, holder);

        Assert.Equal(lines, rig.Infos);
        Assert.Equal(calls, rig.Calls);
        Assert.Empty(rig.Errors);
    }

    /// <summary>
    /// Built from the keys of _operations, so a new operation is put through the failure test
    /// without further work.
    /// </summary>
    public static TheoryData<string> Operations => new(_operations.Keys);

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_failing_mediation_gives_one_error_line_with_its_message_and_the_request_returns(string operation)
    {
        GameObject holder = null!;
        using var rig = new FacadeRig(_ =>
        {
            FacadeRig.Facade();
            holder = new GameObject("Holder");
        });
        rig.Host.Step();
        rig.ClearRecords();
        // Set only after start-up, so that the facade initialises normally and the request below
        // is the one that fails.
        rig.Ads.Failure = new InvalidOperationException("no fill for this unit");

        _operations[operation](PelloraAds.Instance!, holder);

        // Exactly one line is expected even for ShowSmartBanner, which makes two mediation calls
        // when nothing fails: the first exception ends the request. That no exception reaches the
        // test shows the facade caught it.
        Assert.Equal(["no fill for this unit"], rig.Errors);
    }

    [Fact]
    public void Queries_are_answered_by_the_mediation_outside_the_guard()
    {
        using var rig = new FacadeRig(_ => FacadeRig.Facade());
        rig.Host.Step();
        var ads = PelloraAds.Instance!;

        Assert.False(ads.IsHideAds());
        rig.Ads.HideAds = true;
        Assert.True(ads.IsHideAds());
        Assert.False(ads.IsRewardedVideoAvailable(3));
        // Loading makes just the placement it names available: 3 turns true while 4 stays false.
        ads.LoadRewardedVideo(3);
        Assert.True(ads.IsRewardedVideoAvailable(3));
        Assert.False(ads.IsRewardedVideoAvailable(4));

        rig.Ads.Failure = new InvalidOperationException("sdk down");
        // Unlike the requests, a query lets the mediation's exception through to its caller, who
        // must be ready for it.
        Assert.Throws<InvalidOperationException>(() => ads.IsRewardedVideoAvailable(3));
    }

    [Theory]
    [InlineData("RateUs", "market://details?id=com.outpoststudio.outpoststrike")]
    [InlineData("MoreApps", "market://search?q=pub:Outpost%20Studio")]
    public void Store_buttons_open_the_mediation_addresses(string operation, string address)
    {
        using var rig = new FacadeRig(_ => FacadeRig.Facade());
        rig.Ads.RateUsLink = "market://details?id=com.outpoststudio.outpoststrike";
        rig.Ads.MoreAppsLink = "market://search?q=pub:Outpost%20Studio";
        rig.Host.Step();

        // A null holder will do here because the RateUs and MoreApps entries ignore that argument.
        _operations[operation](PelloraAds.Instance!, null!);

        Assert.Equal([address], rig.Opener.Opened);
    }

    [Theory]
    [InlineData(true, "Initialize(consent)")]
    [InlineData(false, "Initialize(no consent)")]
    public void Start_logs_the_initialisation_then_initialises_with_the_consent_and_hides_the_banner(bool consent, string initialise)
    {
        using var rig = new FacadeRig(_ => FacadeRig.Facade(consent));
        rig.Host.Step();

        // The records are not cleared in this test, since the start-up calls and lines are what it
        // checks. Initialisation must come before the banner is hidden.
        Assert.Equal([initialise, "HideBanner()"], rig.Calls);
        Assert.Equal(["Ad mediation initialised: recording ad mediation", "HideBanner"], rig.Infos);
    }

    [Fact]
    public void A_second_facade_in_the_scene_destroys_its_own_object_and_requests_go_to_the_first()
    {
        PelloraAds first = null!;
        GameObject second = null!;
        using var rig = new FacadeRig(_ =>
        {
            // The two facades differ in consent, so the recorded Initialize call tells which of
            // them reached the mediation.
            first = FacadeRig.Facade(consent: true, name: "First");
            second = FacadeRig.Facade(consent: false, name: "Second").gameObject;
        });
        rig.Host.Step();

        // The C# reference outlives the destroyed engine object, so a null check on it would prove
        // nothing; Alive asks the engine.
        Assert.False(EngineObject.Alive(second));
        Assert.Same(first, PelloraAds.Instance);
        Assert.Equal(["Initialize(consent)", "HideBanner()"], rig.Calls);
    }

    [Fact]
    public void After_a_scene_load_the_facade_is_the_new_scene_s()
    {
        PelloraAds first = null!;
        PelloraAds second = null!;
        // The two callbacks build scenes 0 and 1. The second facade must take over Instance and
        // not be treated as a duplicate of the first, which belonged to the old scene.
        using var rig = new FacadeRig(_ => first = FacadeRig.Facade(name: "Menu Ads"), _ => second = FacadeRig.Facade(consent: false, name: "Mission Ads"));
        rig.Host.Step();
        Assert.Same(first, PelloraAds.Instance);

        SceneManager.LoadScene(1);
        // The new scene's facade does not initialise in the frame that loads the scene, so a
        // second frame is stepped before its calls are checked.
        rig.Host.Step();
        rig.Host.Step();

        Assert.Same(second, PelloraAds.Instance);
        Assert.True(EngineObject.Alive(second));
        Assert.Equal(["Initialize(consent)", "HideBanner()", "Initialize(no consent)", "HideBanner()"], rig.Calls);
    }

    [Fact]
    public void Without_a_facade_Instance_is_empty()
    {
        using var rig = new FacadeRig(_ => new GameObject("Nothing"));
        rig.Host.Step();

        // Callers get null rather than a facade made on demand, so a scene that asks for ads must
        // contain one.
        Assert.Null(PelloraAds.Instance);
        Assert.Empty(rig.Calls);
    }
}
